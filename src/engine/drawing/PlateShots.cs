using SkiaSharp;

namespace Ombrino.Engine;

/// <summary>
/// Plates as they were last painted on the screen, since blurring a shadow, or even shading a rounded gradient, costs far more than
/// copying pixels.
/// A plate that is drawn twice in a row at the same size, in the same look and color and at the same fraction of a pixel is copied from
/// then on, as when what lies over it changes.
/// </summary>
internal sealed class PlateShots : IDisposable
{
    private const int BudgetInScreens = 1;
    private const long SmallestBudget = 2 << 20;

    /// <summary>A plate is placed to this fraction of a pixel, so that it looks no different from one drawn where it lies.</summary>
    private const float Step = 1f / 32;

    /// <summary>Larger plates are rare and cheap enough for their size: a few of them would crowd out the rest.</summary>
    private const float LargestShare = 1f / 8;

    private readonly Dictionary<Plate, Shot> _shots = [];
    private long _bytes;

    public static PlateShots Current => Runtime.State<PlateShots>();

    /// <summary>Draws a plate from its copy, or makes the copy. False when it must be drawn as it is, this time.</summary>
    public bool Draw(Plate plate, in DrawContext context)
    {
        Rect pixels = plate.Bounds.Transformed(context.ToPixels);
        var corner = new Vector2(MathF.Floor(pixels.X), MathF.Floor(pixels.Y));
        Vector2 fraction = Vector2.Round((pixels.Min - corner) / Step) * Step;
        var size = new SKSizeI((int)MathF.Ceiling(pixels.XMax - corner.X) + 1, (int)MathF.Ceiling(pixels.YMax - corner.Y) + 1);
        if ((float)size.Width * size.Height > LargestShare * Screen.Width * Screen.Height) return false;

        var key = new Key(plate.Version, size, fraction, context.ToPixels.M11, context.ToPixels.M22, context.Color);
        if (!_shots.TryGetValue(plate, out Shot? shot)) _shots[plate] = shot = new Shot(key);

        shot.LastUse = Time.Frame;
        if (shot.Key != key)
        {
            // A plate that moves or changes is painted as it is until it stays so; its record is kept for then.
            Release(shot);
            shot.Key = key;
            return false;
        }

        if (shot.Pixels is null)
        {
            shot.Pixels = Paint(plate, context, corner, size);
            _bytes += 4L * size.Width * size.Height;
            FitBudget();
        }

        SKCanvas canvas = context.Canvas;
        canvas.Save();
        canvas.ResetMatrix();
        canvas.DrawImage(shot.Pixels, corner.X, corner.Y, SKSamplingOptions.Default, DrawContext.Paint(Color.White));
        canvas.Restore();
        return true;
    }

    public void Forget(Plate plate)
    {
        if (_shots.Remove(plate, out Shot? shot)) Release(shot);
    }

    public void Dispose()
    {
        foreach (Shot shot in _shots.Values) shot.Pixels?.Dispose();
        _shots.Clear();
        _bytes = 0;
    }

    /// <summary>
    /// The plate painted, with the pixel of the surface at <paramref name="origin"/> at the copy's top left, so that it lies on the
    /// pixels as it would on the surface.
    /// </summary>
    private static SKImage Paint(Plate plate, in DrawContext context, Vector2 origin, SKSizeI size)
    {
        using var surface = SKSurface.Create(new SKImageInfo(size.Width, size.Height, SKImageInfo.PlatformColorType, SKAlphaType.Premul));
        SKCanvas canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        canvas.SetMatrix((context.ToPixels * Matrix3x2.CreateTranslation(-origin)).ToSkia());
        plate.Paint(canvas, context.Color);
        return surface.Snapshot();
    }

    private void Release(Shot shot)
    {
        if (shot.Pixels is null) return;

        _bytes -= 4L * shot.Pixels.Width * shot.Pixels.Height;
        shot.Pixels.Dispose();
        shot.Pixels = null;
    }

    private void FitBudget()
    {
        long budget = Math.Max(SmallestBudget, BudgetInScreens * 4L * (long)(Screen.Width * Screen.Height));
        if (_bytes <= budget) return;

        foreach (Shot shot in _shots.Values.Where(shot => shot.Pixels is not null).OrderBy(shot => shot.LastUse).ToArray())
        {
            if (_bytes <= budget || shot.LastUse >= Time.Frame) return;

            Release(shot);
        }
    }

    private readonly record struct Key(int Version, SKSizeI Size, Vector2 Fraction, float ScaleX, float ScaleY, Color Color);

    private sealed class Shot(Key key)
    {
        public Key Key { get; set; } = key;
        public SKImage? Pixels { get; set; }
        public int LastUse { get; set; }
    }
}
