using System.Diagnostics.CodeAnalysis;
using System.Text;

namespace Ombrino.Engine;

/// <summary>What a document is written in, which says how its limits are counted.</summary>
public enum DocumentFormat
{
    Json,
    Xml,
}

/// <summary>
/// Every JSON and XML document that the game keeps is written here, and only when it is within the limits that it is read with:
/// a document that would be refused when it is next read is not written, so the file that it would have replaced stays.
/// </summary>
public static class Documents
{
    /// <summary>A document shorter than this is checked on the spot, which takes less than handing the check to another thread.</summary>
    private const int CheckedAtOnce = 16 << 10;

    /// <summary>Replaces a file with a document. False, with the error, when it is past a limit or the write failed; the old file stays.</summary>
    /// <param name="mostBytes">The longest document of its kind, where that is not <see cref="DocumentLimits.MostBytes"/>.</param>
    public static bool Write(string path, byte[] bytes, DocumentFormat format, [NotNullWhen(false)] out Exception? failure,
        long mostBytes = DocumentLimits.MostBytes)
    {
        // A long document is checked on another thread while it is written, and takes the file's place only once it has passed.
        Task<string?> checking = bytes.Length < CheckedAtOnce
            ? Task.FromResult(Refusal(bytes, format, mostBytes))
            : Task.Run(() => Refusal(bytes, format, mostBytes));
        return Files.Write(path, bytes, () => checking.GetAwaiter().GetResult() is { } refusal ? new DocumentPastLimitException(refusal) : null, out failure);
    }

    public static bool Write(string path, byte[] bytes, DocumentFormat format, long mostBytes = DocumentLimits.MostBytes) =>
        Write(path, bytes, format, out _, mostBytes);

    public static bool Write(string path, string text, DocumentFormat format) => Write(path, Encoding.UTF8.GetBytes(text), format, out _);

    /// <summary>
    /// Makes a document and writes it on another thread, after any earlier write of the same file. The operation tells whether it was
    /// written; one past a limit is logged as a document that could not be made.
    /// </summary>
    public static Operation<bool> WriteLater(string path, Func<byte[]> make, DocumentFormat format, long mostBytes = DocumentLimits.MostBytes)
    {
        return Files.WriteLater(path, () =>
        {
            byte[] bytes = make();
            return Refusal(bytes, format, mostBytes) is { } refusal ? throw new DocumentPastLimitException(refusal) : bytes;
        });
    }

    /// <summary>The limit that a document passes, in words that follow its file's name, or null.</summary>
    private static string? Fault(byte[] bytes, DocumentFormat format, long mostBytes) => format switch
    {
        DocumentFormat.Json => DocumentLimits.JsonFault(bytes, mostBytes),
        _ when bytes.Length > mostBytes => $"it is longer than {mostBytes:N0} bytes",
        _ => DocumentLimits.XmlFault(Files.DecodeText(bytes)),
    };

    private static string? Refusal(byte[] bytes, DocumentFormat format, long mostBytes) =>
        Fault(bytes, format, mostBytes) is { } fault ? $"it could not be read back, since {fault}" : null;
}

/// <summary>A document that was not written, since it is past a limit of what is read.</summary>
public sealed class DocumentPastLimitException(string message) : IOException(message);
