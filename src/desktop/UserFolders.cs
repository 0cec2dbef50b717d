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
            FileGate.Keep(folder);

            // A lock file left by an earlier run opens even where nothing can be written any more, so writing is tried first.
            string probe = Path.Join(folder, $"running.{Environment.ProcessId}.probe");
            FileGate.CreateFresh(probe).Dispose();
            File.Delete(probe);

            return Lock(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new StartFailedException($"its data folder cannot be used: {error.Message}");
        }
    }

    /// <remarks>
    /// The gate takes away what stands as the lock and is no file: a pipe or a device would hold the start until something opened its
    /// other end, a link would have the lock made wherever it points, and a folder would keep the game from starting at all.
    /// </remarks>
    private static FileStream Lock(string path)
    {
        if (!FileGate.Clear(path)) throw new StartFailedException($"its lock {path} cannot be made");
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
