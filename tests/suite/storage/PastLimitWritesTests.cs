/*
 * Drives a headless game into saving a document that has grown past DocumentLimits.MostBytes, and
 * checks that the bytes already on disk survive and that the log names both path and limit. One
 * test goes through the album's data, saved while a picture is colored, and also expects the
 * notice; the other goes through Prefs.SetString, whose effect on the file is read straight after
 * each call.
 */
namespace Ombrino.Tests;

/// <summary>A document that would be refused when it is read back is not written, whether it is written at once or on another thread.</summary>
public sealed class PastLimitWritesTests
{
    private const string Notice = "SaveFailedNotice/SafeArea/Card";

    /// <summary>
    /// The value alone fills the whole limit, so the quotes and braces around it are enough to push
    /// any document holding it past the end.
    /// </summary>
    private static readonly string TooLong = new('a', DocumentLimits.MostBytes);

    [Fact]
    public void Her_work_too_large_to_be_read_back_keeps_the_old_file_and_the_notice_says_it_was_not_saved()
    {
        using var game = HeadlessGame.Start(new Launch().Seasoned());
        game.ToleratesErrors = true;
        game.PassSplash();
        game.Tap("Editor/Back");
        game.Wait(1);
        string path = Path.Join(game.DataFolder, "cdata.cd");
        byte[] kept = File.ReadAllBytes(path);
        // Set on the live data behind the game's back, so nothing is written until the coloring
        // below makes the game save.
        GameManager.Instance.itemsData.SavedData.princessDataItems[0].name = TooLong;

        game.Tap("BookTab");
        game.OpenPicture("animals", "kitten");
        game.FillNext();
        game.PressBack();
        game.UntilMenu();
        Assert.Equal(kept, File.ReadAllBytes(path));
        Assert.Contains(game.Host.Errors, line => line.Contains(path) && line.Contains($"longer than {DocumentLimits.MostBytes:N0} bytes"));
        Assert.True(game.IsShown(Notice));
        Assert.Equal(Texts.Get("Notice/NotSaved/Fault"), game.Find($"{Notice}/Line")!.Get<Label>()!.Text);
        // The picture has a file of its own, which must be written even though the album's was
        // refused.
        Assert.True(File.Exists(Path.Join(game.DataFolder, "0/6/kitten.txt")));
    }

    [Fact]
    public void A_preference_too_large_to_be_read_back_leaves_the_file_as_it_was_until_it_fits_again()
    {
        using var game = HeadlessGame.Start(new Launch().Seasoned());
        game.ToleratesErrors = true;
        game.PassSplash();
        string path = Path.Join(game.DataFolder, Prefs.FileName);
        Prefs.SetString("Note", "short");
        string kept = Files.ReadText(path)!;

        // The refused value must not reach the file, yet it must not block later writes either:
        // the short value set next has to arrive.
        Prefs.SetString("Note", TooLong);
        Assert.Equal(kept, Files.ReadText(path));
        Assert.Contains(game.Host.Errors, line => line.Contains(path) && line.Contains($"longer than {DocumentLimits.MostBytes:N0} bytes"));

        Prefs.SetString("Note", "short again");
        Assert.Contains("short again", Files.ReadText(path));
    }
}
