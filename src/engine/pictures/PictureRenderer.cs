using SkiaSharp;

namespace Ombrino.Engine;

/// <summary>Who a picture is being drawn for.</summary>
public enum Audience
{
    /// <summary>The player, who is coloring it and needs numbers and highlights.</summary>
    Player,

    /// <summary>Someone looking on: animations show, aids do not.</summary>
    Viewer,

    /// <summary>A still of the colors as they stand.</summary>
    Photo,
}

/// <summary>Something drawn over the layers of a picture, within their bounds. It tells the renderer when a layer's look changes.</summary>
public interface ILayerOverlay
{
    bool IsRunning { get; }

    /// <summary>Whether it fills the whole layer, so that nothing under it needs drawing.</summary>
    bool Hides(int layer, Audience audience);

    void Paint(SKCanvas canvas, int layer, Audience audience);
}

/// <summary>Rewrites the colors of the picture on its node before each drawing.</summary>
public abstract class PictureModifier : Component
{
    protected PictureRenderer Renderer => field ??= Node.Get<PictureRenderer>()!;

    public abstract Color32 ColorOf(int layer, Color32 fill);

    protected override void OnEnable() => Renderer.Modify(this);

    protected override void OnDisable() => Renderer.Modify(null);
}

/// <summary>Draws a picture of thousands of layers, which do not overlap, for the cost of the few that are changing.</summary>
/// <remarks>
/// The picture at rest lies in a cache. A layer that changes is drawn live over it, and is patched in when it has settled.
/// While the camera moves the cache is scaled, over a coarser one of the whole page, and it is sharpened when the camera rests.
/// The screen and a render target that shows the picture too each have caches of their own.
/// </remarks>
public sealed class PictureRenderer : Graphic
{
    private const int PatchesPerFrame = 5, FewLayers = 70, MostViewers = 2;
    private const float RestTime = 0.12f, Margin = 0.15f;

    private readonly List<int> _live = [];
    private readonly List<Sight> _sights = [];
    private int[] _changeFrames = [];
    private PictureModifier? _modifier;

    public VectorPicture? Picture
    {
        get;
        set
        {
            field = value;
            _changeFrames = new int[value?.Layers.Count ?? 0];
            Redraw();
        }
    }

    /// <summary>Lies under the picture, in its own colors, and shows between its layers as the lines.</summary>
    public VectorPicture? Underlay
    {
        get;
        set
        {
            field = value;
            Redraw();
        }
    }

    /// <summary>From the bottom up.</summary>
    public List<ILayerOverlay> Overlays { get; } = [];

    /// <summary>Who captures and render targets are for.</summary>
    public Audience OffScreenAudience { get; set; } = Audience.Viewer;

    public override Rect Bounds => Picture?.CanvasRect.Grown(Margin) ?? default;


    /// <summary>Everything looks different.</summary>
    public void Redraw()
    {
        DropCaches();
        _live.Clear();
        Array.Clear(_changeFrames);
        Invalidate();
    }

    /// <summary>One layer looks different.</summary>
    public void Redraw(int layer)
    {
        if (layer >= _changeFrames.Length) return;

        if (_changeFrames[layer] == 0) _live.Add(layer);
        _changeFrames[layer] = Time.Frame + 1;
        Invalidate(BoundsOf(layer));
    }

    /// <summary>Details differ all over, and can wait until the camera rests.</summary>
    public void RedrawAtRest()
    {
        foreach (Sight sight in _sights) sight.Blur();
    }

    internal void Modify(PictureModifier? modifier)
    {
        _modifier = modifier;
        Redraw();
    }

    protected override void OnDisable() => DropCaches();

    protected override void OnLateUpdate()
    {
        for (int i = _live.Count - 1, budget = PatchesPerFrame; i >= 0 && budget > 0; i--)
        {
            int layer = _live[i];
            if (_changeFrames[layer] > Time.Frame) continue;

            budget--;
            _live.RemoveAt(i);
            _changeFrames[layer] = 0;
            foreach (Sight sight in _sights) sight.Patch(BoundsOf(layer));
            Invalidate(BoundsOf(layer));
        }

        foreach (Sight sight in _sights)
        {
            if (!sight.IsBlurred || !sight.IsAtRest) continue;

            sight.IsBlurred = false;
            Invalidate();
        }
    }

    protected internal override void Draw(in DrawContext context)
    {
        SKRect clip = context.Canvas.LocalClipBounds;
        var damaged = new Rect(clip.Left, clip.Top, clip.Width, clip.Height);
        if (context.Viewer is not { } viewer)
        {
            Paint(context.Canvas, damaged, OffScreenAudience);
            return;
        }

        Sight sight = SightOf(viewer, context.IsLive ? Audience.Player : OffScreenAudience);
        if (sight.LastToPixels != default && sight.LastToPixels != context.ToPixels) (sight.LastMoveTime, sight.IsBlurred) = (Time.Now, true);
        sight.LastToPixels = context.ToPixels;

        Rect visible = context.Clip.Transformed(context.ToPixels.Inverted()).Intersect(Bounds);
        if (visible.IsEmpty) return;

        if (sight.Page is null || sight.IsAtRest) Sharpen(sight, visible, context);
        if (!sight.IsAtRest && CountLayersIn(visible) <= FewLayers)
        {
            Paint(context.Canvas, damaged, sight.Audience);
            return;
        }

        sight.Show(visible, context);
        foreach (int layer in _live)
        {
            if (BoundsOf(layer).Overlaps(damaged)) PaintLayer(context.Canvas, layer, sight.Audience);
        }
    }

    /// <summary>The caches of a viewer. The one that has drawn least recently makes way for a newcomer.</summary>
    private Sight SightOf(object viewer, Audience audience)
    {
        Sight? sight = _sights.Find(known => known.Viewer == viewer && known.Audience == audience);
        if (sight is null)
        {
            if (_sights.Count == MostViewers)
            {
                Sight oldest = _sights.MinBy(known => known.LastDrawn)!;
                oldest.Dispose();
                _sights.Remove(oldest);
            }

            _sights.Add(sight = new Sight(viewer, audience, (canvas, area) => Paint(canvas, area, audience)));
        }

        sight.LastDrawn = Time.Frame;
        return sight;
    }

    /// <summary>Makes sure that a cache has exactly the pixels in view.</summary>
    private void Sharpen(Sight sight, Rect visible, in DrawContext context)
    {
        Vector2 scale = context.PixelsPerUnit;
        float fit = MathF.Max(context.Clip.Width, context.Clip.Height) / MathF.Max(Bounds.Width, Bounds.Height);
        bool isFullView = scale.X <= fit;
        if (sight.Page is null || (isFullView && (sight.Page.IsStale || !sight.Page.HasScale(scale))))
            Replace(ref sight.Page, new PictureCache(Bounds, isFullView ? scale : new Vector2(fit), sight.PaintAll));

        if (isFullView) Replace(ref sight.CloseUp, null);
        else if (sight.CloseUp is not { IsStale: false } || !sight.CloseUp.HasScale(scale) || !sight.CloseUp.Covers(visible))
            Replace(ref sight.CloseUp, new PictureCache(visible, scale, sight.PaintAll));
    }

    private void Paint(SKCanvas canvas, Rect area, Audience audience)
    {
        if (Underlay is not null) PicturePainter.Draw(canvas, Underlay);
        for (int layer = 0; layer < _changeFrames.Length; layer++)
        {
            if (BoundsOf(layer).Overlaps(area)) PaintLayer(canvas, layer, audience);
        }
    }

    private void PaintLayer(SKCanvas canvas, int layer, Audience audience)
    {
        int first = Overlays.Count - 1;
        while (first >= 0 && !(Overlays[first].IsRunning && Overlays[first].Hides(layer, audience))) first--;

        IReadOnlyList<PictureShape> shapes = Picture!.Layers[layer].Shapes;
        for (int i = first < 0 ? 0 : 1; i < shapes.Count; i++)
            canvas.DrawPath(shapes[i].Outline, DrawContext.Paint((_modifier?.ColorOf(layer, shapes[i].Fill) ?? shapes[i].Fill) * Color));

        for (int i = Math.Max(first, 0); i < Overlays.Count; i++)
        {
            if (Overlays[i].IsRunning) Overlays[i].Paint(canvas, layer, audience);
        }
    }

    private int CountLayersIn(Rect area)
    {
        int count = 0;
        for (int layer = 0; layer < _changeFrames.Length; layer++) count += BoundsOf(layer).Overlaps(area) ? 1 : 0;
        return count;
    }

    private Rect BoundsOf(int layer) => Picture!.Layers[layer].Bounds;

    private void DropCaches()
    {
        foreach (Sight sight in _sights) sight.Dispose();
        _sights.Clear();
    }

    private static void Replace(ref PictureCache? cache, PictureCache? next)
    {
        cache?.Dispose();
        cache = next;
    }

    /// <summary>The picture as one viewer keeps it: a cache of the whole page, maybe a sharper one of the part in view, and how it moved.</summary>
    private sealed class Sight(object viewer, Audience audience, Action<SKCanvas, Rect> paintAll) : IDisposable
    {
        public PictureCache? Page, CloseUp;

        public object Viewer { get; } = viewer;
        public Audience Audience { get; } = audience;
        public Action<SKCanvas, Rect> PaintAll { get; } = paintAll;
        public Matrix3x2 LastToPixels { get; set; }
        public float LastMoveTime { get; set; }
        public bool IsBlurred { get; set; }
        public int LastDrawn { get; set; }
        public bool IsAtRest => Time.Now - LastMoveTime >= RestTime;

        public void Blur()
        {
            Page?.IsStale = true;
            CloseUp?.IsStale = true;
            IsBlurred = true;
        }

        public void Patch(Rect area)
        {
            Page?.Patch(area);
            CloseUp?.Patch(area);
        }

        public void Show(Rect visible, in DrawContext context)
        {
            if (CloseUp is not null && CloseUp.Covers(visible))
            {
                CloseUp.Show(context);
                return;
            }

            if (CloseUp is null || Page!.Scale.X >= context.PixelsPerUnit.X)
            {
                Page!.Show(context);
                return;
            }

            context.Canvas.Save();
            context.Canvas.ClipRect(CloseUp.Area.Grown(-1 / CloseUp.Scale.X).ToSkia(), SKClipOperation.Difference);
            Page.Show(context);
            context.Canvas.Restore();
            CloseUp.Show(context);
        }

        public void Dispose()
        {
            Replace(ref Page, null);
            Replace(ref CloseUp, null);
        }
    }
}
