namespace Ombrino.Headless;

/// <summary>The errors that a real disk gives a write, as the runtime reports them.</summary>
public static class DiskErrors
{
    private const int NoSpace = 28, InputOutput = 5;

    public static Exception Full => new IOException("No space left on device", NoSpace);

    public static Exception Locked => new UnauthorizedAccessException("Access to the path is denied.");

    public static Exception Broken => new IOException("Input/output error", InputOutput);
}
