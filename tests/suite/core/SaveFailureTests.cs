/*
 * Lets the disk refuse cdata.cd, first for writing and then for reading, and checks that play goes
 * on, that one notice gives the reason and that earlier work stays untouched. The writes are
 * refused once the game has started, the read before it starts, because the album is loaded on the
 * way in. Leaving the editor is the step that brings up the notice in both tests.
 */
namespace Ombrino.Tests;

/// <summary>A disk that takes nothing more, or a saved album that cannot be read: the child plays on, and a grown-up is told.</summary>
public sealed class SaveFailureTests
{
    private const string Notice = "SaveFailedNotice/SafeArea/Card";

    /// <summary>Each way of failing is one that a disk has: the disk refuses the album's file with the error that it gives.</summary>
    [Theory]
    [InlineData("full disk", "Notice/NotSaved/Full")]
    [InlineData("locked folder", "Notice/NotSaved/ReadOnly")]
    [InlineData("broken disk", "Notice/NotSaved/Fault")]
    public void The_first_failed_save_shows_one_notice_that_says_why_and_lets_play_go_on(string blocker, string reason)
    {
        using var game = HeadlessGame.Start(new Launch().Seasoned());
        game.Host.Refuse(Path.Join(game.DataFolder, "cdata.cd"), blocker switch
        {
            "full disk" => DiskErrors.Full,
            "locked folder" => DiskErrors.Locked,
            _ => DiskErrors.Broken,
        });
        game.ToleratesErrors = true;
        game.PassSplash();
        // The refusal alone shows nothing; the notice has to wait for a save that fails.
        Assert.False(game.IsShown(Notice));

        game.Tap("Editor/Back");
        game.Wait(1);
        Assert.True(game.IsShown(Notice));
        Assert.Equal(Texts.Get(reason), game.Find($"{Notice}/Line")!.Get<Label>()!.Text);
        Assert.Contains(game.Host.Errors, line => line.Contains("cdata.cd"));
        Assert.True(game.CanTap("BookTab"));
        Node icon = game.Find($"{Notice}/Icon")!;
        // The point is given as a share of the icon's size, so it stays on the same part of the
        // drawing at any scale. A gap of up to 24 in a channel leaves room for small differences
        // in shade.
        Assert.InRange(Gap(Theme.Red.Deep.ToColor32(), game.ColorAt(icon.WorldRect.Center + new Vector2(0.37f, -0.22f) * icon.WorldRect.Size)), 0, 24);

        game.Tap("BookTab");
        game.OpenPicture("animals", "kitten");
        // The notice outlives the change of scene and goes away by itself within the next 10 s.
        Assert.True(game.IsShown(Notice));
        game.Wait(10);
        Assert.False(game.IsShown(Notice));

        // With the list emptied, the error found below must come from a second failed save, which
        // may log but not show the notice again.
        game.Host.Errors.Clear();
        game.FillNext();
        game.PressBack();
        game.UntilMenu();
        game.Wait(1);
        Assert.Contains(game.Host.Errors, line => line.Contains("cdata.cd"));
        Assert.False(game.IsShown(Notice));
    }

    /// <summary>A file that the disk will not give, such as one of another user's: what stands in the way and is no file, the gate takes away.</summary>
    [Fact]
    public void A_progress_file_that_cannot_be_read_is_left_as_it_is_and_the_run_keeps_its_album_in_memory()
    {
        using var game = HeadlessGame.Start(new Launch
        {
            Prepare = folder =>
            {
                Files.Write(Path.Join(folder, "0/6/fox.txt"), "her work");
                // This text is no JSON, so a file that could be read would count as damaged and be
                // set aside. The refused read must not be taken for that, hence the check for
                // ".damaged" at the end.
                File.WriteAllText(Path.Join(folder, "cdata.cd"), "her album");
            },
            Disk = (host, folder) => host.RefusedReads[Path.Join(folder, "cdata.cd")] = DiskErrors.Locked,
        }.Seasoned());
        string progress = Path.Join(game.DataFolder, "cdata.cd");
        string before = Describe(progress);
        game.PassSplash();
        Assert.Contains(game.Host.Warnings, line => line.Contains("cdata.cd cannot be read"));

        game.Tap("Editor/Back");
        game.Wait(1);
        Assert.Equal(Texts.Get("Notice/NotSaved/Unreadable"), game.Find($"{Notice}/Line")!.Get<Label>()!.Text);
        Assert.True(game.IsShown(Notice));

        game.Tap("BookTab");
        game.OpenPicture("animals", "kitten");
        game.FillNext();
        game.PressBack();
        game.UntilMenu();
        // Folder 0 holds earlier work, so the new princess gets id 1 even though the album could
        // not be read.
        Assert.Equal([1], GameManager.Instance.itemsData.SavedData.princessDataItems.Select(princess => princess.id));
        Assert.True(game.Progress(6, "kitten")!.byNumbersProgress > 0);
        Assert.Equal(before, Describe(progress));
        Assert.Equal("her work", File.ReadAllText(Path.Join(game.DataFolder, "0/6/fox.txt")));
        Assert.DoesNotContain(Directory.GetFileSystemEntries(game.DataFolder, "*", SearchOption.AllDirectories), path => path.Contains(".damaged"));
    }

    /// <summary>
    /// The largest difference among red, green and blue, without alpha: (200, 10, 10) and (190, 30,
    /// 10) are 20 apart.
    /// </summary>
    private static int Gap(Color32 one, Color32 other) =>
        new[] { one.R - other.R, one.G - other.G, one.B - other.B }.Max(Math.Abs);

    private static string Describe(string path) => File.ReadAllText(path);
}
