using System.Diagnostics.CodeAnalysis;
using System.Text;

namespace Ombrino.Engine;

/// <summary>Whole-file reads and writes. A write leaves the old file or the new one, and a failure is logged, not thrown.</summary>
public static class Files
{
    private const string UnfinishedSuffix = ".tmp";
    private const string DamagedSuffix = ".damaged";

    private static readonly char[] Forbidden = ['/', '\\', ':', .. Path.GetInvalidFileNameChars()];

    /// <summary>Whether a name from outside names one file or folder, and so cannot lead anywhere else, even with a suffix.</summary>
    public static bool IsSafeName([NotNullWhen(true)] string? name) =>
        !string.IsNullOrWhiteSpace(name) && !name.EndsWith('.') && !name.Contains("..") && name.IndexOfAny(Forbidden) < 0;

    /// <summary>The path of <paramref name="names"/> below <paramref name="folder"/>.</summary>
    /// <exception cref="ArgumentException">A name is not safe.</exception>
    public static string Inside(string folder, params ReadOnlySpan<string> names)
    {
        foreach (string name in names)
        {
            if (!IsSafeName(name)) throw new ArgumentException($"\"{name}\" is not a plain file name.");
        }

        return Path.Join([folder, .. names]);
    }

    public static bool Exists([NotNullWhen(true)] string? path) => File.Exists(path);

    /// <summary>The files and folders directly in a folder, by name; none when it does not exist.</summary>
    public static string[] List(string folder) =>
        Directory.Exists(folder) ? [.. Directory.GetFileSystemEntries(folder).Order(StringComparer.Ordinal)] : [];

    /// <summary>The file's text, or null when it is missing or cannot be read.</summary>
    public static string? ReadText(string path) => Read(path, File.ReadAllText);

    /// <summary>The file's bytes, or null when it is missing or cannot be read.</summary>
    public static byte[]? ReadBytes(string path) => Read(path, File.ReadAllBytes);

    public static bool Write(string path, string text) => Write(path, Encoding.UTF8.GetBytes(text));

    /// <summary>Replaces a file, creating its folder when needed. False when it failed and the old file is still there.</summary>
    public static bool Write(string path, byte[] bytes)
    {
        string unfinished = path + UnfinishedSuffix;
        bool written = Attempt("write", path, () =>
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            using (var stream = new FileStream(unfinished, FileMode.Create, FileAccess.Write))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(unfinished, path, overwrite: true);
        });
        if (!written) Delete(unfinished);
        return written;
    }

    public static bool Delete(string path) => !File.Exists(path) || Attempt("delete", path, () => File.Delete(path));

    public static bool DeleteFolder(string path) =>
        !Directory.Exists(path) || Attempt("delete", path, () => Directory.Delete(path, recursive: true));

    /// <summary>Renames a file or folder that cannot be used, so that nothing overwrites it. Gives its new path.</summary>
    public static string? SetAside(string path)
    {
        string aside = path + DamagedSuffix;
        for (int number = 2; Path.Exists(aside); number++) aside = $"{path}{DamagedSuffix}-{number}";

        if (!Attempt("set aside", path, () => Directory.Move(path, aside))) return null;
        Log.Warning($"{path} cannot be used and was set aside as {Path.GetFileName(aside)}");
        return aside;
    }

    private static T? Read<T>(string path, Func<string, T> read) where T : class
    {
        T? content = null;
        if (File.Exists(path)) Attempt("read", path, () => content = read(path));
        return content;
    }

    private static bool Attempt(string verb, string path, Action action)
    {
        try
        {
            action();
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not {verb} {path}: {error.Message}");
            return false;
        }
    }
}
