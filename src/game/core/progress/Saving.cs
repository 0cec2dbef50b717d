using System.Text.Json.Serialization.Metadata;

namespace Ombrino.Struct;

/// <summary>Writes her work: the album, her pictures and their previews. A write that fails is told to whoever looks after her.</summary>
public static class Saving
{
    private const int NoSpace = 28, ReadOnlyDisk = 30, OverQuota = 122;
    private const int DiskFull = unchecked((int)0x80070070), HandleDiskFull = unchecked((int)0x80070027);

    /// <summary>False when the record could not be written, or would be too large to be read back, and the old file is still there.</summary>
    public static bool Save<T>(string path, T record, JsonTypeInfo<T> type)
    {
        if (Json.Save(path, record, type, out Exception? failure)) return true;

        Failed(Reason(failure));
        return false;
    }

    /// <summary>
    /// Makes the bytes and writes them on another thread; a failure is told once it is known, on the game's thread, and the file is
    /// remembered as lost until a later write of it succeeds. The operation tells whether this one was written.
    /// </summary>
    public static Operation<bool> WriteLater(string path, Func<byte[]> make)
    {
        var written = new Operation<bool>();
        Files.WriteLater(path, () => (make(), true)).Then(done =>
        {
            if (!done.Succeeded) Failed(Reason(null));
            else if (done.Result.Failure is { } failure) Failed(Reason(failure));

            bool isWritten = done.Succeeded && done.Result.Failure is null;
            if (isWritten) Lost.Remove(Path.GetFullPath(path));
            else Lost.Add(Path.GetFullPath(path));
            written.Succeed(isWritten);
        });
        return written;
    }

    /// <summary>Whether the last write of a file in this run failed, so that what it holds is older than her work.</summary>
    public static bool WasLost(string path) => Lost.Contains(Path.GetFullPath(path));

    /// <summary>Shows, once in a run, the text of a term that says why her work is not kept.</summary>
    public static void Failed(string reason)
    {
        if (GameManager.Exists) GameManager.Instance.uiManager.saveFailedNotice?.Show(reason);
    }

    private static HashSet<string> Lost => Runtime.State<LostFiles>().Paths;

    private static string Reason(Exception? failure) => failure switch
    {
        IOException { HResult: NoSpace or OverQuota or DiskFull or HandleDiskFull } => "Notice/NotSaved/Full",
        UnauthorizedAccessException or IOException { HResult: ReadOnlyDisk } => "Notice/NotSaved/ReadOnly",
        _ => "Notice/NotSaved/Fault",
    };

    private sealed class LostFiles
    {
        public HashSet<string> Paths { get; } = [];
    }
}
