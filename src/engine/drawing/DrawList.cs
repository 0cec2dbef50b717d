using System.Runtime.InteropServices;
using SkiaSharp;

namespace Ombrino.Engine;

/// <summary>One graphic as it stands in a frame. Two items with equal looks and versions draw the same pixels.</summary>
internal readonly record struct DrawItem(Graphic Graphic, DrawItem.Appearance Look, int Version, Rect Pixels, DrawItem.Rank Order)
{
    /// <param name="ToPixels">From the node's space to the surface.</param>
    /// <param name="Rect">The node's rectangle.</param>
    /// <param name="Color">With the alpha of the groups above.</param>
    /// <param name="Clip">What the masks above leave of the surface.</param>
    /// <param name="Rounded">The innermost mask with round corners.</param>
    public readonly record struct Appearance(Matrix3x2 ToPixels, Rect Rect, Color Color, Rect Clip, RoundedClip Rounded);

    public readonly record struct RoundedClip(Rect Pixels, float Radius);

    public readonly record struct Rank(float Layer, float Nearness, int Sequence) : IComparable<Rank>
    {
        public int CompareTo(Rank other) => (Layer, Nearness, Sequence).CompareTo((other.Layer, other.Nearness, other.Sequence));
    }
}

/// <summary>The visible graphics of a frame, back to front.</summary>
internal sealed class DrawList
{
    /// <summary>The world lies over canvases with a negative sorting order, and under the others.</summary>
    private const float WorldLayer = -0.5f;

    /// <summary>Smooth edges reach into the next pixel.</summary>
    private const float Fringe = 1.5f;

    private readonly List<DrawItem> _items = [];
    private View _view;

    public ReadOnlySpan<DrawItem> Items => CollectionsMarshal.AsSpan(_items);

    /// <summary>Collects the graphics under some nodes as a view shows them.</summary>
    public void Collect(ReadOnlySpan<Node> roots, in View view)
    {
        _view = view;
        _items.Clear();
        foreach (Node root in roots)
        {
            var state = new State { Alpha = 1, Clip = view.WorldClip, Order = view.IsAllCanvas ? 0 : null };
            Visit(root, state);
        }

        CollectionsMarshal.AsSpan(_items).Sort(static (a, b) => a.Order.CompareTo(b.Order));
    }

    public void Draw(SKCanvas canvas, Rect area, bool isLive, object? viewer, bool isRecorded = false)
    {
        int first = _items.Count - 1;
        while (first >= 0 && !Hides(Items[first], area)) first--;

        int outer = canvas.Save();
        canvas.ClipRect(area.ToSkia());
        if (first < 0) canvas.Clear(_view.Background.ToSkia());

        foreach (ref readonly DrawItem item in Items[Math.Max(first, 0)..])
        {
            if (item.Pixels.Overlaps(area)) Draw(canvas, item, isLive, viewer, isRecorded);
        }

        canvas.RestoreToCount(outer);
    }

    private static void Draw(SKCanvas canvas, in DrawItem item, bool isLive, object? viewer, bool isRecorded)
    {
        (Matrix3x2 toPixels, _, Color color, Rect clip, DrawItem.RoundedClip rounded) = item.Look;
        int saved = canvas.Save();
        canvas.ClipRect(clip.ToSkia());
        if (rounded.Radius > 0)
        {
            using var shape = new SKRoundRect(rounded.Pixels.ToSkia(), rounded.Radius);
            canvas.ClipRoundRect(shape, antialias: true);
        }

        canvas.SetMatrix(toPixels.ToSkia());
        Guard.Run((item.Graphic, Context: new DrawContext(canvas, toPixels, clip, color, isLive) { IsRecorded = isRecorded, Viewer = viewer }), static draw => draw.Graphic.Draw(draw.Context));
        canvas.RestoreToCount(saved);
    }

    private static bool Hides(in DrawItem item, Rect area)
    {
        if (item.Look is not { Color.A: >= 1, Rounded.Radius: 0, ToPixels.M12: 0 } || !item.Graphic.IsOpaque) return false;

        Rect covered = item.Look.Rect.Transformed(item.Look.ToPixels).Intersect(item.Look.Clip).Grown(0.05f);
        return covered.X <= area.X && covered.Y <= area.Y && covered.XMax >= area.XMax && covered.YMax >= area.YMax;
    }

    private void Visit(Node node, State state)
    {
        if (!node.IsActiveInScene) return;

        state.Z += node.Z;
        state.RenderLayer = node.Layer ?? state.RenderLayer;
        Mask? mask = null;
        foreach (Component component in node.Components)
        {
            if (!component.IsRunning) continue;

            if (component is CanvasGroup group) state.Alpha *= group.Alpha;
            else if (component is Mask found) mask = found;
            else if (component is Canvas canvas) (state.Order, state.Clip) = (canvas.SortingOrder, state.Order is null ? _view.Surface : state.Clip);
        }

        if (state.Alpha <= 0 || (state.Order is not null && _view.CanvasToPixels is null)) return;

        if ((state.Order is null ? _view.WorldToPixels : _view.CanvasToPixels) is { } viewToPixels)
        {
            Matrix3x2 toPixels = node.ToWorld * viewToPixels;
            if (state.Order is not null || (_view.CullingMask & (1 << state.RenderLayer)) != 0) AddGraphics(node, toPixels, state);
            if (mask is not null)
            {
                Rect pixels = node.Rect.Transformed(toPixels);
                state.Clip = state.Clip.Intersect(mask.Radius > 0 ? pixels.Grown(1) : pixels);
                if (state.Clip.IsEmpty) return;
                if (mask.Radius > 0) state.Rounded = new DrawItem.RoundedClip(pixels, mask.Radius * pixels.Width / node.Width);
            }
        }

        foreach (Node child in node.ChildSpan) Visit(child, state);
    }

    private void AddGraphics(Node node, in Matrix3x2 toPixels, in State state)
    {
        foreach (Component component in node.Components)
        {
            if (component is not Graphic { IsRunning: true, Alpha: > 0 } graphic || graphic.Bounds is not { IsEmpty: false } bounds) continue;

            Rect pixels = Touched(bounds, toPixels, state.Clip);
            if (pixels.IsEmpty) continue;

            Color color = graphic.Color.WithAlpha(graphic.Alpha * state.Alpha);
            var look = new DrawItem.Appearance(toPixels, node.Rect, color, state.Clip, state.Rounded);
            var rank = new DrawItem.Rank(state.Order ?? WorldLayer, state.Order is null ? -state.Z : 0, _items.Count);
            _items.Add(new DrawItem(graphic, look, graphic.Version, pixels, rank));
        }
    }

    /// <summary>The pixels that drawing an area may change.</summary>
    public static Rect Touched(Rect area, in Matrix3x2 toPixels, Rect clip) => area.Transformed(toPixels).Grown(Fringe).Intersect(clip);

    private struct State
    {
        public float Alpha, Z;
        public int RenderLayer;

        /// <summary>The sorting order of the canvas above; null in the world.</summary>
        public int? Order;

        public Rect Clip;
        public DrawItem.RoundedClip Rounded;
    }
}
