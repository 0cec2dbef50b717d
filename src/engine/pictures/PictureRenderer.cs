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
/// </remarks>
public sealed class PictureRenderer : Graphic
{
    private const int PatchesPerFrame = 5, FewLayers = 70;
    private const float RestTime = 0.12f, Margin = 0.15f;

    private readonly List<int> _live = [];
    private int[] _changeFrames = [];
    private PictureModifier? _modifier;
    private PictureCache? _page, _closeUp;
    private Matrix3x2 _lastToPixels;
    private float _lastMoveTime;
    private bool _isBlurred;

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

    private bool IsAtRest => Time.Now - _lastMoveTime >= RestTime;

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
        _page?.IsStale = true;
        _closeUp?.IsStale = true;
        _isBlurred = true;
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
            _page?.Patch(BoundsOf(layer));
            _closeUp?.Patch(BoundsOf(layer));
            Invalidate(BoundsOf(layer));
        }

        if (!_isBlurred || !IsAtRest) return;

        _isBlurred = false;
        Invalidate();
    }

    protected internal override void Draw(in DrawContext context)
    {
        SKRect clip = context.Canvas.LocalClipBounds;
        var damaged = new Rect(clip.Left, clip.Top, clip.Width, clip.Height);
        if (!context.IsLive)
        {
            Paint(context.Canvas, damaged, OffScreenAudience);
            return;
        }

        if (_lastToPixels != default && _lastToPixels != context.ToPixels) (_lastMoveTime, _isBlurred) = (Time.Now, true);
        _lastToPixels = context.ToPixels;

        Rect visible = context.Clip.Transformed(context.ToPixels.Inverted()).Intersect(Bounds);
        if (visible.IsEmpty) return;

        if (_page is null || IsAtRest) Sharpen(visible, context);
        if (!IsAtRest && CountLayersIn(visible) <= FewLayers)
        {
            Paint(context.Canvas, damaged, Audience.Player);
            return;
        }

        ShowCaches(visible, context);
        foreach (int layer in _live)
        {
            if (BoundsOf(layer).Overlaps(damaged)) PaintLayer(context.Canvas, layer, Audience.Player);
        }
    }

    private void ShowCaches(Rect visible, in DrawContext context)
    {
        if (_closeUp is not null && _closeUp.Covers(visible))
        {
            _closeUp.Show(context);
            return;
        }

        if (_closeUp is null || _page!.Scale.X >= context.PixelsPerUnit.X)
        {
            _page!.Show(context);
            return;
        }

        context.Canvas.Save();
        context.Canvas.ClipRect(_closeUp.Area.Grown(-1 / _closeUp.Scale.X).ToSkia(), SKClipOperation.Difference);
        _page.Show(context);
        context.Canvas.Restore();
        _closeUp.Show(context);
    }

    /// <summary>Makes sure that a cache has exactly the pixels in view.</summary>
    private void Sharpen(Rect visible, in DrawContext context)
    {
        Vector2 scale = context.PixelsPerUnit;
        float fit = MathF.Max(context.Clip.Width, context.Clip.Height) / MathF.Max(Bounds.Width, Bounds.Height);
        bool isFullView = scale.X <= fit;
        if (_page is null || (isFullView && (_page.IsStale || !_page.HasScale(scale))))
            Replace(ref _page, new PictureCache(Bounds, isFullView ? scale : new Vector2(fit), PaintForPlayer));

        if (isFullView) Replace(ref _closeUp, null);
        else if (_closeUp is not { IsStale: false } || !_closeUp.HasScale(scale) || !_closeUp.Covers(visible))
            Replace(ref _closeUp, new PictureCache(visible, scale, PaintForPlayer));
    }

    private void PaintForPlayer(SKCanvas canvas, Rect area) => Paint(canvas, area, Audience.Player);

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
        Replace(ref _page, null);
        Replace(ref _closeUp, null);
    }

    private static void Replace(ref PictureCache? cache, PictureCache? next)
    {
        cache?.Dispose();
        cache = next;
    }
}
