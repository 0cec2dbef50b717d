using System.Collections.Concurrent;

namespace Ombrino.Engine;

/// <summary>
/// The one rule for the folders that the game keeps its own files in, such as its data folder, which every read, write, lock and file
/// handed to the runtime there passes: only a regular file is read, never through a link, and whatever stands in the way of one that is
/// not a regular file is taken away with a line in the log. A link, a pipe, a socket or a device is removed, which loses nothing, and a
/// folder is set aside, since it may hold something.
/// </summary>
/// <remarks>
/// The same holds for every folder between the kept folder and the file. Outside a kept folder, such as the content or the user's
/// settings, links are followed and nothing is taken away: only what is not a regular file is refused.
/// </remarks>
public static class FileGate
{
    private static readonly ConcurrentDictionary<string, bool> Kept = new(StringComparer.Ordinal);

    /// <summary>Has every file below a folder pass the gate from now on.</summary>
    public static void Keep(string folder) => Kept[AsFolder(Path.GetFullPath(folder))] = true;

    /// <summary>Whether a path lies below a kept folder.</summary>
    public static bool IsKept(string path) => KeptFolderOf(Path.GetFullPath(path)) is not null;

    /// <summary>
    /// Clears the way for a regular file at a path below a kept folder, and for the folders on the way to it; what is not kept is left
    /// alone. False, with the reason logged, when something in the way could not be taken away.
    /// </summary>
    public static bool Clear(string path)
    {
        string full = Path.GetFullPath(path);
        if (KeptFolderOf(full) is not { } kept) return true;

        string[] steps = full[kept.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries);
        string along = kept;
        for (int step = 0; step < steps.Length; step++)
        {
            along = Path.Join(along, steps[step]);
            bool isLast = step == steps.Length - 1;
            StandingKind kind = FileKind.Of(along);
            if (kind == StandingKind.Nothing) return true;
            if (kind == (isLast ? StandingKind.RegularFile : StandingKind.Folder)) continue;
            if (!TakeAway(along, kind, isLast ? "file" : "folder")) return false;
            if (!isLast) return true;
        }

        return true;
    }

    /// <summary>Opens a file to read, or gives null when there is none, once the way to it is clear.</summary>
    /// <exception cref="IOException">It is no regular file, or cannot be opened.</exception>
    public static FileStream? OpenToRead(string path)
    {
        if (!IsKept(path)) return FileKind.OpenToRead(path, followLinks: true);

        Clear(path);
        return FileKind.OpenToRead(path, followLinks: false);
    }

    /// <summary>
    /// Makes a fresh file to write at a path, whatever stood there: never one that is there already, and never through a link or into a
    /// pipe. Below a kept folder the folders on the way are made where they are missing; elsewhere the path is the caller's to choose.
    /// </summary>
    /// <exception cref="IOException">The file could not be made.</exception>
    public static FileStream CreateFresh(string path)
    {
        Clear(path);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        if (FileKind.Of(path) != StandingKind.Nothing) File.Delete(path);
        return FileKind.CreateNew(path);
    }

    /// <summary>Whether a regular file stands at a path, itself if it is kept, or after any links if it is not.</summary>
    internal static bool IsFile(string path) =>
        IsKept(path) ? FileKind.Of(path) == StandingKind.RegularFile : FileKind.IsRegular(path);

    private static bool TakeAway(string path, StandingKind kind, string kept)
    {
        if (kind is StandingKind.Folder or StandingKind.RegularFile) return Files.SetAsideNow(path) is not null;

        try
        {
            File.Delete(path);
            Log.Warning($"Removed {path}, which stood where the game keeps a {kept}: {FileKind.Describe(kind)}");
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not take away {path}, which is in the way: {error.Message}");
            return false;
        }
    }

    private static string? KeptFolderOf(string full)
    {
        if (Kept.IsEmpty) return null;

        foreach (string folder in Kept.Keys)
        {
            if (full.Length > folder.Length && full.StartsWith(folder, StringComparison.Ordinal)) return folder;
        }

        return null;
    }

    private static string AsFolder(string full) => Path.TrimEndingDirectorySeparator(full) + Path.DirectorySeparatorChar;
}
