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

    /// <summary>
    /// A view that shows this much of the page, or more, at its widest, is drawn from a page painted at its own scale: a close-up
    /// would cost as much, and be painted besides.
    /// </summary>
    private const float NearlyWhole = 1 / 0.9f;

    /// <summary>
    /// Settled layers that would take more frames than this to patch in are not patched: the caches are painted again, elsewhere,
    /// which costs the game's thread only the recording of what to paint.
    /// </summary>
    private const int FramesOfPatching = 4;

    /// <summary>The share of the page that may be patched in one frame, in all caches together.</summary>
    private const float PatchedShare = 1f / 16;

    private readonly List<int> _live = [];
    private readonly List<Sight> _sights = [];
    private int[] _changeFrames = [], _bandsPatched = [];
    private PictureModifier? _modifier;
    private Action? _redraw;
    private int _renewedFrame = -1;

    public VectorPicture? Picture
    {
        get;
        set
        {
            field = value;
            _changeFrames = new int[value?.Layers.Count ?? 0];
            _bandsPatched = new int[_changeFrames.Length];
            RedrawFromScratch();
        }
    }

    /// <summary>Lies under the picture, in its own colors, and shows between its layers as the lines.</summary>
    public VectorPicture? Underlay
    {
        get;
        set
        {
            field = value;
            RedrawFromScratch();
        }
    }

    /// <summary>From the bottom up.</summary>
    public List<ILayerOverlay> Overlays { get; } = [];

    /// <summary>
    /// The most processors that paint a cache that cannot wait, side by side, each a band of its rows. One paints it on the game's thread.
    /// </summary>
    public int BandsAtOnce { get; set; } = Environment.ProcessorCount;

    /// <summary>Who captures and render targets are for.</summary>
    public Audience OffScreenAudience { get; set; } = Audience.Viewer;

    public override Rect Bounds => Picture?.CanvasRect.Grown(Margin) ?? default;

    /// <summary>Everything looks different. The picture as it was stands in for the frame or two that repainting it takes.</summary>
    public void Redraw()
    {
        foreach (Sight sight in _sights) sight.Renew();
        _live.Clear();
        Array.Clear(_changeFrames);
        Array.Clear(_bandsPatched);
        Invalidate();
    }

    /// <summary>Lets every cache go, so that the next frame paints every layer again.</summary>
    public void RedrawFromScratch()
    {
        DropCaches();
        Redraw();
    }

    /// <summary>One layer looks different.</summary>
    public void Redraw(int layer)
    {
        if (layer >= _changeFrames.Length) return;

        if (_changeFrames[layer] == 0) _live.Add(layer);
        (_changeFrames[layer], _bandsPatched[layer]) = (Time.Frame + 1, 0);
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
        if (RenewsForManySettled()) return;

        // A large layer is patched in bands over several frames, and drawn live until its last band is in.
        float area = Bounds.Width * Bounds.Height * PatchedShare, caches = Math.Max(1, _sights.Count);
        for (int i = _live.Count - 1, patches = PatchesPerFrame; i >= 0 && patches > 0 && area > 0; i--)
        {
            int layer = _live[i];
            if (_changeFrames[layer] > Time.Frame) continue;

            Rect bounds = BoundsOf(layer);
            float bandHeight = Bounds.Height * PatchedShare;
            int bands = Math.Max(1, (int)MathF.Ceiling(bounds.Height / bandHeight));
            for (; _bandsPatched[layer] < bands && patches > 0 && area > 0; _bandsPatched[layer]++, patches--)
            {
                Rect band = new Rect(bounds.X, bounds.Y + _bandsPatched[layer] * bandHeight, bounds.Width, bandHeight).Intersect(bounds);
                area -= band.Width * band.Height * caches;
                foreach (Sight sight in _sights) sight.Patch(band);
            }

            if (_bandsPatched[layer] < bands) continue;

            _live.RemoveAt(i);
            (_changeFrames[layer], _bandsPatched[layer]) = (0, 0);
            Invalidate(bounds);
        }

        foreach (Sight sight in _sights)
        {
            if (!sight.IsBlurred || !sight.IsAtRest) continue;

            sight.IsBlurred = false;
            Invalidate();
        }
    }

    /// <summary>
    /// Many layers that settled together, as when a replay covers them all, or a large one, would take many frames to patch in, each
    /// drawn live meanwhile: the caches are painted again on another thread instead, and each layer is let go once every cache holds it.
    /// </summary>
    private bool RenewsForManySettled()
    {
        int heldUntil = int.MaxValue, settled = 0, oldestChange = int.MaxValue, dropped = 0;
        float toPatch = 0;
        foreach (Sight sight in _sights)
        {
            if (!sight.IsIdle) heldUntil = Math.Min(heldUntil, sight.RecordedFrame);
        }

        for (int i = _live.Count - 1; i >= 0; i--)
        {
            int layer = _live[i], changed = _changeFrames[layer] - 1;
            if (changed >= Time.Frame) continue;

            // Nothing changes where it goes: every cache shows the layer as it stands.
            if (changed <= heldUntil)
            {
                _live.RemoveAt(i);
                (_changeFrames[layer], _bandsPatched[layer]) = (0, 0);
                dropped++;
                continue;
            }

            settled++;
            oldestChange = Math.Min(oldestChange, changed);
            toPatch += BoundsOf(layer).Width * BoundsOf(layer).Height;
        }

        // A viewer that looks away, such as a hidden screen, lets its caches go rather than hold the others back; it paints them anew.
        if (dropped > 0)
        {
            foreach (Sight idle in _sights.Where(sight => sight.IsIdle)) idle.Dispose();
            _sights.RemoveAll(sight => sight.IsIdle);
        }

        float perFrame = Bounds.Width * Bounds.Height * PatchedShare / Math.Max(1, _sights.Count);
        bool isMuch = settled > FramesOfPatching * PatchesPerFrame || toPatch > FramesOfPatching * perFrame;
        if (!isMuch || _renewedFrame >= oldestChange) return false;

        _renewedFrame = Time.Frame;
        foreach (Sight sight in _sights) sight.Renew();
        Invalidate();
        return true;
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
        Look look = LookFor(sight.Audience);
        sight.ForgetAllBut(look);
        if (sight.LastToPixels != default && sight.LastToPixels != context.ToPixels) (sight.LastMoveTime, sight.IsBlurred) = (Time.Now, true);
        sight.LastToPixels = context.ToPixels;

        Rect visible = context.Clip.Transformed(context.ToPixels.Inverted()).Intersect(Bounds);
        if (visible.IsEmpty) return;

        if (sight.Page is null || sight.IsAtRest || sight.MustRenew) Sharpen(sight, look, visible, context);

        // Unseen, it shows nothing until its page arrives.
        if (sight.Page is null && StandInFor(sight, look) is null) return;
        if (!sight.IsAtRest && CountLayersIn(visible) <= FewLayers)
        {
            Paint(context.Canvas, damaged, sight.Audience);
            return;
        }

        sight.Show(visible, context, StandInFor(sight, look));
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
    /// <remarks>
    /// Another thread paints it while something that is at hand can stand in: an older state of the same look, or nothing, while none
    /// of it shows yet. A cache of a new look, such as the first, is painted at once.
    /// </remarks>
    private void Sharpen(Sight sight, Look look, Rect visible, in DrawContext context)
    {
        Vector2 scale = context.PixelsPerUnit;
        float fit = MathF.Max(context.Clip.Width, context.Clip.Height) / MathF.Max(Bounds.Width, Bounds.Height);
        bool isFullView = scale.X <= fit * NearlyWhole;
        bool mayWait = context.IsUnseen || sight.Page is not null || StandInFor(sight, look) is not null;
        _redraw ??= () => Invalidate();

        // Close up, a stale page is painted again only when it must be, so that it does not hold back what every cache must show.
        bool renewsPage = sight.Page is null || (isFullView ? sight.Page.IsStale || !sight.Page.HasScale(scale) : sight.MustRenew && sight.Page.IsStale);
        sight.MustRenew = false;
        if (renewsPage) sight.Ask(isPage: true, look, Bounds, isFullView ? scale : new Vector2(fit), mayWait, BandsAtOnce, _redraw);

        if (isFullView) sight.DropCloseUp();
        else if (sight.CloseUp is not { IsStale: false } || !sight.CloseUp.HasScale(scale) || !sight.CloseUp.Covers(visible))
            sight.Ask(isPage: false, look, visible, scale, mayWait, BandsAtOnce, _redraw);
    }

    /// <summary>Another viewer's page that shows the picture as this one would, if not as it stands now.</summary>
    private PictureCache? StandInFor(Sight sight, Look look) => _sights.Find(other => other != sight && other.Page?.Look == look)?.Page;

    /// <summary>
    /// What tells one kind of drawing of the picture from another: the overlays of each mode, such as covers and numbers, or the fills
    /// of free mode, and who it is for. Within a look only the colors and the overlays' states change.
    /// </summary>
    private Look LookFor(Audience audience)
    {
        ulong running = 0;
        for (int i = 0; i < Overlays.Count; i++) running |= Overlays[i].IsRunning ? 1UL << (i % 64) : 0;
        return new Look(Picture, Underlay, running, audience);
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
        /// <summary>The caches that are shown, and those that are being painted to replace them.</summary>
        public PictureCache? Page, CloseUp, NextPage, NextCloseUp;

        public object Viewer { get; } = viewer;
        public Audience Audience { get; } = audience;
        public Action<SKCanvas, Rect> PaintAll { get; } = paintAll;
        public Matrix3x2 LastToPixels { get; set; }
        public float LastMoveTime { get; set; }
        public bool IsBlurred { get; set; }

        /// <summary>Whether its caches are stale and must be repainted even while the camera moves.</summary>
        public bool MustRenew { get; set; }
        public int LastDrawn { get; set; }
        public bool IsAtRest => Time.Now - LastMoveTime >= RestTime;
        public bool IsIdle => LastDrawn < Time.Frame - 1;

        /// <summary>The frame whose changes all the caches shown hold, since they were painted after it; none are held while one is coming.</summary>
        public int RecordedFrame => NextPage is not null || NextCloseUp is not null ? -1
            : Math.Min(Page?.RecordedFrame ?? int.MaxValue, CloseUp?.RecordedFrame ?? int.MaxValue);

        public void Blur()
        {
            foreach (PictureCache? cache in (PictureCache?[])[Page, CloseUp, NextPage, NextCloseUp]) cache?.IsStale = true;
            IsBlurred = true;
        }

        public void Renew()
        {
            Blur();
            MustRenew = true;
        }

        public void Patch(Rect area)
        {
            foreach (PictureCache? cache in (PictureCache?[])[Page, CloseUp, NextPage, NextCloseUp]) cache?.Patch(area);
        }

        /// <summary>Has a cache of an area made: at once, or on another thread, after which it replaces the one shown and <paramref name="onShown"/> runs.</summary>
        public void Ask(bool isPage, Look look, Rect area, Vector2 scale, bool mayWait, int bands, Action onShown)
        {
            ref PictureCache? next = ref isPage ? ref NextPage : ref NextCloseUp;
            if (mayWait && next is { IsStale: false } && next.HasScale(scale) && (isPage || next.Covers(area))) return;

            Replace(ref next, null);
            if (!mayWait)
            {
                Replace(ref isPage ? ref Page : ref CloseUp, new PictureCache(area, scale, look, PaintAll, bands: bands));
                return;
            }

            PictureCache? asked = null;
            asked = next = new PictureCache(area, scale, look, PaintAll, () =>
            {
                ref PictureCache? waiting = ref isPage ? ref NextPage : ref NextCloseUp;
                if (waiting != asked) return;

                Replace(ref isPage ? ref Page : ref CloseUp, asked);
                waiting = null;
                onShown();
            });
        }

        /// <summary>Lets go of the caches of another look, which must not stand in for this one even for a frame.</summary>
        public void ForgetAllBut(Look look)
        {
            if (Page is not null && Page.Look != look) Replace(ref Page, null);
            if (NextPage is not null && NextPage.Look != look) Replace(ref NextPage, null);
            if (CloseUp is not null && CloseUp.Look != look) Replace(ref CloseUp, null);
            if (NextCloseUp is not null && NextCloseUp.Look != look) Replace(ref NextCloseUp, null);
        }

        public void DropCloseUp()
        {
            Replace(ref CloseUp, null);
            Replace(ref NextCloseUp, null);
        }

        public void Show(Rect visible, in DrawContext context, PictureCache? standIn)
        {
            if (Page is null)
            {
                standIn!.Show(context);
                return;
            }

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
            Replace(ref NextPage, null);
            DropCloseUp();
        }
    }
}
