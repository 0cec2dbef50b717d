using static System.Environment;

namespace Ombrino.Desktop;

/// <summary>Where the game keeps things among the user's folders.</summary>
internal static class UserFolders
{
    private const string Name = "Ombrino";

    public static string Data => Path.Join(Special(SpecialFolder.LocalApplicationData), Name);
    public static string Overrides => Path.Join(Special(SpecialFolder.ApplicationData), Name, "config.json");
    public static string Pictures => Special(SpecialFolder.MyPictures);

    /// <summary>Keeps other launches out of a data folder that the game can write to. The system lets go of the lock however the process ends.</summary>
    public static IDisposable Claim(string folder)
    {
        string path = Path.Join(folder, "running.lock");
        try
        {
            Directory.CreateDirectory(folder);

            // A lock file left by an earlier run opens even where nothing can be written any more, so writing is tried first.
            using (new FileStream(Path.Join(folder, $"running.{Environment.ProcessId}.probe"), FileMode.Create, FileAccess.Write, FileShare.None,
                       bufferSize: 1, FileOptions.DeleteOnClose)) { }

            return Lock(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new StartFailedException($"its data folder cannot be used: {error.Message}");
        }
    }

    private static FileStream Lock(string path)
    {
        // A pipe or a device standing as the lock would hold the start until something opened its other end, and a link that leads
        // nowhere would have the lock made wherever it points.
        var standing = new FileInfo(path);
        if (standing.LinkTarget is not null || (standing.Exists && !Files.IsRegular(path))) standing.Delete();
        try
        {
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None);
        }
        catch (IOException) when (File.Exists(path))
        {
            throw new StartFailedException($"it is already running on {Path.GetDirectoryName(path)}");
        }
    }

    private static string Special(SpecialFolder folder) => GetFolderPath(folder, SpecialFolderOption.DoNotVerify);
}
