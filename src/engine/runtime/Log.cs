namespace Ombrino.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>The log. A warning is something the game coped with; an error is a fault, and fails a test.</summary>
public static class Log
{
    [ThreadStatic] private static Action<LogLevel, string>? _sink;

    /// <summary>Where this thread's lines go: the host sets it for a game, a tool for each of its workers.</summary>
    public static Action<LogLevel, string>? Sink
    {
        get => _sink;
        set => _sink = value;
    }

    public static void Info(string text) => _sink?.Invoke(LogLevel.Info, text);

    public static void Warning(string text) => _sink?.Invoke(LogLevel.Warning, text);

    public static void Error(string text) => _sink?.Invoke(LogLevel.Error, text);

    public static void Error(Exception error) => Error(error.ToString());
}
