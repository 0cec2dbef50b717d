using static System.Environment;

namespace Ombrino.Desktop;

/// <summary>Where the game keeps things among the user's folders.</summary>
internal static class UserFolders
{
    private const string Name = "Ombrino";

    public static string Data => Path.Join(Special(SpecialFolder.LocalApplicationData), Name);
    public static string Overrides => Path.Join(Special(SpecialFolder.ApplicationData), Name, "config.json");
    public static string Pictures => Special(SpecialFolder.MyPictures);

    /// <summary>Keeps other launches out of a data folder. The system lets go of the lock however the process ends.</summary>
    public static IDisposable Claim(string folder)
    {
        string path = Path.Join(folder, "running.lock");
        try
        {
            Directory.CreateDirectory(folder);
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None);
        }
        catch (IOException) when (File.Exists(path))
        {
            throw new StartFailedException($"it is already running on {folder}");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new StartFailedException($"its data folder cannot be used: {error.Message}");
        }
    }

    private static string Special(SpecialFolder folder) => GetFolderPath(folder, SpecialFolderOption.DoNotVerify);
}
