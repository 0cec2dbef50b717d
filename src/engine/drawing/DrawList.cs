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
    /// <param name="Fade">The innermost mask whose ends fade.</param>
    /// <param name="Cut">Where it is drawn within the clip: see <see cref="View.WorldCut"/>.</param>
    public readonly record struct Appearance(Matrix3x2 ToPixels, Rect Rect, Color Color, Rect Clip, Rect Cut, RoundedClip Rounded, EdgeFade Fade);

    public readonly record struct RoundedClip(Rect Pixels, float Radius);

    /// <summary>How much of what is drawn inside a rectangle of pixels fades away towards each of its ends.</summary>
    /// <param name="Length">How far in from an end the fade reaches, in pixels.</param>
    /// <param name="AtStart">How clear things become at the left or top end: 0 not at all, 1 wholly.</param>
    /// <param name="AtEnd">The same at the right or bottom end.</param>
    public readonly record struct EdgeFade(Rect Pixels, bool IsUpright, float Length, float AtStart, float AtEnd)
    {
        public bool IsNone => AtStart <= 0 && AtEnd <= 0;

        /// <summary>Whether drawing in an area of pixels reaches into a part that fades.</summary>
        public bool Touches(Rect area)
        {
            if (IsNone) return false;

            (float low, float high, float from, float to) = IsUpright
                ? (area.Y, area.YMax, Pixels.Y, Pixels.YMax)
                : (area.X, area.XMax, Pixels.X, Pixels.XMax);
            return (AtStart > 0 && low < from + Length) || (AtEnd > 0 && high > to - Length);
        }

        /// <summary>Takes from what has been drawn in the current layer as much as fades away, in a canvas without a transform.</summary>
        public void Cut(SKCanvas canvas, Rect area)
        {
            float span = IsUpright ? Pixels.Height : Pixels.Width, share = Math.Clamp(Length / span, 0, 0.5f);
            SKColor[] colors = [Clear(AtStart), SKColors.White, SKColors.White, Clear(AtEnd)];
            SKPoint from = Pixels.Min.ToSkia(), to = IsUpright ? new SKPoint(Pixels.X, Pixels.YMax) : new SKPoint(Pixels.XMax, Pixels.Y);
            using SKShader shader = SKShader.CreateLinearGradient(from, to, colors, [0, share, 1 - share, 1], SKShaderTileMode.Clamp);
            SKPaint paint = DrawContext.Paint(Color.White);
            (paint.Shader, paint.BlendMode) = (shader, SKBlendMode.DstIn);
            canvas.DrawRect(area.ToSkia(), paint);
            paint.Shader = null;

            static SKColor Clear(float amount) => SKColors.White.WithAlpha((byte)MathF.Round(255 * (1 - Math.Clamp(amount, 0, 1))));
        }
    }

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
            var state = new State { Alpha = 1, Clip = view.WorldClip, Cut = view.WorldCut, Order = view.IsAllCanvas ? 0 : null };
            Visit(root, state);
        }

        CollectionsMarshal.AsSpan(_items).Sort(static (a, b) => a.Order.CompareTo(b.Order));
    }

    public void Draw(SKCanvas canvas, Rect area, bool isLive, object? viewer, bool isRecorded = false, bool isUnseen = false)
    {
        int first = _items.Count - 1;
        while (first >= 0 && !Hides(Items[first], area)) first--;

        int outer = canvas.Save();
        canvas.ClipRect(area.ToSkia());
        if (first < 0) canvas.Clear(_view.Background.ToSkia());

        foreach (ref readonly DrawItem item in Items[Math.Max(first, 0)..])
        {
            if (item.Pixels.Overlaps(area)) Draw(canvas, item, isLive, viewer, isRecorded, isUnseen);
        }

        canvas.RestoreToCount(outer);
    }

    private static void Draw(SKCanvas canvas, in DrawItem item, bool isLive, object? viewer, bool isRecorded, bool isUnseen)
    {
        (Matrix3x2 toPixels, _, Color color, Rect clip, Rect cut, DrawItem.RoundedClip rounded, DrawItem.EdgeFade fade) = item.Look;
        int saved = canvas.Save();
        canvas.ClipRect(clip.Intersect(cut).ToSkia());
        if (rounded.Radius > 0)
        {
            using var shape = new SKRoundRect(rounded.Pixels.ToSkia(), rounded.Radius);
            canvas.ClipRoundRect(shape, antialias: true);
        }

        Rect layer = item.Pixels.Intersect(clip).Intersect(cut);
        bool fades = fade.Touches(layer);
        if (fades) canvas.SaveLayer(layer.ToSkia(), null);

        canvas.SetMatrix(toPixels.ToSkia());
        Guard.Run((item.Graphic, Context: new DrawContext(canvas, toPixels, clip, color, isLive) { IsRecorded = isRecorded, IsUnseen = isUnseen, Viewer = viewer }), static draw => draw.Graphic.Draw(draw.Context));
        if (fades)
        {
            canvas.ResetMatrix();
            fade.Cut(canvas, layer);
        }

        canvas.RestoreToCount(saved);
    }

    private static bool Hides(in DrawItem item, Rect area)
    {
        if (item.Look is not { Color.A: >= 1, Rounded.Radius: 0, ToPixels.M12: 0, Fade.IsNone: true } || !item.Graphic.IsOpaque) return false;

        Rect covered = item.Look.Rect.Transformed(item.Look.ToPixels).Intersect(item.Look.Clip).Intersect(item.Look.Cut).Grown(0.05f);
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
            else if (component is Canvas canvas)
                (state.Order, state.Clip, state.Cut) = (canvas.SortingOrder, state.Order is null ? _view.Surface : state.Clip, _view.Surface);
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
                if (mask.Fade > 0 && (mask.Scroll ?? node.Get<ScrollView>()) is { IsRunning: true } scroll)
                    state.Fade = FadeOf(scroll, viewToPixels, mask.Fade * pixels.Width / node.Width, pixels);
            }
        }

        foreach (Node child in node.ChildSpan) Visit(child, state);
    }

    private void AddGraphics(Node node, in Matrix3x2 toPixels, in State state)
    {
        foreach (Component component in node.Components)
        {
            if (component is not Graphic { IsRunning: true } graphic || (graphic.Alpha <= 0 && !graphic.PreparesWhileClear)
                || graphic.Bounds is not { IsEmpty: false } bounds) continue;

            Rect pixels = Touched(bounds, toPixels, state.Clip.Intersect(state.Cut));
            if (pixels.IsEmpty) continue;

            Color color = graphic.Color.WithAlpha(graphic.Alpha * state.Alpha);
            var look = new DrawItem.Appearance(toPixels, node.Rect, color, state.Clip, state.Cut, state.Rounded, state.Fade);
            var rank = new DrawItem.Rank(state.Order ?? WorldLayer, state.Order is null ? -state.Z : 0, _items.Count);
            _items.Add(new DrawItem(graphic, look, graphic.Version, pixels, rank));
        }
    }

    /// <summary>Each end fades as far as the content reaches beyond it, up to the whole length of the fade.</summary>
    /// <param name="length">In pixels.</param>
    /// <param name="pixels">The mask's rectangle.</param>
    private static DrawItem.EdgeFade FadeOf(ScrollView scroll, in Matrix3x2 viewToPixels, float length, Rect pixels)
    {
        // On the surface y points down, so the top end is the one of the smaller y.
        Rect reach = scroll.Content.Rect.Transformed(scroll.Content.ToWorld * viewToPixels);
        bool isUpright = scroll.Axis == Axis.Vertical;
        (float before, float after) = isUpright ? (pixels.Y - reach.Y, reach.YMax - pixels.YMax) : (pixels.X - reach.X, reach.XMax - pixels.XMax);
        return new DrawItem.EdgeFade(pixels, isUpright, length, Math.Clamp(before / length, 0, 1), Math.Clamp(after / length, 0, 1));
    }

    /// <summary>The pixels that drawing an area may change.</summary>
    public static Rect Touched(Rect area, in Matrix3x2 toPixels, Rect clip) => area.Transformed(toPixels).Grown(Fringe).Intersect(clip);

    private struct State
    {
        public float Alpha, Z;
        public int RenderLayer;

        /// <summary>The sorting order of the canvas above; null in the world.</summary>
        public int? Order;

        public Rect Clip, Cut;
        public DrawItem.RoundedClip Rounded;
        public DrawItem.EdgeFade Fade;
    }
}
