namespace Ombrino.Engine;

/// <summary>Points of a rectangle, as shares of its size.</summary>
public static class Anchor
{
    public static readonly Vector2 BottomLeft = new(0, 0), Bottom = new(0.5f, 0), BottomRight = new(1, 0);
    public static readonly Vector2 Left = new(0, 0.5f), Center = new(0.5f, 0.5f), Right = new(1, 0.5f);
    public static readonly Vector2 TopLeft = new(0, 1), Top = new(0.5f, 1), TopRight = new(1, 1);
}

/// <summary>Distances from the four edges of a rectangle.</summary>
public readonly record struct Padding(float Left = 0, float Top = 0, float Right = 0, float Bottom = 0)
{
    public Vector2 Size => new(Left + Right, Top + Bottom);

    public static Padding All(float distance) => new(distance, distance, distance, distance);
}

/// <summary>Where a node's rectangle lies in its parent's. The anchors and the pivot are shares of a size; y points up.</summary>
/// <param name="AnchorMin">The lower-left corner of the part of the parent that the rectangle stretches with.</param>
/// <param name="AnchorMax">Its upper-right corner; the same point for a rectangle of a fixed size.</param>
/// <param name="Pivot">The node's own origin, about which it turns and scales.</param>
/// <param name="Position">From the anchors to the pivot.</param>
/// <param name="SizeDelta">What the rectangle has more than the span of its anchors.</param>
public readonly record struct Place(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 SizeDelta)
{
    /// <summary>A fixed size, whose centre lies (x, y) from an anchor.</summary>
    public static Place At(Vector2 anchor, float x, float y, float width = 0, float height = 0) =>
        new(anchor, anchor, Anchor.Center, new Vector2(x, y), new Vector2(width, height));

    public static Place Center(float width = 0, float height = 0, float x = 0, float y = 0) => At(Anchor.Center, x, y, width, height);

    public static Place Fill(float margin = 0) => Fill(Padding.All(margin));

    public static Place Fill(Padding margins) => new(
        Anchor.BottomLeft, Anchor.TopRight, Anchor.Center,
        new Vector2(margins.Left - margins.Right, margins.Bottom - margins.Top) / 2, -margins.Size);

    /// <summary>A band across the top, <paramref name="offset"/> below the edge and <paramref name="margin"/> short of both sides.</summary>
    public static Place Top(float height, float offset = 0, float margin = 0) =>
        new(Anchor.TopLeft, Anchor.TopRight, Anchor.Top, new Vector2(0, -offset), new Vector2(-2 * margin, height));

    public static Place Bottom(float height, float offset = 0, float margin = 0) =>
        new(Anchor.BottomLeft, Anchor.BottomRight, Anchor.Bottom, new Vector2(0, offset), new Vector2(-2 * margin, height));

    public static Place Left(float width, float offset = 0, float margin = 0) =>
        new(Anchor.BottomLeft, Anchor.TopLeft, Anchor.Left, new Vector2(offset, 0), new Vector2(width, -2 * margin));

    public static Place Right(float width, float offset = 0, float margin = 0) =>
        new(Anchor.BottomRight, Anchor.TopRight, Anchor.Right, new Vector2(-offset, 0), new Vector2(width, -2 * margin));
}
