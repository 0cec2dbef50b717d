/*
 * Tint arithmetic works on float channels that are stored unclamped, so products and blends may
 * pass 1 until ToColor32 brings them into range. Hex enters through Color32 and its implicit
 * conversion, and ToSkia leaves through ToColor32, so both share its 8-bit steps. Every operation
 * returns a new value.
 */
using SkiaSharp;

namespace Ombrino.Engine;

/// <summary>A color whose channels run from 0 to 1, for tints and fades.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    /// <summary>
    /// White, not black, without alpha: a Lerp from here to White changes only the alpha and never
    /// passes through grey.
    /// </summary>
    public static readonly Color Clear = new(1, 1, 1, 0);

    public static Color Hex(int rgb) => new Color32((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    public static Color Lerp(Color from, Color to, float t) =>
        new(float.Lerp(from.R, to.R, t), float.Lerp(from.G, to.G, t), float.Lerp(from.B, to.B, t), float.Lerp(from.A, to.A, t));

    /// <summary>Hue, saturation and value each run from 0 to 1.</summary>
    public static Color FromHsv(float hue, float saturation, float value)
    {
        return new Color(Channel(5), Channel(3), Channel(1));

        float Channel(int shift)
        {
            // Hue 0 gives red sector 5, where the clamp yields 0 and the channel stays at value;
            // green (3) and blue (1) yield 1 and drop to value * (1 - saturation).
            float sector = (shift + hue * 6) % 6;
            return value - value * saturation * Math.Clamp(MathF.Min(sector, 4 - sector), 0, 1);
        }
    }

    public (float Hue, float Saturation, float Value) ToHsv()
    {
        float max = MathF.Max(R, MathF.Max(G, B));
        float range = max - MathF.Min(R, MathF.Min(G, B));
        // Greys have no hue, and leaving here avoids dividing by a zero range.
        if (range <= 0) return (0, 0, max);

        float sector = max == R ? (G - B) / range : max == G ? 2 + (B - R) / range : 4 + (R - G) / range;
        // Adding 6 wraps negative sectors: (1, 0, 0.5) gives -0.5, then 5.5 / 6, about 0.917.
        return ((sector + 6) % 6 / 6, range / max, max);
    }

    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>Clamps each channel and rounds it to the nearest of 256 steps, halves to even.</summary>
    public Color32 ToColor32() => new(ToByte(R), ToByte(G), ToByte(B), ToByte(A));

    public SKColor ToSkia() => ToColor32().ToSkia();

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0, 1) * 255);
}
