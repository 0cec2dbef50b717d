namespace Ombrino.Desktop;

/// <summary>Writes the log to "log.txt", afresh at each run, and errors also to standard error.</summary>
internal sealed class LogFile : IDisposable
{
    private readonly Lock _turn = new();
    private StreamWriter? _file;

    /// <remarks>
    /// The log is made afresh rather than written over: a link would have the log written over the file it leads to, and a pipe would
    /// hold the start until something reads it.
    /// </remarks>
    public LogFile(string folder) => Attempt(() =>
        _file = new StreamWriter(FileGate.CreateFresh(Path.Join(folder, "log.txt"))) { AutoFlush = true });

    public void Write(LogLevel level, string text)
    {
        lock (_turn)
        {
            if (level == LogLevel.Error) Console.Error.WriteLine(text);
            Attempt(() => _file?.WriteLine($"{level}: {text}"));
        }
    }

    public void Dispose()
    {
        lock (_turn)
        {
            Attempt(() => _file?.Dispose());
            _file = null;
        }
    }

    /// <summary>A full disk ends the log, not the game.</summary>
    private void Attempt(Action use)
    {
        try
        {
            use();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            _file = null;
            Console.Error.WriteLine($"The log cannot be written: {error.Message}");
        }
    }
}
