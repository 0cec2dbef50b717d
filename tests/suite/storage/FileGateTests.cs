using Ombrino.Coloring;

namespace Ombrino.Tests;

/// <summary>
/// Every file that the game keeps in its data folder, found by listing a folder that she has played in, and the unfinished copy beside
/// each, turned in turn into a pipe, a link to a file outside and a folder: the game plays on, writes nothing through it, and takes it
/// away once it is in the way.
/// </summary>
public sealed class FileGateTests
{
    private const string Outside = "a file of someone else's";

    /// <summary>What she does in every run: colors the rose gown and wears it.</summary>
    private static void ColorAndAcceptADress(HeadlessGame game, bool isFirstRun)
    {
        if (isFirstRun) game.ReachOutfit();
        else
        {
            game.ReachAlbum();
            game.Tap($"Princess{GameManager.Instance.itemsData.SavedData.princessDataItems[0].id}");
            game.Tap("Editor/Accept");
        }

        game.OpenGarment("dresses", "rose_gown");
        game.Paint(layer: 7, cell: isFirstRun ? 1 : 2);
        game.Tap("Done");
        game.UntilMenu();
        game.Wait(3);
    }

    [Fact]
    public void A_trap_in_place_of_any_file_of_hers_is_taken_away_and_nothing_is_written_through_it()
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "Pipes stand among files only on Unix.");
        string snapshot = Directory.CreateTempSubdirectory("ombrino-played-").FullName;
        using (HeadlessGame first = HeadlessGame.Start(new Launch().Seasoned()))
        {
            ColorAndAcceptADress(first, isFirstRun: true);
            first.Relaunch();
            first.ReachAlbum();
            Files.List(first.DataFolder);
            Copy(first.DataFolder, snapshot);
        }

        string[] files = [.. Directory.EnumerateFiles(snapshot, "*", SearchOption.AllDirectories).Select(path => Path.GetRelativePath(snapshot, path)).Order()];
        Assert.Contains("cdata.cd", files);
        Assert.Contains(files, file => file.EndsWith("_outfit.png", StringComparison.Ordinal));

        var failures = new List<string>();
        foreach (string place in files.SelectMany(file => new[] { file, file + ".tmp" }))
        {
            foreach (string trap in (string[])["pipe", "link", "folder"])
            {
                string? problem;
                try
                {
                    problem = PlayWithTrap(snapshot, place, trap);
                }
                catch (Exception error)
                {
                    problem = error.Message.Split('\n')[0];
                }

                if (problem is not null) failures.Add($"{place} as a {trap}: {problem}");
            }
        }

        Directory.Delete(snapshot, recursive: true);
        Assert.True(failures.Count == 0, $"{failures.Count} of {files.Length * 6} traps:\n{string.Join('\n', failures)}");
    }

    /// <summary>Plays a run on a copy of the folder with one trap in it, and says what went wrong, if anything.</summary>
    private static string? PlayWithTrap(string snapshot, string place, string trap)
    {
        string outside = Path.Join(Directory.CreateTempSubdirectory("ombrino-outside-").FullName, "outside.txt");
        File.WriteAllText(outside, Outside);
        string data = "", trapped = "";

        var game = HeadlessGame.Start(new Launch().Seasoned() with
        {
            Prepare = folder =>
            {
                Copy(snapshot, folder);
                File.Delete(Path.Join(folder, place));
                if (trap == "pipe") PastLimits.Place(Path.Join(folder, place), "pipe");
                else if (trap == "link") File.CreateSymbolicLink(Path.Join(folder, place), outside);
                else Directory.CreateDirectory(Path.Join(folder, place, "inside"));
                data = folder;
                trapped = Path.Join(folder, place);
            },
        });
        try
        {
            ColorAndAcceptADress(game, isFirstRun: false);
            game.Relaunch();
            game.ReachAlbum();
            Files.List(data);
            return Check(outside, data, place, trapped);
        }
        finally
        {
            game.Dispose();
            Directory.Delete(Path.GetDirectoryName(outside)!, recursive: true);
        }
    }

    private static string? Check(string outside, string data, string place, string trapped)
    {
        if (File.ReadAllText(outside) != Outside) return "the file outside was written";
        if (new FileInfo(outside).LinkTarget is not null) return "the file outside became a link";

        string[] strays = [.. Directory.EnumerateFileSystemEntries(data, "*", SearchOption.AllDirectories)
            .Where(path => path != trapped && FileKind.Of(path) is StandingKind.Link or StandingKind.Other)];
        if (strays.Length > 0) return $"{string.Join(", ", strays)} is no file";

        string[] setAside = [.. Directory.EnumerateFileSystemEntries(data, "*.damaged*", SearchOption.AllDirectories)];
        if (setAside.Any(path => path != trapped + ".damaged" && !(place == "cdata.cd" && IsPrincessFolder(data, path)))) return $"{string.Join(", ", setAside)} was set aside";

        // A trap that the game met must be gone; one it never met, such as the unfinished copy of a file it did not write, may stay.
        StandingKind left = FileKind.Of(trapped);
        if (!place.EndsWith(".tmp", StringComparison.Ordinal) && left is not (StandingKind.RegularFile or StandingKind.Nothing))
            return $"it is still there: {FileKind.Describe(left)}";

        return null;
    }

    /// <summary>Whether a path is a princess's folder, which a missing album sets aside so that a new princess never takes it.</summary>
    private static bool IsPrincessFolder(string data, string path) =>
        Path.GetDirectoryName(path) == data && int.TryParse(Path.GetFileName(path).Split('.')[0], out _);

    private static void Copy(string from, string to)
    {
        foreach (string file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            string target = Path.Join(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
    }
}
