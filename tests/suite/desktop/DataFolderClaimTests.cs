/*
 * Puts a pipe, a link or a folder where the lock or the log belongs, then claims the data folder
 * and writes a log line as a start would. The traps live in a temporary folder of the test's own,
 * with a file outside the data folder that shows whether a link was followed.
 */
using Ombrino.Desktop;

namespace Ombrino.Tests;

/// <summary>The files that the window's start opens before the game runs: a trap in their place is taken away, and the start goes on.</summary>
public sealed class DataFolderClaimTests : IDisposable
{
    private const string Outside = "a file of someone else's";

    private readonly string _root = Directory.CreateTempSubdirectory("ombrino-claim-").FullName;

    private string Data => Path.Join(_root, "Data");
    private string OutsideFile => Path.Join(_root, "outside.txt");

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Theory]
    [InlineData("running.lock", "pipe")]
    [InlineData("running.lock", "link")]
    [InlineData("running.lock", "folder")]
    [InlineData("log.txt", "pipe")]
    [InlineData("log.txt", "link")]
    [InlineData("log.txt", "folder")]
    public void A_trap_as_the_lock_or_the_log_is_taken_away_and_the_start_goes_on(string name, string trap)
    {
        Directory.CreateDirectory(Data);
        File.WriteAllText(OutsideFile, Outside);
        string path = Path.Join(Data, name);
        // The link points at a file with known text, so writing through it would show. The folder
        // is given a child, so it cannot be removed as an empty one.
        if (trap == "pipe") PastLimits.Place(path, "pipe");
        else if (trap == "link") File.CreateSymbolicLink(path, OutsideFile);
        else Directory.CreateDirectory(Path.Join(path, "inside"));

        using (IDisposable claim = UserFolders.Claim(Data))
        {
            // A second claim must fail while the first is held, which shows that the lock works
            // after the trap is gone.
            Assert.Contains("already running", Assert.Throws<StartFailedException>(() => UserFolders.Claim(Data)).Message);
            using var log = new LogFile(Data);
            log.Write(LogLevel.Info, "started");
        }

        Assert.Equal(Outside, File.ReadAllText(OutsideFile));
        Assert.Equal(StandingKind.RegularFile, FileKind.Of(path));
        Assert.Equal(StandingKind.RegularFile, FileKind.Of(Path.Join(Data, "log.txt")));
        Assert.Contains("started", File.ReadAllText(Path.Join(Data, "log.txt")));
        // Only a folder is kept, under a new name, as it may hold something; a pipe or a link
        // leaves no such folder.
        Assert.Equal(trap == "folder", Directory.Exists(path + ".damaged"));
    }
}
