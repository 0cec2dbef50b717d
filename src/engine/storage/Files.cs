using System.Diagnostics.CodeAnalysis;
using System.Text;

namespace Ombrino.Engine;

/// <summary>Whole-file reads and writes. A write leaves the old file or the new one, and a failure is logged, not thrown.</summary>
/// <remarks>
/// <para>
/// Every read and write passes the <see cref="FileGate"/>: in a folder that the game keeps, such as its data folder, nothing is read
/// or written through a link, a pipe or a device.
/// </para>
/// <para>
/// A write can also be handed to another thread. Until it is done, the file counts as there, and whatever reads, lists, moves, writes
/// or deletes it waits.
/// </para>
/// </remarks>
public static class Files
{
    private const string UnfinishedSuffix = ".tmp";
    private const string DamagedSuffix = ".damaged";

    private static readonly char[] Forbidden = ['/', '\\', ':', .. Path.GetInvalidFileNameChars()];

    /// <summary>The last write handed on for each full path, while it runs.</summary>
    private static readonly Dictionary<string, Task> Unwritten = [];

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

    /// <summary>Whether a regular file is at a path, or is being written there.</summary>
    public static bool Exists([NotNullWhen(true)] string? path) => path is not null && (IsUnwritten(path) || FileGate.IsFile(path));

    /// <summary>Whether anything is at a path: a file, a folder, or a link, even one that leads nowhere.</summary>
    public static bool IsTaken(string path)
    {
        AwaitWrites(path, withinFolder: true);
        return IsTakenNow(path);
    }

    /// <summary>The files and folders directly in a folder, by name; none when it does not exist.</summary>
    public static string[] List(string folder)
    {
        AwaitWrites(folder, withinFolder: true);
        return Directory.Exists(folder) ? [.. Directory.GetFileSystemEntries(folder).Order(StringComparer.Ordinal)] : [];
    }

    /// <summary>The names of the files directly in a folder; none when it does not exist.</summary>
    public static HashSet<string> FileNames(string folder)
    {
        AwaitWrites(folder, withinFolder: true);
        return Directory.Exists(folder) ? [.. Directory.EnumerateFiles(folder).Select(path => Path.GetFileName(path))] : [];
    }

    /// <summary>The file's text, or null when it is missing, cannot be read, or is longer than a document may be.</summary>
    public static string? ReadText(string path) => ReadBytes(path, DocumentLimits.MostBytes) is { } bytes ? DecodeText(bytes) : null;

    /// <summary>
    /// The file's bytes, or null when it is missing, cannot be read, or is longer than <paramref name="limit"/>, which is logged. Only a
    /// regular file is read, and never more than one byte past the limit.
    /// </summary>
    public static byte[]? ReadBytes(string path, long limit)
    {
        AwaitWrites(path);
        byte[]? content = null;
        if (File.Exists(path) || FileGate.IsKept(path)) Attempt("read", path, () => content = ReadAtMost(path, limit));
        return content;
    }

    /// <summary>
    /// The text of a file whose absence is ordinary, or null. Something at the path that cannot be read gives the reason. Null without a
    /// reason is a missing file, or one longer than a document may be, which is logged and is as unusable as a damaged one.
    /// </summary>
    /// <remarks>Nothing else is logged: the caller says what it does about it.</remarks>
    public static string? ReadText(string path, out string? problem)
    {
        AwaitWrites(path);
        problem = null;
        try
        {
            if (FileGate.IsKept(path)) return ReadAtMost(path, DocumentLimits.MostBytes) is { } kept ? DecodeText(kept) : null;

            if (Directory.Exists(path)) problem = "it is a folder";
            else if (new FileInfo(path) is { LinkTarget: { } target } link && link.ResolveLinkTarget(returnFinalTarget: true) is not { Exists: true })
                problem = $"it is a link to {target}, which leads to no file";
            else return File.Exists(path) && ReadAtMost(path, DocumentLimits.MostBytes) is { } bytes ? DecodeText(bytes) : null;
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
    public static bool Write(string path, byte[] bytes, [NotNullWhen(false)] out Exception? failure) => Write(path, bytes, null, out failure);

    /// <summary>
    /// The same, once a verdict on the bytes has come in, which is asked for when they are in the unfinished file, just before it takes
    /// the file's place: it may be reached meanwhile on another thread. An error from it stops the write, as a failed one does.
    /// </summary>
    public static bool Write(string path, byte[] bytes, Func<Exception?>? verdict, [NotNullWhen(false)] out Exception? failure)
    {
        AwaitWrites(path);
        return WriteNow(path, bytes, DiskFault, verdict, out failure);
    }

    /// <summary>
    /// Makes a file's bytes and writes them on another thread, after any earlier write of the same file. The operation gives what was
    /// made besides the bytes, and the error that stopped the write; it fails when they could not be made. Either failure is logged and
    /// leaves the old file.
    /// </summary>
    public static Operation<(T Made, Exception? Failure)> WriteLater<T>(string path, Func<(byte[] Bytes, T Made)> make)
    {
        string key = Path.GetFullPath(path);
        Action<LogLevel, string>? sink = Log.Sink;
        Func<string, FileAccess, Exception?>? fault = DiskFault;
        Task<(T, Exception?)> writing;
        lock (Unwritten)
        {
            Task before = Unwritten.GetValueOrDefault(key) ?? Task.CompletedTask;
            writing = before.ContinueWith(_ => MakeAndWrite(), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
            Unwritten[key] = writing;
        }

        writing.ContinueWith(Forget, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        return Runtime.Current.Work.Watch(writing, isNetwork: false);

        (T, Exception?) MakeAndWrite()
        {
            Log.Sink = sink;
            (byte[] Bytes, T Made) made;
            try
            {
                made = make();
            }
            catch (Exception error)
            {
                Log.Error($"Could not make {path}: {error.Message}");
                throw;
            }

            WriteNow(path, made.Bytes, fault, null, out Exception? failure);
            return (made.Made, failure);
        }

        void Forget(Task done)
        {
            lock (Unwritten)
            {
                if (Unwritten.GetValueOrDefault(key) == done) Unwritten.Remove(key);
            }
        }
    }

    /// <summary>The same, for a file whose bytes are all that is made. The operation tells whether they were written.</summary>
    public static Operation<bool> WriteLater(string path, Func<byte[]> make) =>
        Then(WriteLater(path, () => (make(), true)), made => made.Failure is null);

    /// <summary>Ends when every write handed on so far has ended, whether it succeeded or not.</summary>
    public static Task WritesHandedOn()
    {
        Task[] writes;
        lock (Unwritten) writes = [.. Unwritten.Values];
        return Task.WhenAll(writes).ContinueWith(_ => { }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    /// <summary>The failing disk that the host of this thread's game plays, if it plays one.</summary>
    private static Func<string, FileAccess, Exception?>? DiskFault => Runtime.IsRunning ? Runtime.Current.Host.DiskFault : null;

    private static bool WriteNow(
        string path, byte[] bytes, Func<string, FileAccess, Exception?>? fault, Func<Exception?>? verdict, [NotNullWhen(false)] out Exception? failure)
    {
        string unfinished = path + UnfinishedSuffix;
        failure = Attempt("write", path, () =>
        {
            if (fault?.Invoke(path, FileAccess.Write) is { } refused) throw refused;

            using (FileStream stream = FileGate.CreateFresh(unfinished))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            if (verdict?.Invoke() is { } rejected) throw rejected;
            if (!FileGate.Clear(path)) throw new IOException("something that cannot be taken away stands in its place");
            File.Move(unfinished, path, overwrite: true);
        });
        if (failure is null) return true;

        Delete(unfinished);
        return false;
    }

    /// <summary>When a file was last written, by the file system's clock, once the writes handed on of it are done; long ago for one that cannot be seen.</summary>
    public static DateTime LastWrite(string path)
    {
        AwaitWrites(path);
        return File.GetLastWriteTimeUtc(path);
    }

    /// <summary>
    /// Nothing can be newer than what was just made from it. A source dated after what was made from it was dated by a clock that was
    /// ahead, or has since been put back, and takes the date of what was made, the file system's own present, so that comparisons of
    /// dates go by the order of the writes again. A date that cannot be changed is logged.
    /// </summary>
    public static void DateNoLaterThan(string made, IEnumerable<string> sources)
    {
        DateTime present = LastWrite(made);
        if (!FileGate.IsFile(made)) return;

        // The gate's test keeps a link from having its target dated.
        foreach (string source in sources.Where(source => FileGate.IsFile(source) && LastWrite(source) > present))
        {
            try
            {
                File.SetLastWriteTimeUtc(source, present);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Could not date {source}: {error.Message}");
            }
        }
    }

    public static bool Delete(string path)
    {
        AwaitWrites(path);
        return !File.Exists(path) || Attempt("delete", path, () => File.Delete(path)) is null;
    }

    public static bool DeleteFolder(string path)
    {
        AwaitWrites(path, withinFolder: true);
        return !Directory.Exists(path) || Attempt("delete", path, () => Directory.Delete(path, recursive: true)) is null;
    }

    /// <summary>Renames a file or folder that cannot be used, so that nothing overwrites it. Gives its new path.</summary>
    public static string? SetAside(string path)
    {
        AwaitWrites(path, withinFolder: true);
        return SetAsideNow(path);
    }

    /// <summary>The same without waiting for writes, for the gate, which clears the way inside a write.</summary>
    internal static string? SetAsideNow(string path)
    {
        // A name as long as a file's may be has no room for the suffix, so the name set aside is shortened as long names are.
        string folder = Path.GetDirectoryName(path) ?? "", name = Path.GetFileName(path);
        string aside = Path.Join(folder, Engine.FileNames.Fit(name, DamagedSuffix));
        for (int number = 2; IsTakenNow(aside); number++)
            aside = Path.Join(folder, Engine.FileNames.Fit(name, $"{DamagedSuffix}-{number}"));

        if (Attempt("set aside", path, () => Directory.Move(path, aside)) is not null) return null;
        Log.Warning($"{path} cannot be used and was set aside as {Path.GetFileName(aside)}");
        return aside;
    }

    /// <summary>Reads a regular file, no further than one byte past the limit, whatever length it claims or reaches meanwhile.</summary>
    /// <exception cref="IOException">It is not a regular file, or reading it failed.</exception>
    private static byte[]? ReadAtMost(string path, long limit)
    {
        if (DiskFault?.Invoke(path, FileAccess.Read) is { } refused) throw refused;

        using FileStream? stream = FileGate.OpenToRead(path);
        if (stream is null) return null;

        var bytes = new byte[Math.Min(stream.Length, limit + 1)];
        int count = stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
        while (count == bytes.Length && count <= limit && stream.ReadByte() is >= 0 and int next)
        {
            Array.Resize(ref bytes, (int)Math.Min(limit + 1, 2L * count + 1));
            bytes[count++] = (byte)next;
            count += stream.ReadAtLeast(bytes.AsSpan(count), bytes.Length - count, throwOnEndOfStream: false);
        }

        if (count > limit)
        {
            Log.Warning($"{path} is longer than {limit:N0} bytes, so it cannot be used");
            return null;
        }

        return count == bytes.Length ? bytes : bytes[..count];
    }

    /// <summary>Text as a reader of files takes it: UTF-8 unless a byte order mark says otherwise, which is dropped.</summary>
    internal static string DecodeText(byte[] bytes)
    {
        using var reader = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    private static bool IsTakenNow(string path) => Path.Exists(path) || new FileInfo(path).LinkTarget is not null;

    private static bool IsUnwritten(string path)
    {
        lock (Unwritten) return Unwritten.ContainsKey(Path.GetFullPath(path));
    }

    /// <summary>Waits for the writes handed on of a file, or of everything in a folder.</summary>
    private static void AwaitWrites(string path, bool withinFolder = false)
    {
        string key = Path.GetFullPath(path), folder = Path.TrimEndingDirectorySeparator(key) + Path.DirectorySeparatorChar;
        Task[] writes;
        lock (Unwritten)
        {
            if (Unwritten.Count == 0) return;

            writes = [.. Unwritten.Where(write => write.Key == key || (withinFolder && write.Key.StartsWith(folder, StringComparison.Ordinal)))
                .Select(write => write.Value)];
        }

        foreach (Task write in writes) write.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing).GetAwaiter().GetResult();
    }

    private static Operation<TNext> Then<T, TNext>(Operation<T> operation, Func<T, TNext> next)
    {
        var following = new Operation<TNext>();
        operation.Then(done =>
        {
            if (done.Succeeded) following.Succeed(next(done.Result));
            else following.Fail(done.Error!);
        });
        return following;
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
