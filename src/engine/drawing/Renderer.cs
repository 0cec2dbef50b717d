using System.Runtime.InteropServices;
using SkiaSharp;

namespace Ombrino.Engine;

/// <summary>Keeps a surface up to date by comparing each frame's graphics with the last one's, and drawing only what differs.</summary>
public sealed class Renderer
{
    private readonly Damage _damage = new();
    private readonly Dictionary<Graphic, int> _lastPositions = [];
    private readonly List<DrawItem> _newcomers = [];
    private DrawList _list = new(), _lastList = new();
    private (Rect Surface, Color Background) _lastGround;

    /// <summary>The pixels that <see cref="Draw"/> replaces, with y pointing down.</summary>
    public ReadOnlySpan<Rect> DamagedAreas => _damage.Areas;

    /// <summary>Looks at the screen as a surface of this size shows it. False when nothing changed and no frame is needed.</summary>
    public bool Prepare(SKSizeI size)
    {
        Runtime.Current.Pixels.FitBudgetTo(size);
        RenderTarget.RefreshAll();
        return Prepare(View.OfScreen(size), isLive: true);
    }

    /// <summary>Makes the prepared frame a whole one, for a surface that does not keep its pixels.</summary>
    public void DamageEverything() => _damage.Add(_lastGround.Surface);

    /// <summary>Draws the prepared frame. The canvas has no transform, and holds the frame before.</summary>
    public void Draw(SKCanvas canvas) => Draw(canvas, isLive: true);

    internal void Draw(SKCanvas canvas, bool isLive, bool isUnseen = false)
    {
        foreach (Rect area in _damage.Areas) _list.Draw(canvas, area, isLive, this, isUnseen: isUnseen);
    }

    /// <remarks>On the screen, the copies of faint images are made on other threads as they are first drawn.</remarks>
    internal bool Prepare(in View view, bool isLive = false)
    {
        (_list, _lastList) = (_lastList, _list);
        _list.Collect(CollectionsMarshal.AsSpan(Runtime.Current.Scenes.Roots), view);
        _damage.Clear();
        if (_lastGround != (view.Surface, view.Background)) _damage.Add(view.Surface);
        _lastGround = (view.Surface, view.Background);

        Compare(_lastList.Items, _list.Items);
        if (isLive) MarkInView(_list.Items);
        if (isLive) _newcomers.RemoveAll(item => item.Look.Color.A < Image.Faint);
        if (_newcomers.Count > 1) Image.Warm(_newcomers);
        _newcomers.Clear();
        return !_damage.Areas.IsEmpty;
    }

    /// <summary>Textures that are in view, even under something that hides them, keep their copies in the pixel cache.</summary>
    private static void MarkInView(ReadOnlySpan<DrawItem> items)
    {
        int frame = Time.Frame;
        foreach (ref readonly DrawItem item in items)
        {
            if (item.Graphic is Image { Texture: { } texture }) texture.LastInView = frame;
        }
    }

    private void Compare(ReadOnlySpan<DrawItem> before, ReadOnlySpan<DrawItem> now)
    {
        for (int i = 0; i < before.Length; i++) _lastPositions[before[i].Graphic] = i;

        int furthest = -1;
        foreach (ref readonly DrawItem item in now)
        {
            if (!_lastPositions.Remove(item.Graphic, out int position))
            {
                _damage.Add(item.Pixels);
                _newcomers.Add(item);
                continue;
            }

            ref readonly DrawItem last = ref before[position];
            bool wasOvertaken = position < furthest;
            furthest = Math.Max(furthest, position);
            if (wasOvertaken || last.Look != item.Look || last.Pixels != item.Pixels)
            {
                _damage.Add(last.Pixels);
                _damage.Add(item.Pixels);
            }
            else if (last.Version != item.Version)
            {
                _damage.Add(DrawList.Touched(item.Graphic.ChangedSince(last.Version), item.Look.ToPixels, item.Pixels));
            }
        }

        foreach (int gone in _lastPositions.Values) _damage.Add(before[gone].Pixels);
        _lastPositions.Clear();
    }
}
