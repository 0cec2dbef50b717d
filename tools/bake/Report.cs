namespace Ombrino.Bake;

/// <summary>What the bake prints, from any thread: results, and one line for each warning or failure of a source file.</summary>
internal sealed class Report(TextWriter output, TextWriter errors)
{
    private readonly Lock _lock = new();

    public bool HasFailed { get; private set; }

    public void Say(string line) => Print(output, line);

    /// <summary>Does the work for one file. Whatever goes wrong there fails that file alone.</summary>
    public void Attempt(string path, Action work)
    {
        List<string> warnings = [];
        Action<LogLevel, string>? outerSink = Log.Sink;
        Log.Sink = (_, text) => warnings.Add(text);
        try
        {
            work();
            foreach (string warning in warnings) Print(errors, $"{path}: warning: {warning}");
        }
        catch (Exception error)
        {
            // Build tools know this form, and show the line as the build's own error.
            Print(errors, $"{path}: error: {error.GetBaseException().Message}");
            HasFailed = true;
        }
        finally
        {
            Log.Sink = outerSink;
        }
    }

    private void Print(TextWriter writer, string line)
    {
        lock (_lock) writer.WriteLine(line.ReplaceLineEndings(" "));
    }
}
