using SkiaSharp;

namespace Ombrino.Tests;

/// <summary>The album's stale pictures are painted behind it while she plays, and whose work is open stays hers to choose.</summary>
public sealed class PicturesBehindTheAlbumTests
{
    private const string Gown = "rose_gown_free.txt";

    /// <summary>
    /// A large album, most of whose pictures are stale, is still being painted when she goes from the book into a picture: through the
    /// tutorial on a first run, and straight in later. Her fills are hers, and go to her folder.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Pictures_painted_behind_the_album_leave_her_the_princess_whose_work_she_opens_from_the_book(bool isFirstRun)
    {
        // Enough that painting their pictures lasts longer than her way into a picture of the book.
        const int stale = 120, hers = 0;
        var launch = new Launch { Prepare = folder => LargeStaleAlbum(folder, stale) };
        using var game = HeadlessGame.Start(isFirstRun ? launch : launch.Seasoned());
        game.ReachAlbum();
        game.Tap("BookTab");
        if (isFirstRun) game.UntilColoring();
        else game.OpenPicture("animals", "kitten");

        Assert.True(Enumerable.Range(1, stale).Any(id => !File.Exists(Path.Join(game.DataFolder, $"{id}", $"{id}_preview.png"))),
            "The album was painted before she left it");
        if (isFirstRun) game.Follow(game.Lesson);
        else game.FillNext();
        game.PressBack();
        game.UntilMenu();

        Assert.Equal(hers, GameSessionData.PrincessId);
        List<PrincessData> album = GameManager.Instance.itemsData.SavedData.princessDataItems;
        Assert.Equal([hers], album.Where(princess => princess.coloredItems.Count > 0).Select(princess => princess.id));
        string[] colored = [.. Directory.EnumerateFiles(game.DataFolder, "*.txt", SearchOption.AllDirectories)
            .Select(path => Path.GetRelativePath(game.DataFolder, path))
            .Where(path => Path.GetDirectoryName(path) is { Length: > 0 } && Path.GetFileName(path) != Gown)];
        Assert.NotEmpty(colored);
        Assert.All(colored, path => Assert.StartsWith($"{hers}{Path.DirectorySeparatorChar}", path));
    }

    /// <summary>Her and, after her, princesses who wear a colored rose gown and have no album picture yet.</summary>
    private static void LargeStaleAlbum(string folder, int stale)
    {
        IEnumerable<string> others = Enumerable.Range(1, stale)
            .Select(id => $$"""{"id":{{id}},"customizationData":[{"categoryId":10,"picName":"rose_gown"}],"avatarComplete":true}""");
        File.WriteAllText(Path.Join(folder, "cdata.cd"), $$"""{"princessDataItems":[{"id":0,"avatarComplete":true},{{string.Join(',', others)}}]}""");
        using var blank = new SKBitmap(4, 4);
        byte[] png = blank.Encode(SKEncodedImageFormat.Png, 100).ToArray();
        for (int id = 1; id <= stale; id++)
        {
            string garment = Path.Join(folder, $"{id}", "10");
            Directory.CreateDirectory(garment);
            File.WriteAllText(Path.Join(garment, Gown), """{"colors":[]}""");
            File.WriteAllBytes(Path.Join(garment, "rose_gown_outfit.png"), png);
        }
    }
}
