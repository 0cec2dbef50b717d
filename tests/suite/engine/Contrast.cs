namespace Ombrino.Tests;

/// <summary>How well one color reads on another, as the common accessibility guidelines measure it.</summary>
internal static class Contrast
{
    /// <summary>From 1, for two equal colors, to 21, for black on white.</summary>
    public static double Ratio(Color one, Color other)
    {
        (double lighter, double darker) = (Math.Max(Luminance(one), Luminance(other)), Math.Min(Luminance(one), Luminance(other)));
        return (lighter + 0.05) / (darker + 0.05);

        static double Luminance(Color color) => 0.2126 * Linear(color.R) + 0.7152 * Linear(color.G) + 0.0722 * Linear(color.B);

        static double Linear(float channel) => channel <= 0.03928 ? channel / 12.92 : Math.Pow((channel + 0.055) / 1.055, 2.4);
    }

    /// <summary>What a color that may be partly clear shows over an opaque one.</summary>
    public static Color Over(Color top, Color below) => Color.Lerp(below, top.WithAlpha(1), top.A).WithAlpha(1);
}
