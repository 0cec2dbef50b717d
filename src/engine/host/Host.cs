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

    /// <summary>Takes the log's lines, from any thread.</summary>
    public required Action<LogLevel, string> Log { get; init; }
}
