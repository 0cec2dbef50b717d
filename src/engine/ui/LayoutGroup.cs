namespace Ombrino.Engine;

/// <summary>Lines up its node's active children at their own sizes, in every frame, so that they make room as they grow.</summary>
public abstract class LayoutGroup : Component, IArranger
{
    public Padding Padding { get; set; }
    public float Spacing { get; set; }

    /// <summary>Where the children stand together when they do not fill the node.</summary>
    public Vector2 Alignment { get; set; } = Anchor.Center;

    /// <summary>The node takes the length of its children, as the content of a scroll view must.</summary>
    public bool FitsContent { get; set; }

    /// <summary>The node's rectangle inside the padding.</summary>
    protected Rect Inner => Rect.Between(
        Node.Rect.Min + new Vector2(Padding.Left, Padding.Bottom), Node.Rect.Max - new Vector2(Padding.Right, Padding.Top));

    /// <summary>Places the children now.</summary>
    public void Arrange()
    {
        foreach (Node child in Node.ChildSpan)
        {
            if (child.Get<LayoutGroup>() is { IsRunning: true, FitsContent: true } nested) nested.Arrange();
        }

        PlaceChildren();
    }

    protected abstract void PlaceChildren();

    protected static bool TakesPart(Node child) => child.Active && child.Get<LayoutElement>() is not { Enabled: true, IsIgnored: true };

    /// <summary>The room that a child takes.</summary>
    protected static Vector2 SizeOf(Node child)
    {
        if (child.Get<LayoutElement>() is not { Enabled: true } element) return child.Size;

        Vector2 size = Vector2.Max(element.MinSize, element.PreferredSize ?? child.Size);
        return element.WidthOf is { } text ? size with { X = MathF.Max(element.MinSize.X, text.NaturalWidth + element.TextMargin) } : size;
    }

    protected static void Put(Node child, Vector2 lowerLeft, Vector2 size)
    {
        if (size != child.Size) child.Size = size;
        child.LocalPosition = lowerLeft + size * child.Place.Pivot;
    }
}

/// <summary>Tells the layout group above how to treat this node.</summary>
public sealed class LayoutElement : Component
{
    public bool IsIgnored { get; set; }
    public Vector2 MinSize { get; set; }

    /// <summary>The size that the node has when the least size asks for no more; null keeps its own.</summary>
    public Vector2? PreferredSize { get; set; }

    /// <summary>A label whose text, on one line at its full size, sets the node's width.</summary>
    public Label? WidthOf { get; set; }

    /// <summary>The room beside the label's text, on both sides together.</summary>
    public float TextMargin { get; set; }
}

/// <summary>Children one after another along an axis.</summary>
public abstract class LineLayout(int axis) : LayoutGroup
{
    protected override void PlaceChildren()
    {
        float length = -Spacing;
        foreach (Node child in Node.ChildSpan)
        {
            if (TakesPart(child)) length += SizeOf(child)[axis] + Spacing;
        }

        length = MathF.Max(length, 0);
        if (FitsContent) Node.Size = Node.Size.WithElement(axis, length + Padding.Size[axis]);

        Rect inner = Inner;
        float start = inner.Min[axis] + (inner.Size[axis] - length) * Alignment[axis], done = 0;
        foreach (Node child in Node.ChildSpan)
        {
            if (!TakesPart(child)) continue;

            Vector2 size = SizeOf(child);
            float along = axis == 0 ? start + done : start + length - done - size.Y;
            Put(child, (inner.Min + (inner.Size - size) * Alignment).WithElement(axis, along), size);
            done += size[axis] + Spacing;
        }
    }
}

/// <summary>Children from left to right.</summary>
public sealed class RowLayout() : LineLayout(axis: 0);

/// <summary>Children from top to bottom.</summary>
public sealed class ColumnLayout() : LineLayout(axis: 1);

/// <summary>Children of one size in rows, from the top left.</summary>
public sealed class GridLayout : LayoutGroup
{
    public required Vector2 CellSize { get; set; }
    public required int Columns { get; set; }

    protected override void PlaceChildren()
    {
        int count = 0, index = 0;
        foreach (Node child in Node.ChildSpan) count += TakesPart(child) ? 1 : 0;

        Vector2 step = CellSize + new Vector2(Spacing);
        Vector2 size = new Vector2(Math.Min(count, Columns), (count + Columns - 1) / Columns) * step - new Vector2(Spacing);
        if (FitsContent) Node.Size = Node.Size with { Y = MathF.Max(size.Y, 0) + Padding.Size.Y };

        Vector2 topLeft = Inner.Min + (Inner.Size - size) * Alignment + new Vector2(0, size.Y - CellSize.Y);
        foreach (Node child in Node.ChildSpan)
        {
            if (!TakesPart(child)) continue;

            Put(child, topLeft + new Vector2(index % Columns, -(index / Columns)) * step, CellSize);
            index++;
        }
    }
}
