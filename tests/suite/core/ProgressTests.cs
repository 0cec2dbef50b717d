namespace Ombrino.Tests;

public sealed class ProgressTests
{
    private static Categories Progress => GameManager.Instance.itemsData;

    private static IEnumerable<int> Album => Progress.SavedData.princessDataItems.Select(princess => princess.id);

    [Fact]
    public void The_file_has_its_exact_form_with_the_latest_princess_first_and_her_latest_picture_last()
    {
        using HeadlessGame game = Start("{}");
        Progress.SavedData = new SavedData();
        Progress.SetPrincessData(2, 3, "bun");
        Progress.SetPrincessData(5, 3, "bun");
        Progress.SetPrincessData(2, 3, "curls");
        Progress.SetBackgroundPrincessOnItem(5, "ballroom");
        Progress.SavedData.SetPrincessAvatarComplete(2);
        Progress.SetByNumbersModeProgressOnItem(2, 6, "fox", 100);
        Progress.SetItemWasFinished(2, 6, "fox");
        Progress.SetFreeModeProgressOnItem(2, 7, "fox", 40);
        Progress.SetItemFreeModeUnlocked(2, 7, "fox");
        Progress.RefreshColoredItem(2, 6, "fox");
        Progress.RefreshColoredItem(2, 6, "never started");
        Progress.SetByNumbersModeProgressOnItem(9, 6, "nobody's", 10);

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
        Assert.True(Progress.SavedData.GetPrincessAvatarCompleteState(0));

        GameManager.Instance.CreateSavedData();
        Assert.Equal([5, 4, 0], Album);
        Assert.Equal(GameManager.Instance.config.viewRectData.defaultData, Progress.CurrentPrincess.customizationData);
        Assert.Equal(byHand, File.ReadAllText(Pathes.PathToColoredData));
    }

    [Theory]
    [InlineData("""{"princessDataItems":[{"id":0,""")]
    [InlineData("""{"princessDataItems":[null]}""")]
    [InlineData("""{"princessDataItems":[{"id":0,"coloredItems":null}]}""")]
    [InlineData("""{"princessDataItems":[{"id":0,"coloredItems":[null]}]}""")]
    public void A_damaged_file_is_set_aside_with_the_princesses_folders(string damaged)
    {
        using HeadlessGame game = Start(damaged, folder => Files.Write(Path.Join(folder, "0/6/fox.txt"), "her work"));
        game.Tap("Editor/Back");

        Assert.Equal([0], Album);
        Assert.Equal(damaged, File.ReadAllText(Path.Join(game.DataFolder, "cdata.cd.damaged")));
        Assert.Equal("her work", File.ReadAllText(Path.Join(game.DataFolder, "0.damaged/6/fox.txt")));
        Assert.False(File.Exists(Path.Join(game.DataFolder, "0/6/fox.txt")));
        Assert.Contains(game.Host.Warnings, line => line.Contains("cdata.cd"));
    }

    [Fact]
    public void Names_in_the_file_that_lead_elsewhere_are_skipped()
    {
        using HeadlessGame game = Start("""
            {"princessDataItems":[{"id":0,"backgroundName":"../../x","avatarComplete":true,
             "customizationData":[{"categoryId":0,"picName":"/x"},{"categoryId":10,"picName":"../../../x"}],
             "coloredItems":[{"collectionId":6,"itemName":"../../../x"}]}]}
            """);
        game.Tap("BookTab");
        game.Drag("Rows", new Vector2(0, -900));
        Assert.True(game.IsShown("Rows/my"));
        CommonUtils.LoadColoring(6, "../../../x", "test");
        game.Wait(1);
        game.Tap("AlbumTab");
        game.Tap(game.The<AlbumGridAdapter>().VisibleCells[^1].Root.WorldRect.Center);
        game.Tap("Editor/Back");
        game.PointOf("BookTab");

        Assert.Equal(["Data", "config.json"], Files.List(Path.GetDirectoryName(game.DataFolder)!).Select(Path.GetFileName));
    }

    private static HeadlessGame Start(string progress, Action<string>? prepare = null)
    {
        var game = HeadlessGame.Start(
            new Launch { Prepare = prepare + (folder => File.WriteAllText(Path.Join(folder, "cdata.cd"), progress)) }.Seasoned());
        game.PassSplash();
        return game;
    }
}
