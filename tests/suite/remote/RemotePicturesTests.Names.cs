/*
 * Plays whole sessions against the loopback server with picture names that the file system would
 * not take once a suffix is added, and checks the progress files kept for them. The first test
 * reads the names of those files from the data folder after a relaunch. The second gives one
 * picture the very name that FileNames made for another, and goes back and forth between the two.
 * Both rely on ListOnline and Offer having run before the game starts, since it reads catalogue
 * and manifest from the server.
 */
using System.Text;

namespace Ombrino.Tests;

/// <summary>A picture from a server is kept whatever its name, in files whose names the file system takes.</summary>
public sealed partial class RemotePicturesTests
{
    private const int MostFileNameBytes = 255;

    /// <summary>
    /// The limit is in bytes, so both kinds of letter are tried: 250 of 'a' are 250 bytes and pass
    /// 255 with "_free.png" added, while 200 of '猫' are 600 bytes in UTF-8.
    /// </summary>
    [Theory]
    [InlineData('a', 250)]
    [InlineData('猫', 200)]
    public void A_picture_with_a_name_too_long_for_a_file_is_colored_in_both_modes_and_found_again(char letter, int length)
    {
        string name = new(letter, length);
        ListOnline([name]);
        Offer(name, like: "kitten");

        using HeadlessGame game = StartInBook();
        game.OpenPicture("animals", name);
        int[] filled = [game.FillNext(), game.FillNext()];
        game.Tap("Brush");
        game.Tap("BrushDialog/Yes");
        game.Wait(2);
        GradientColor painted = game.Paint(layer: 3, cell: 1);
        game.Tap("TopBar/Back");
        game.UntilMenu();

        game.Relaunch();
        game.ReachBook();
        game.OpenPicture("animals", name);
        Assert.Equal(painted, game.FreeState.colors[3]);
        Assert.True(game.Progress(6, name) is { byNumbersProgress: > 0, freeModeProgress: > 0, hasFreeMode: true });
        Assert.All(filled, layer => Assert.True(game.Coloring.coloringByNumbers!.Data!.IsLayerColored(layer)));

        string[] files = [.. Files.List(Path.Join(game.DataFolder, "0", "6")).Select(path => Path.GetFileName(path)!)];
        string[] suffixes = [".txt", ".png", "_free.txt", "_free.png", "_outfit.png"];
        // What follows the last '~' is 16 characters and then the suffix, so cutting those 16
        // leaves the suffix alone. One file of each suffix shows that the two modes share none.
        Assert.Equal(suffixes.Order(), files.Select(file => file.Split('~')[^1][16..]).Order());

        // Room is left for what storage adds to a name while it writes a file, or sets a damaged one aside.
        Assert.All(files, file => Assert.InRange(Encoding.UTF8.GetByteCount(file + ".damaged-99"), 1, MostFileNameBytes));
    }

    [Fact]
    public void A_picture_named_as_another_pictures_shortened_file_keeps_files_of_its_own()
    {
        // The second name is the file name made for the first, less its extension, so using it
        // unchanged would lead to the first picture's file.
        string first = new('a', 250), second = FileNames.Of(first, ".txt")[..^".txt".Length];
        ListOnline([first, second]);
        Offer(first, like: "kitten");
        Offer(second, like: "kitten");

        using HeadlessGame game = StartInBook();
        game.OpenPicture("animals", first);
        int[] filled = [game.FillNext(), game.FillNext(), game.FillNext()];
        game.Tap("TopBar/Back");
        game.UntilMenu();

        game.OpenPicture("animals", second);
        // Both pictures are copies of "kitten" and have the same layers, so a shared file would
        // show the first one's fills here.
        Assert.DoesNotContain(filled, layer => game.Coloring.coloringByNumbers!.Data!.IsLayerColored(layer));
        game.FillNext();
        game.Tap("TopBar/Back");
        game.UntilMenu();

        game.OpenPicture("animals", first);
        ByNumbersData data = game.Coloring.coloringByNumbers!.Data!;
        // The whole set is compared, so a layer lost from the first picture fails the test, and so
        // does one added by the fill in the second.
        Assert.Equal(filled.Order(), Enumerable.Range(0, data.activeLayersCount).Where(data.IsLayerColored));
    }
}
