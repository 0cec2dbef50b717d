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

    /// <summary>Whether anything is at a path: a file, a folder, or a link, even one that leads nowhere.</summary>
    public static bool IsTaken(string path) => Path.Exists(path) || new FileInfo(path).LinkTarget is not null;

    /// <summary>The files and folders directly in a folder, by name; none when it does not exist.</summary>
    public static string[] List(string folder) =>
        Directory.Exists(folder) ? [.. Directory.GetFileSystemEntries(folder).Order(StringComparer.Ordinal)] : [];

    /// <summary>The file's text, or null when it is missing or cannot be read.</summary>
    public static string? ReadText(string path) => Read(path, File.ReadAllText);

    /// <summary>The file's bytes, or null when it is missing or cannot be read.</summary>
    public static byte[]? ReadBytes(string path) => Read(path, File.ReadAllBytes);

    /// <summary>The text of a file whose absence is ordinary, or null. Something at the path that cannot be read gives the reason.</summary>
    /// <remarks>Nothing is logged: the caller says what it does about it.</remarks>
    public static string? ReadText(string path, out string? problem)
    {
        problem = null;
        try
        {
            if (Directory.Exists(path)) problem = "it is a folder";
            else if (new FileInfo(path) is { LinkTarget: { } target } link && link.ResolveLinkTarget(returnFinalTarget: true) is not { Exists: true })
                problem = $"it is a link to {target}, which leads to no file";
            else return File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            problem = error.Message;
        }

        return null;
    }

    public static bool Write(string path, string text) => Write(path, Encoding.UTF8.GetBytes(text));

    public static bool Write(string path, byte[] bytes) => Write(path, bytes, out _);

    /// <summary>Replaces a file, creating its folder when needed. False, with the error, when it failed and the old file is still there.</summary>
    public static bool Write(string path, byte[] bytes, [NotNullWhen(false)] out Exception? failure)
    {
        string unfinished = path + UnfinishedSuffix;
        failure = Attempt("write", path, () =>
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            using (var stream = new FileStream(unfinished, FileMode.Create, FileAccess.Write))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(unfinished, path, overwrite: true);
        });
        if (failure is null) return true;

        Delete(unfinished);
        return false;
    }

    public static bool Delete(string path) => !File.Exists(path) || Attempt("delete", path, () => File.Delete(path)) is null;

    public static bool DeleteFolder(string path) =>
        !Directory.Exists(path) || Attempt("delete", path, () => Directory.Delete(path, recursive: true)) is null;

    /// <summary>Renames a file or folder that cannot be used, so that nothing overwrites it. Gives its new path.</summary>
    public static string? SetAside(string path)
    {
        string aside = path + DamagedSuffix;
        for (int number = 2; Path.Exists(aside); number++) aside = $"{path}{DamagedSuffix}-{number}";

        if (Attempt("set aside", path, () => Directory.Move(path, aside)) is not null) return null;
        Log.Warning($"{path} cannot be used and was set aside as {Path.GetFileName(aside)}");
        return aside;
    }

    private static T? Read<T>(string path, Func<string, T> read) where T : class
    {
        T? content = null;
        if (File.Exists(path)) Attempt("read", path, () => content = read(path));
        return content;
    }

    /// <summary>Does something to a file, and gives the error that stopped it, which is logged.</summary>
    private static Exception? Attempt(string verb, string path, Action action)
    {
        try
        {
            action();
            return null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not {verb} {path}: {error.Message}");
            return error;
        }
    }
}
