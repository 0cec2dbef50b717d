using SkiaSharp;

namespace Ombrino.Engine;

/// <summary>Decoded textures at the sizes at which they are shown, within a budget that follows the size of the window.</summary>
internal sealed class PixelCache
{
    private const int BudgetInScreens = 7;
    private const long SmallestBudget = 16 << 20;

    /// <summary>Pixels that only served to make a smaller copy are let go after this many frames.</summary>
    private const int SourceLifetime = 20;

    /// <summary>A copy that this stretch makes as wide as the one asked for is shrunk or stretched to it; a smaller one would blur.</summary>
    private const float CloseEnough = 1.04f;

    /// <summary>About a millisecond's drawing: a larger copy is shared out among the processors.</summary>
    private const int PixelsPerBand = 1 << 17;

    private static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear);

    private readonly Dictionary<(Texture Texture, SKSizeI Size), Entry> _entries = [];

    /// <summary>Copies being made on other threads, with what to do when each is ready.</summary>
    private readonly Dictionary<(Texture Texture, SKSizeI Size), Action?> _making = [];
    private long _budget = SmallestBudget;

    public void FitBudgetTo(SKSizeI screen) => _budget = Math.Max(SmallestBudget, BudgetInScreens * 4L * screen.Width * screen.Height);

    public SKImage Get(Texture texture, SKSizeI size)
    {
        if (!_entries.TryGetValue((texture, size), out Entry? entry))
            entry = Keep(texture, size == FullSize(texture) ? texture.TakePixels() : Resampled(Get(texture, FullSize(texture)), size));

        entry.LastUse = Time.Frame;
        return entry.Pixels;
    }

    /// <summary>
    /// The pixels at a size when they are at hand. Otherwise another thread makes them while the full-size pixels, or the copy of the
    /// nearest size, stand in, and <paramref name="onReady"/> runs when the copy is there. Pixels of which no size is at hand are
    /// decoded here, unless <paramref name="mayBeLate"/>: then they too are made elsewhere, and nothing stands in.
    /// </summary>
    public SKImage? GetSoon(Texture texture, SKSizeI size, bool mayBeLate, Action onReady)
    {
        if (Find(texture, size) is { } known) return known;

        Entry? source = _entries.GetValueOrDefault((texture, FullSize(texture))) ?? Nearest(texture, size);

        // Pixels just made, such as a photo's, stand in as they are while they are shrunk elsewhere.
        if (source is null && texture.HoldsPixels) source = Keep(texture, texture.TakePixels());
        if (source is null && !mayBeLate) return Get(texture, size);

        source?.LastUse = Time.Frame;
        if (_making.TryGetValue((texture, size), out Action? waiting))
        {
            _making[(texture, size)] = waiting + onReady;
            return source?.Pixels;
        }

        // A copy hardly smaller than the one asked for is as good a start as the file, and spares decoding it.
        Entry? start = source is { IsSource: true } || source?.Pixels.Width * CloseEnough >= size.Width ? source : null;
        _making[(texture, size)] = onReady;
        if (start is not null) start.Readers++;
        Work.Run<(SKImage Copy, SKImage? Decoded)>(() =>
        {
            if (start is not null) return (Resampled(start.Pixels, size), null);

            SKImage decoded = texture.TakePixels();
            return size == FullSize(texture) ? (decoded, null) : (Resampled(decoded, size), decoded);
        }).Then(made =>
        {
            if (start is not null) start.Readers--;
            _making.Remove((texture, size), out Action? ready);
            if (!made.Succeeded) return;

            if (made.Result.Decoded is { } decoded) Take(texture, decoded);
            Take(texture, made.Result.Copy);
            ready?.Invoke();
        });
        return source?.Pixels;
    }

    /// <summary>
    /// The copy nearest in width to a size, which can stand in for a frame or two while the right one is made; none that is less than
    /// half as wide, which would show blurred.
    /// </summary>
    private Entry? Nearest(Texture texture, SKSizeI size)
    {
        Entry? nearest = null;
        foreach (var (key, entry) in _entries)
        {
            if (key.Texture != texture || 2 * key.Size.Width < size.Width) continue;
            if (nearest is null || Math.Abs(key.Size.Width - size.Width) < Math.Abs(nearest.Pixels.Width - size.Width)) nearest = entry;
        }

        return nearest;
    }

    public SKImage? Find(Texture texture, SKSizeI size)
    {
        if (!_entries.TryGetValue((texture, size), out Entry? entry)) return null;

        entry.LastUse = Time.Frame;
        return entry.Pixels;
    }

    /// <summary>Makes the smaller copies that are about to be asked for, side by side: a new screen brings dozens at once.</summary>
    public void Warm(IEnumerable<(Texture Texture, SKSizeI Size)> wanted)
    {
        (Texture Texture, SKSizeI Size)[] missing =
            [.. wanted.Distinct().Where(key => key.Size != FullSize(key.Texture) && !_entries.ContainsKey(key))];
        if (missing.Length < 2) return;

        var copies = new SKImage[missing.Length];
        Parallel.For(0, missing.Length, i =>
        {
            (Texture texture, SKSizeI size) = missing[i];
            Entry? known = _entries.GetValueOrDefault((texture, FullSize(texture)));
            using SKImage? decoded = known is null ? texture.TakePixels() : null;
            copies[i] = Resampled(decoded ?? known!.Pixels, size);
        });
        for (int i = 0; i < missing.Length; i++) Keep(missing[i].Texture, copies[i]);
    }

    /// <summary>Runs between frames, so that no image is taken from under a drawing.</summary>
    public void Sweep()
    {
        // Full-size pixels weigh like any others: a few large pictures must not slip past the budget.
        long total = 0;
        foreach (var (key, entry) in _entries)
        {
            if (entry.Readers > 0) continue;
            if (entry.IsSource && Time.Frame - entry.LastUse > SourceLifetime) Drop(key);
            else total += entry.Bytes;
        }

        if (total > _budget) DropOldest(total - _budget);
    }

    public void Clear()
    {
        foreach (var key in _entries.Keys) Drop(key);
    }

    private static SKSizeI FullSize(Texture texture) => new(texture.Width, texture.Height);

    /// <summary>Keeps pixels made elsewhere, unless others of the same size came first.</summary>
    private void Take(Texture texture, SKImage pixels)
    {
        if (_entries.ContainsKey((texture, new SKSizeI(pixels.Width, pixels.Height)))) pixels.Dispose();
        else Keep(texture, pixels);
    }

    private Entry Keep(Texture texture, SKImage pixels)
    {
        var size = new SKSizeI(pixels.Width, pixels.Height);
        return _entries[(texture, size)] = new Entry(pixels, IsSource: size == FullSize(texture)) { LastUse = Time.Frame };
    }

    private void DropOldest(long excess)
    {
        // What the last frame drew stays even over budget: decoding it again for every frame would be far worse.
        foreach (var (key, entry) in _entries.Where(pair => pair.Value.Readers == 0).OrderBy(pair => pair.Value.LastUse).ToArray())
        {
            if (excess <= 0 || entry.LastUse >= Time.Frame - 1) return;

            // Nor does what lies hidden under another picture for a while, such as a screen under the splash or a passing plate.
            if (!entry.IsSource && key.Texture.LastInView >= Time.Frame - 1) continue;

            excess -= entry.Bytes;
            Drop(key);
        }
    }

    private void Drop((Texture, SKSizeI) key)
    {
        if (_entries.Remove(key, out Entry? entry)) entry.Pixels.Dispose();
    }

    /// <summary>Shrinks by halves first, because a linear filter skips pixels beyond that.</summary>
    internal static SKImage Resampled(SKImage source, SKSizeI size)
    {
        if (source.Width > 2 * size.Width && source.Height > 2 * size.Height)
        {
            using SKImage half = Scaled(source, new SKSizeI((source.Width + 1) / 2, (source.Height + 1) / 2));
            return Resampled(half, size);
        }

        return Scaled(source, size);
    }

    /// <summary>A large copy is drawn in bands of rows side by side, each with the same mapping, so that it is the same as one drawn whole but for rounding.</summary>
    private static SKImage Scaled(SKImage source, SKSizeI size)
    {
        var info = new SKImageInfo(size.Width, size.Height, SKImageInfo.PlatformColorType, source.AlphaType);
        using var pixels = new SKBitmap(info);
        int bands = Math.Clamp(size.Width * size.Height / PixelsPerBand, 1, Environment.ProcessorCount), rows = (size.Height + bands - 1) / bands;
        nint start = pixels.GetPixels();
        Parallel.For(0, (size.Height + rows - 1) / rows, band =>
        {
            int top = band * rows;
            using var surface = SKSurface.Create(info.WithSize(size.Width, Math.Min(rows, size.Height - top)), start + top * pixels.RowBytes, pixels.RowBytes);
            using var copy = new SKPaint { BlendMode = SKBlendMode.Src };
            surface.Canvas.Translate(0, -top);
            surface.Canvas.DrawImage(source, SKRect.Create(size), Smooth, copy);
        });
        pixels.SetImmutable();
        return SKImage.FromBitmap(pixels);
    }

    private sealed record Entry(SKImage Pixels, bool IsSource)
    {
        public long Bytes { get; } = 4L * Pixels.Width * Pixels.Height;
        public int LastUse { get; set; }

        /// <summary>Other threads that are reading the pixels, which must not be let go until they are done.</summary>
        public int Readers { get; set; }
    }
}
