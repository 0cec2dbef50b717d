using System.Runtime.InteropServices;
using SkiaSharp;

namespace Ombrino.Coloring;

/// <summary>Paints a cover: plain, or striped as far as it is highlighted, with a hole where it is dissolving.</summary>
internal sealed class CoverPainter : IDisposable
{
    private const int TileSide = 128;
    private const float StripePeriod = 0.22f, StripeSharpness = 1.8f;

    private static readonly Color Light = Color.Hex(0xE9E2F4), Dark = Color.Hex(0xB9ACD3);

    private (float Period, float Strength, SKShader Shader)? _stripes;

    /// <summary>The stripes' tile, painted again whenever their strength changes: as it pulses, in every frame.</summary>
    private readonly SKBitmap _tile = new(new SKImageInfo(TileSide, TileSide, SKColorType.Bgra8888, SKAlphaType.Opaque));

    public void Paint(SKCanvas canvas, FrontMeshStruct cover, bool showsHighlight)
    {
        Material material = cover.Material;
        Color color = material.GetColor(FrontMeshesManager.MainColor);
        float stripes = showsHighlight && color == Color.White
            ? material.GetFloat(FrontMeshesManager.Highlight) * material.GetFloat(ByNumbersFrontMeshesManager.PatternAlpha)
            : 0;

        SKPaint paint = DrawContext.Paint(color);
        if (stripes > 0) paint.Shader = Stripes(StripePeriod * cover.Side / material.GetFloat(ByNumbersFrontMeshesManager.PatternScale), stripes);

        if (material.GetFloat(FrontMeshesManager.DissolveAmount) <= 0) canvas.DrawPath(cover.Shape.Outline, paint);
        else cover.PaintDissolved(canvas, paint, SKClipOperation.Difference);
    }

    public void Dispose()
    {
        _stripes?.Shader.Dispose();
        _tile.Dispose();
    }

    /// <summary>Covers that light up together share one tile in each frame, which is far cheaper than fading each of them.</summary>
    private SKShader Stripes(float period, float strength)
    {
        if (_stripes is { } known && known.Strength == strength && MathF.Abs(known.Period / period - 1) < 0.01f) return known.Shader;

        Span<SKColor> pixels = MemoryMarshal.Cast<byte, SKColor>(_tile.GetPixelSpan());
        for (int x = 0; x < TileSide; x++)
        {
            float wave = StripeSharpness * float.SinPi(2f * x / TileSide);
            SKColor color = Color.Lerp(Color.White, Color.Lerp(Light, Dark, Math.Clamp(0.5f + wave, 0, 1)), strength).ToSkia();
            for (int y = 0; y < TileSide; y++) pixels[y * TileSide + (x + y) % TileSide] = color;
        }

        using var image = SKImage.FromBitmap(_tile);
        _stripes?.Shader.Dispose();
        _stripes = (period, strength, image.ToShader(
            SKShaderTileMode.Repeat, SKShaderTileMode.Repeat, SKSamplingOptions.Default, SKMatrix.CreateScale(period / TileSide, period / TileSide)));
        return _stripes.Value.Shader;
    }
}
