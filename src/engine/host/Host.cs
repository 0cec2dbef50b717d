namespace Ombrino.Engine;

/// <summary>Everything the engine asks of the machine it runs on. The desktop supplies one, and so do the tests.</summary>
public sealed class Host
{
    public required TimeProvider Clock { get; init; }
    public required Random Random { get; init; }
    public required DeviceProfile Profile { get; init; }
    public required Configuration Configuration { get; init; }
    public required string DataFolder { get; init; }
    public required string ContentFolder { get; init; }

    /// <summary>A two-letter language code.</summary>
    public required string Language { get; init; }

    public required ISoundOutput Sound { get; init; }
    public required IDevice Device { get; init; }

    /// <summary>
    /// A disk that fails, as a test host plays one: the error that reading or writing a path meets before the disk is touched, or null
    /// for a disk that serves it. The desktop has none: its disk fails on its own.
    /// </summary>
    public Func<string, FileAccess, Exception?>? DiskFault { get; init; }

    /// <summary>Takes the log's lines, from any thread.</summary>
    public required Action<LogLevel, string> Log { get; init; }
}
