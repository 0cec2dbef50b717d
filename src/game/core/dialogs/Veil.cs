namespace Ombrino.Dialogs;

/// <summary>
/// The dimming behind a dialog or a panel. Of the veils that are up, only the one in front shows, so the screen is dimmed by one amount
/// whatever is open, and never by two veils at once.
/// </summary>
public sealed class Veil : Component
{
    /// <summary>How far every veil dims what lies behind it.</summary>
    public const float Strength = 0.8f;

    /// <summary>The dimming itself, whose alpha is the veil's own; its dialog fades it.</summary>
    public required Graphic graphic;

    /// <summary>Hides the veil while another stands in front of it.</summary>
    public required CanvasGroup group;

    private static List<Veil> Up => Runtime.State<Raised>().Veils;

    /// <summary>How dim the screen is behind the veils that are up, before a new one comes: 0 with none.</summary>
    public static float Dimming => Up.Count == 0 ? 0 : Up.Max(veil => veil.graphic.Alpha);

    protected override void OnEnable()
    {
        Up.Add(this);
        ShowFrontOnly();
    }

    protected override void OnDisable()
    {
        Up.Remove(this);
        group.Alpha = 1;
        ShowFrontOnly();
    }

    private static void ShowFrontOnly()
    {
        Veil? front = Up.Count == 0 ? null : Up.MaxBy(veil => veil.DrawingRank(), LaterDrawn);
        foreach (Veil veil in Up) veil.group.Alpha = veil == front ? 1 : 0;
    }

    /// <summary>
    /// What the screen is drawn by: the sorting order of the nearest canvas, then the place in the tree, from the first root down; a higher
    /// rank is drawn later, over a lower one.
    /// </summary>
    private List<int> DrawingRank()
    {
        var steps = new List<int>();
        Node node = Node;
        for (; node.Parent is not null; node = node.Parent) steps.Add(node.SiblingIndex);

        steps.Add(Stage.Roots.ToList().IndexOf(node));
        steps.Add(Node.GetAbove<Canvas>()?.SortingOrder ?? int.MinValue);
        steps.Reverse();
        return steps;
    }

    private static readonly Comparer<List<int>> LaterDrawn = Comparer<List<int>>.Create((one, other) =>
    {
        for (int i = 0; i < Math.Min(one!.Count, other!.Count); i++)
        {
            if (one[i] != other[i]) return one[i].CompareTo(other[i]);
        }

        return one.Count.CompareTo(other.Count);
    });

    private sealed class Raised
    {
        public List<Veil> Veils { get; } = [];
    }
}
