using SkiaSharp;

namespace Ombrino.Engine;

/// <summary>Decoded textures at the sizes at which they are shown, within a budget that follows the size of the window.</summary>
internal sealed class PixelCache
{
    private const int BudgetInScreens = 7;
    private const long SmallestBudget = 16 << 20;

    /// <summary>Pixels that only served to make a smaller copy are let go after this many frames.</summary>
    private const int SourceLifetime = 20;

    private static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear);

    private readonly Dictionary<(Texture Texture, SKSizeI Size), Entry> _entries = [];
    private long _budget = SmallestBudget;

    public void FitBudgetTo(SKSizeI screen) => _budget = Math.Max(SmallestBudget, BudgetInScreens * 4L * screen.Width * screen.Height);

    public SKImage Get(Texture texture, SKSizeI size)
    {
        if (!_entries.TryGetValue((texture, size), out Entry? entry))
        {
            var fullSize = new SKSizeI(texture.Width, texture.Height);
            SKImage pixels = size == fullSize ? texture.TakePixels() : Resampled(Get(texture, fullSize), size);
            _entries[(texture, size)] = entry = new Entry(pixels, IsSource: size == fullSize);
        }

        entry.LastUse = Time.Frame;
        return entry.Pixels;
    }

    /// <summary>Runs between frames, so that no image is taken from under a drawing.</summary>
    public void Sweep()
    {
        long total = 0;
        foreach (var (key, entry) in _entries)
        {
            if (entry.IsSource && Time.Frame - entry.LastUse > SourceLifetime) Drop(key);
            else if (!entry.IsSource) total += entry.Bytes;
        }

        if (total > _budget) DropOldest(total - _budget);
    }

    public void Clear()
    {
        foreach (var key in _entries.Keys) Drop(key);
    }

    private void DropOldest(long excess)
    {
        // What the last frame drew stays even over budget: decoding it again for every frame would be far worse.
        foreach (var (key, entry) in _entries.Where(pair => !pair.Value.IsSource).OrderBy(pair => pair.Value.LastUse).ToArray())
        {
            if (excess <= 0 || entry.LastUse >= Time.Frame - 1) return;

            excess -= entry.Bytes;
            Drop(key);
        }
    }

    private void Drop((Texture, SKSizeI) key)
    {
        if (_entries.Remove(key, out Entry? entry)) entry.Pixels.Dispose();
    }

    /// <summary>Shrinks by halves first, because a linear filter skips pixels beyond that.</summary>
    private static SKImage Resampled(SKImage source, SKSizeI size)
    {
        if (source.Width > 2 * size.Width && source.Height > 2 * size.Height)
        {
            using SKImage half = Scaled(source, new SKSizeI((source.Width + 1) / 2, (source.Height + 1) / 2));
            return Resampled(half, size);
        }

        return Scaled(source, size);
    }

    private static SKImage Scaled(SKImage source, SKSizeI size)
    {
        using var surface = SKSurface.Create(new SKImageInfo(size.Width, size.Height, SKImageInfo.PlatformColorType, source.AlphaType));
        using var copy = new SKPaint { BlendMode = SKBlendMode.Src };
        surface.Canvas.DrawImage(source, SKRect.Create(size), Smooth, copy);
        return surface.Snapshot();
    }

    private sealed record Entry(SKImage Pixels, bool IsSource)
    {
        public long Bytes { get; } = 4L * Pixels.Width * Pixels.Height;
        public int LastUse { get; set; }
    }
}
