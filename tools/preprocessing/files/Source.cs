namespace Ombrino.Preprocessing;

/// <summary>Reads the author's files. Whatever is wrong with one becomes an <see cref="InvalidDataException"/> that names it.</summary>
internal static class Source
{
    public static InvalidDataException Fault(string path, string reason) => new($"{path}: error: {reason}");

    public static T Read<T>(string path, Func<string, T> read)
    {
        try
        {
            return read(path);
        }
        catch (Exception error)
        {
            throw Fault(path, error.GetBaseException().Message.ReplaceLineEndings(" "));
        }
    }

    /// <summary>Null for a file that has not been made yet.</summary>
    /// <param name="parse">Gives null, or throws, for a text that it cannot use.</param>
    public static T? Parse<T>(string path, Func<string, T?> parse) where T : class =>
        Path.Exists(path) ? Read(path, _ => parse(File.ReadAllText(path)) ?? throw new InvalidDataException("it is damaged")) : null;
}
