/*
 * Checks that stored files stay whole and within their folders, whatever fails or overlaps. The
 * tests write through the game's storage and compare its answers with what is on the disk itself.
 * Writes handed on run in the background, and an event holds them back where a test needs one to
 * be pending. Preferences and configuration are checked by starting the game on prepared files.
 */
namespace Ombrino.Tests;

public sealed class StorageTests
{
    [Theory]
    [InlineData("..")]
    [InlineData("a/b")]
    [InlineData(@"a\b")]
    [InlineData("/etc")]
    [InlineData("C:x")]
    [InlineData("a\0b")]
    [InlineData("")]
    public void A_name_cannot_lead_out_of_its_folder(string name) => Assert.Throws<ArgumentException>(() => Files.Inside("data", "0", name));

    [Fact]
    public void A_content_key_cannot_lead_out_of_the_content()
    {
        using HeadlessGame game = HeadlessGame.Empty();

        // The plain key comes first to show that the file is there. The next two lead to the same
        // file, through a parent folder and by its full path, and are refused for their form.
        Assert.True(Content.Exists("Config/game.json"));
        Assert.False(Content.Exists("Ui/../Config/game.json"));
        Assert.False(Content.Exists(Path.Join(BakedContent.Folder, "Config/game.json")));
    }

    [Fact]
    public void A_write_replaces_the_file_in_one_step_and_a_failed_one_is_logged_and_leaves_it_whole()
    {
        using HeadlessGame game = HeadlessGame.Empty();
        // The folder does not exist yet, so the first write has to create it.
        string path = Path.Join(game.DataFolder, "new", "file.txt");
        Assert.True(Files.Write(path, "first"));

        // A reader that opened the file earlier goes on reading the old text, because the new file
        // takes the old one's place instead of being written over it. On Windows the open reader
        // would itself prevent the replacement.
        if (!OperatingSystem.IsWindows())
        {
            using StreamReader openedBefore = File.OpenText(path);
            Files.Write(path, "second");
            Assert.Equal("first", openedBefore.ReadToEnd());
        }

        Assert.True(Files.Write(path, "third"));
        // Nothing but the file is left in the folder, so no temporary file stays behind.
        Assert.Equal([path], Files.List(Path.GetDirectoryName(path)!));

        game.Host.Refuse(path, DiskErrors.Full);
        Assert.False(Files.Write(path, "fourth"));
        Assert.Equal("third", File.ReadAllText(path));
        Assert.Contains(path, Assert.Single(game.Host.Errors));
    }

    [Fact]
    public void Writes_handed_on_land_in_order_and_whoever_reads_deletes_or_rewrites_the_file_waits_for_them()
    {
        using HeadlessGame game = HeadlessGame.Empty();
        string folder = Path.Join(game.DataFolder, "0"), path = Path.Join(folder, "picture.png");
        using var held = new ManualResetEventSlim();
        Operation<bool> first = Files.WriteLater(path, () =>
        {
            held.Wait();
            return "first"u8.ToArray();
        });
        Operation<bool> second = Files.WriteLater(path, () => "second"u8.ToArray());
        // The storage counts a pending write as a file and answers without waiting, or this would
        // hang, since the write is still held. The disk has nothing yet.
        Assert.True(Files.Exists(path));
        Assert.False(File.Exists(path));

        held.Set();
        // Reading waits for both writes, so it gets the later one. The limit is exactly the length
        // of "second", which is still allowed.
        Assert.Equal("second"u8.ToArray(), Files.ReadBytes(path, limit: 6));
        // The bytes are on the disk, but an operation is only marked as done when the game steps.
        Assert.False(first.IsDone);
        game.Step();
        Assert.True(first.Result && second.Result);

        held.Reset();
        Files.WriteLater(path, () =>
        {
            held.Wait();
            return "third"u8.ToArray();
        });
        bool isDeleted = false;
        // Deleting waits for the write, so it needs a thread of its own while this one releases
        // the write. Whichever comes first, the folder has to be gone at the end: a write that
        // landed after the deletion would bring it back.
        var deleting = new Thread(() => isDeleted = Files.DeleteFolder(folder));
        deleting.Start();
        held.Set();
        deleting.Join();
        Assert.True(isDeleted);
        Assert.False(Directory.Exists(folder));
        Assert.Empty(game.Host.Errors);
    }

    [Fact]
    public void Listing_a_folder_or_asking_whether_a_path_is_taken_waits_for_writes_handed_on_into_it()
    {
        using HeadlessGame game = HeadlessGame.Empty();
        string folder = Path.Join(game.DataFolder, "0"), path = Path.Join(folder, "0_preview.png");
        using var held = new ManualResetEventSlim();
        Files.WriteLater(path, () =>
        {
            held.Wait();
            return "preview"u8.ToArray();
        });

        (string[] Listed, HashSet<string> Named, bool IsTaken, string[] Data) seen = ([], [], false, []);
        var asking = new Thread(() => seen = (Files.List(folder), Files.FileNames(folder), Files.IsTaken(folder), Files.List(game.DataFolder)));
        asking.Start();
        // The write is released only once the other thread is waiting. Had the questions been
        // answered without waiting, that thread would have stopped, and the checks below would
        // fail instead of this line hanging.
        SpinWait.SpinUntil(() => asking.ThreadState is ThreadState.WaitSleepJoin or ThreadState.Stopped);
        held.Set();
        asking.Join();

        Assert.Equal([path], seen.Listed);
        Assert.Equal(["0_preview.png"], seen.Named);
        Assert.True(seen.IsTaken);
        // The folder itself is made by the pending write, so listing its parent has to wait as
        // well.
        Assert.Contains(folder, seen.Data);
    }

    [Theory]
    [InlineData("a full disk")]
    [InlineData("no picture")]
    public void A_write_handed_on_that_fails_is_logged_and_leaves_the_old_file(string fault)
    {
        using HeadlessGame game = HeadlessGame.Empty();
        game.ToleratesErrors = true;
        string path = Path.Join(game.DataFolder, "picture.png");
        Files.Write(path, "old");
        if (fault == "a full disk") game.Host.Refuse(path, DiskErrors.Full);

        // The two faults strike at different points: one while the bytes are being made, the other
        // when they are put on the disk.
        Operation<bool> write = Files.WriteLater(path, () => fault == "no picture" ? throw new InvalidOperationException("No picture") : "new"u8.ToArray());
        game.Step();
        // A failure may show as an operation that did not succeed or as a result of false, and
        // either will do.
        Assert.True(write.IsDone && !(write.Succeeded && write.Result));
        Assert.Equal("old", File.ReadAllText(path));
        Assert.Contains(path, Assert.Single(game.Host.Errors));
    }

    [Fact]
    public void Preferences_outlast_a_restart_and_one_of_another_kind_gives_the_default()
    {
        using HeadlessGame game = HeadlessGame.Empty();
        Prefs.SetInt("count", 3);
        Prefs.SetFloat("share", 0.25f);
        Prefs.SetString("word", "кот");
        Prefs.SetInt("gone", 1);
        Prefs.Delete("gone");

        game.Relaunch();
        Assert.Equal((3, 0.25f, "кот", false), (Prefs.GetInt("count"), Prefs.GetFloat("share"), Prefs.GetString("word"), Prefs.Has("gone")));
        // Each is read as another kind than it was saved: a string and a fraction as whole
        // numbers, and a whole number as a string.
        Assert.Equal((7, 7, "none"), (Prefs.GetInt("word", 7), Prefs.GetInt("share", 7), Prefs.GetString("count", "none")));
    }

    [Fact]
    public void Each_damaged_preferences_file_is_set_aside_under_a_name_of_its_own()
    {
        using HeadlessGame game = HeadlessGame.Empty();
        string path = Path.Join(game.DataFolder, Prefs.FileName);
        // One is cut short, one is not an object, and one has the same key twice. The first and
        // the last mention a count of 3, which must not be taken over.
        string[] damaged = ["{\"count\":3", "[3]", "{\"count\":3,\"count\":4}"];

        foreach (string text in damaged)
        {
            game.Relaunch(() => File.WriteAllText(path, text));
            Assert.Equal(7, Prefs.GetInt("count", 7));
        }

        // The three texts come back whole and in order, so no file set aside has replaced an
        // earlier one.
        Assert.Equal(damaged, Files.List(game.DataFolder).Select(File.ReadAllText));
        Assert.False(File.Exists(path));
    }

    /// <summary>
    /// Comments and trailing commas are accepted. A value of the wrong kind or an unknown key is
    /// reported by name, while isTesting beside it still applies. Text that can't be read as an
    /// object is dropped whole, so isTesting stays false.
    /// </summary>
    [Theory]
    [InlineData("""{"isTesting": true, /* why not */ }""", null, true)]
    [InlineData("""{"isTesting": true, "useOfflineData": "no"}""", "\"useOfflineData\"", true)]
    [InlineData("""{"isTesting": true, "contentUrl": null}""", "\"contentUrl\"", true)]
    [InlineData("""{"isTesting": true, "scenesConfig": {}}""", "\"scenesConfig\"", true)]
    [InlineData("""{"isTesting": true, "click": 4}""", "\"click\"", true)]
    [InlineData("""{"isTesting": true, "isTestnig": true}""", "\"isTestnig\"", true)]
    [InlineData("""{"isTesting": true""", "damaged", false)]
    [InlineData("[]", "damaged", false)]
    public void A_bad_override_is_named_and_the_shipped_value_applies(string overrides, string? named, bool isTesting)
    {
        using var game = HeadlessGame.Start(new Launch { Config = overrides });
        game.ToleratesErrors = true;
        game.PassSplash();

        Assert.Equal((isTesting, true), (GameManager.Instance.config.isTesting, GameManager.Instance.config.useOfflineData));
        if (named is null) Assert.Empty(game.Host.Errors);
        else Assert.Matches($"config.json.*{named}", Assert.Single(game.Host.Errors));
    }
}
