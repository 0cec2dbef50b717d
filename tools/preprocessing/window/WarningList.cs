namespace Ombrino.Preprocessing;

/// <summary>Shows each of the log's warnings and errors once, the newest on top.</summary>
internal sealed class WarningList : Component
{
    public required Func<string, Color, Node> rowPrefab;
    public required Node emptyNote;

    /// <summary>From before there was a window.</summary>
    public required IEnumerable<string> earlier;

    private readonly HashSet<string> _shown = [];

    protected override void OnEnable()
    {
        Log.Sink += Show;
        foreach (string warning in earlier) Log.Warning(warning);
    }

    protected override void OnDisable() => Log.Sink -= Show;

    private void Show(LogLevel level, string text)
    {
        if (level == LogLevel.Info || !_shown.Add(text)) return;

        Node row = rowPrefab(text.Split('\n')[0], level == LogLevel.Error ? Theme.Red.Deep : Theme.Ink);
        Node.Add(row);
        row.MoveToFirst();
        emptyNote.Active = false;
    }
}
