/*
 * Puts pipes, endless devices and overlong files where the game expects ordinary ones, at three
 * levels: Files.ReadBytes alone, the lookup of a font face, and a whole start of the game.
 * PastLimits.Place makes the pipes and devices, and skips the case on Windows. A reader that
 * opened one of them would hang or never finish, so reaching the assertions is already part of the
 * result.
 */
namespace Ombrino.Tests;

/// <summary>Only a regular file is read, and no further than its limit: a pipe waits for ever, and a device never ends.</summary>
public sealed class SpecialFilesTests
{
    private const int Limit = 100;

    [Theory]
    [InlineData("as long as the limit", Limit, true)]
    [InlineData("one byte longer", Limit + 1, false)]
    [InlineData("empty", 0, true)]
    [InlineData("far longer, and all of it holes", 64L << 30, false)]
    [InlineData("pipe", 0, false)]
    [InlineData("device", 0, false)]
    public void A_file_is_read_only_when_it_is_regular_and_within_its_limit(string kind, long length, bool isRead)
    {
        using HeadlessGame game = HeadlessGame.Empty();
        game.ToleratesErrors = true;
        string path = Path.Join(game.DataFolder, "file");
        // SetLength gives a file of zeros without writing them, which is how the case of 64 GiB
        // (64L << 30) can be made at all.
        if (kind is "pipe" or "device") PastLimits.Place(path, kind);
        else using (FileStream file = File.Create(path)) file.SetLength(length);

        byte[]? read = Files.ReadBytes(path, Limit);
        // A file of exactly 100 bytes comes back as 100 zeros and an empty one as an empty array,
        // while 101 bytes give null, not a shortened array.
        Assert.Equal(isRead ? new byte[length] : null, read);
        // A refusal is logged exactly once, as a warning or an error, and a successful read leaves
        // no line about the path.
        Assert.Equal(isRead ? 0 : 1, game.Host.Warnings.Concat(game.Host.Errors).Count(line => line.Contains(path)));
    }

    [Theory]
    [InlineData("far longer than any face", Content.LargestFile + 1)]
    [InlineData("pipe", 0)]
    public void A_face_that_is_no_regular_file_or_too_long_gives_way_to_the_systems(string kind, long length)
    {
        using HeadlessGame game = HeadlessGame.Empty();
        string folder = Path.Join(game.DataFolder, "content"), path = Path.Join(folder, Fonts.Folder, Fonts.FaceFor("en"));
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        if (kind == "pipe") PastLimits.Place(path, kind);
        else using (FileStream file = File.Create(path)) file.SetLength(length);

        // The folder "no content" is never made, so the first call shows which face is used when
        // there is none to load; the unusable file must lead to the same family.
        Assert.Equal(Fonts.For("en", Path.Join(game.DataFolder, "no content")).FamilyName, Fonts.For("en", folder).FamilyName);
        Assert.Equal(kind == "pipe" ? 0 : 1, game.Host.Warnings.Count(line => line.Contains(path)));
    }

    [Theory]
    [InlineData(Prefs.FileName, "pipe")]
    [InlineData(Prefs.FileName, "device")]
    [InlineData("config.json", "pipe")]
    [InlineData("config.json", "device")]
    public void A_pipe_or_a_device_among_the_files_read_at_start_is_not_opened_and_the_game_starts(string name, string kind)
    {
        // Assigned inside Prepare, which needs the data folder's path, and read only after the
        // start. The config file goes one level up, beside the data folder.
        string? path = null;
        using var game = HeadlessGame.Start(new Launch
        {
            Prepare = folder => PastLimits.Place(path = Path.Join(name == "config.json" ? Path.GetDirectoryName(folder) : folder, name), kind),
        });
        game.ToleratesErrors = true;
        game.PassSplash();
        Files.List(game.DataFolder);

        Assert.True(GameManager.Instance.config.useOfflineData);
        // A config file that cannot be used is reported as an error, and nothing is asked about
        // what becomes of it.
        if (name == "config.json")
        {
            Assert.Contains(game.Host.Errors, line => line.Contains(path!) && line.Contains("not a regular file"));
            return;
        }

        // In the data folder it is in the way of the game's own file, which takes its place.
        Assert.Contains(game.Host.Warnings, line => line.StartsWith($"Removed {path}", StringComparison.Ordinal));
        Assert.Equal(StandingKind.RegularFile, FileKind.Of(path!));
        Assert.Empty(game.Host.Errors);
    }
}
