/*
 * Checks how the album of princesses is written to cdata.cd, read back from complete, sparse,
 * damaged or hostile text, and kept apart from the picture folders beside it. Most tests go
 * through Start, which puts the text in place before the game runs, and then work on the album of
 * the running game through Progress. Since Progress is reached through GameManager.Instance, it
 * can be used only while a game is up.
 */
namespace Ombrino.Tests;

public sealed class ProgressTests
{
    private static Categories Progress => GameManager.Instance.itemsData;

    /// <summary>
    /// Keeps the order of the saved list, which the tests check along with the ids.
    /// </summary>
    private static IEnumerable<int> Album => Progress.SavedData.princessDataItems.Select(princess => princess.id);

    [Fact]
    public void The_file_has_its_exact_form_with_the_latest_princess_first_and_her_latest_picture_last()
    {
        using HeadlessGame game = Start("{}");
        // An empty album replaces the one from the start, so the text below depends on these calls
        // alone.
        Progress.SavedData = new SavedData();
        Progress.SetPrincessData(2, 3, "bun");
        Progress.SetPrincessData(5, 3, "bun");
        // A second choice in category 3 replaces the first, so the file holds only "curls" for
        // princess 2. She also ends up ahead of princess 5, who was added after her.
        Progress.SetPrincessData(2, 3, "curls");
        Progress.SetBackgroundPrincessOnItem(5, "ballroom");
        Progress.SavedData.SetPrincessAvatarComplete(2);
        Progress.SetByNumbersModeProgressOnItem(2, 6, "fox", 100);
        // Finishing sets the progress back: the 100 of the line above is a 0 in the file, next to
        // wasFinished.
        Progress.SetItemWasFinished(2, 6, "fox");
        // Same name, other collection: the two foxes are separate entries, told apart by
        // collectionId.
        Progress.SetFreeModeProgressOnItem(2, 7, "fox", 40);
        Progress.SetItemFreeModeUnlocked(2, 7, "fox");
        // Moves the fox of collection 6 behind that of collection 7, although it was started
        // earlier.
        Progress.RefreshColoredItem(2, 6, "fox");
        // Neither an item that was never started nor a princess who is not in the album gets an
        // entry through these two calls.
        Progress.RefreshColoredItem(2, 6, "never started");
        Progress.SetByNumbersModeProgressOnItem(9, 6, "nobody's", 10);

        // The expected text is broken up for reading only; the line ends are taken out before the
        // comparison, as the file is a single line.
        Assert.Equal("""
            {"princessDataItems":[{"id":2,"customizationData":[{"categoryId":3,"picName":"curls"}],"coloredItems":[
            {"collectionId":7,"itemName":"fox","byNumbersProgress":0,"freeModeProgress":40,"lastColoringMode":2,
            "wasFinished":false,"wasInfoShowed":false,"hasFreeMode":true},
            {"collectionId":6,"itemName":"fox","byNumbersProgress":0,"freeModeProgress":0,"lastColoringMode":1,
            "wasFinished":true,"wasInfoShowed":false,"hasFreeMode":false}],
            "name":"","picUrl":"","backgroundName":"","avatarComplete":true},
            {"id":5,"customizationData":[{"categoryId":3,"picName":"bun"}],"coloredItems":[],
            "name":"","picUrl":"","backgroundName":"ballroom","avatarComplete":false}],"lastReceivedDate":""}
            """.ReplaceLineEndings(""), File.ReadAllText(Path.Join(game.DataFolder, "cdata.cd")));
    }

    [Fact]
    public void A_sparse_file_written_by_hand_loads_and_is_not_rewritten_for_a_new_princess()
    {
        const string byHand = """
            { "princessDataItems": [
              { "id": 4, "name": null, "coloredItems": [{ "collectionId": 6, "itemName": "fox", "byNumbersProgress": 40 }, {}], "mood": "sunny" },
              { "avatarComplete": true, "customizationData": [{ "categoryId": 3 }] } ] }
            """;
        using HeadlessGame game = Start(byHand);
        Assert.True(Progress.IsByNumbersModeItemWasStarted(4, 6, "fox"));
        // The second entry has no id and is read as princess 0.
        Assert.True(Progress.SavedData.GetPrincessAvatarCompleteState(0));

        GameManager.Instance.CreateSavedData();
        // The new princess gets 5, one more than the highest id, and goes to the front. As the
        // file is still the text written by hand, creating her has saved nothing.
        Assert.Equal([5, 4, 0], Album);
        Assert.Equal(GameManager.Instance.config.viewRectData.defaultData, Progress.CurrentPrincess.customizationData);
        Assert.Equal(byHand, File.ReadAllText(Pathes.PathToColoredData));
    }

    /// <summary>Princesses 0 and 1 left their pictures in their folders, and the file no longer lists them, or cannot be used.</summary>
    [Theory]
    [InlineData(null, 2, false)]
    [InlineData("{}", 2, false)]
    [InlineData("""{"lastReceivedDate":""}""", 2, false)]
    [InlineData("""{"princessDataItems":[{"id":0,""", 0, true)]
    [InlineData("""{"princessDataItems":{}}""", 0, true)]
    [InlineData("""{"princessDataItems":[{"id":"zero"}]}""", 0, true)]
    public void A_new_princess_never_takes_a_folder_that_holds_earlier_work(string? progress, int newId, bool isSetAside)
    {
        // What happens depends on the file. If it is missing or lists nobody, folders 0 and 1 stay
        // and the new princess becomes 2. If it cannot be used, both folders and the file are
        // renamed with ".damaged", which frees the ids, and she becomes 0.
        using var game = HeadlessGame.Start(new Launch
        {
            Prepare = folder =>
            {
                foreach (int earlier in new[] { 0, 1 }) Files.Write(Path.Join(folder, $"{earlier}/6/fox.txt"), $"work of {earlier}");
                if (progress is not null) File.WriteAllText(Path.Join(folder, "cdata.cd"), progress);
            },
        }.Seasoned());
        game.PassSplash();
        game.Tap("Editor/Back");
        // Her preview is written after the editor is left, so the test waits for the file itself
        // and not for a fixed time.
        game.Until(() => File.Exists(Path.Join(game.DataFolder, $"{newId}/{newId}_preview.png")));

        Assert.Equal([newId], Album);
        Assert.Equal(newId, GameSessionData.PrincessId);
        foreach (int earlier in new[] { 0, 1 })
        {
            string folder = isSetAside ? $"{earlier}.damaged" : $"{earlier}";
            Assert.Equal($"work of {earlier}", File.ReadAllText(Path.Join(game.DataFolder, folder, "6/fox.txt")));
        }

        // A file that was set aside keeps its text unchanged; in the other cases there must be no
        // such copy.
        Assert.Equal(isSetAside ? progress : null, Files.ReadText(Path.Join(game.DataFolder, "cdata.cd.damaged")));
    }

    [Fact]
    public void A_null_reads_as_the_member_that_is_missing_and_the_next_write_gives_the_defaults()
    {
        using HeadlessGame game = Start("""
            {"princessDataItems":[null,
             {"id":3,"customizationData":null,"coloredItems":[null,{"collectionId":6,"itemName":null,"byNumbersProgress":40,"wasFinished":null}],
              "name":null,"picUrl":null,"backgroundName":null,"avatarComplete":true},
             {"id":4,"customizationData":[null,{"categoryId":3,"picName":null}],"coloredItems":null,"avatarComplete":null},
             {"id":null}],
             "lastReceivedDate":null}
            """);
        // The null entry is dropped, whereas the entry whose id is null stays and becomes princess
        // 0.
        Assert.Equal([3, 4, 0], Album);
        Assert.True(Progress.IsByNumbersModeItemWasStarted(3, 6, ""));
        Assert.DoesNotContain(Files.List(game.DataFolder), path => path.Contains(".damaged"));

        // One change writes the whole album, and with it the defaults for every null. Princess 4
        // keeps her second place, so a new background alone does not move her to the front.
        Progress.SetBackgroundPrincessOnItem(4, "ballroom");
        Assert.Equal("""
            {"princessDataItems":[{"id":3,"customizationData":[],"coloredItems":[
            {"collectionId":6,"itemName":"","byNumbersProgress":40,"freeModeProgress":0,"lastColoringMode":0,
            "wasFinished":false,"wasInfoShowed":false,"hasFreeMode":false}],"name":"","picUrl":"","backgroundName":"","avatarComplete":true},
            {"id":4,"customizationData":[{"categoryId":3,"picName":""}],"coloredItems":[],"name":"","picUrl":"","backgroundName":"ballroom","avatarComplete":false},
            {"id":0,"customizationData":[],"coloredItems":[],"name":"","picUrl":"","backgroundName":"","avatarComplete":false}],"lastReceivedDate":""}
            """.ReplaceLineEndings(""), File.ReadAllText(Path.Join(game.DataFolder, "cdata.cd")));
    }

    [Fact]
    public void Names_in_the_file_that_lead_elsewhere_are_skipped()
    {
        using HeadlessGame game = Start("""
            {"princessDataItems":[{"id":0,"backgroundName":"../../x","avatarComplete":true,
             "customizationData":[{"categoryId":0,"picName":"/x"},{"categoryId":10,"picName":"../../../x"}],
             "coloredItems":[{"collectionId":6,"itemName":"../../../x"}]}]}
            """);
        // From here the run visits the places where the names could be used as paths: the rows of
        // the book, a coloring, the album and the editor.
        game.Tap("BookTab");
        game.Drag("Rows", new Vector2(0, -900));
        Assert.True(game.IsShown("Rows/my"));
        CommonUtils.LoadColoring(6, "../../../x", "test");
        game.Wait(1);
        game.Tap("AlbumTab");
        game.Tap(game.The<AlbumGridAdapter>().VisibleCells[^1].Root.WorldRect.Center);
        game.Tap("Editor/Back");
        game.PointOf("BookTab");

        // Looks one level above the data folder, where an "x" reached through "../" would appear
        // as a further entry.
        Assert.Equal(["Data", "config.json"], Files.List(Path.GetDirectoryName(game.DataFolder)!).Select(Path.GetFileName));
    }

    private static HeadlessGame Start(string progress, Action<string>? prepare = null)
    {
        // Adding delegates runs them in order, so prepare comes before the write of cdata.cd; if
        // it is null, only the write remains.
        var game = HeadlessGame.Start(
            new Launch { Prepare = prepare + (folder => File.WriteAllText(Path.Join(folder, "cdata.cd"), progress)) }.Seasoned());
        game.PassSplash();
        return game;
    }
}
