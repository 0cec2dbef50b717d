/*
 * Converts between packed bytes, hex text and the float Color. Parsing accepts an alpha pair, but
 * ToHtml writes none, so a translucent color comes back opaque from its own text. Bytes survive
 * the trip through Color and ToColor32 unchanged.
 */
using System.Globalization;
using SkiaSharp;

namespace Ombrino.Engine;

/// <summary>A color of four 8-bit channels, as pictures and saved files hold it.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color32 White = new(255, 255, 255);
    public static readonly Color32 Black = new(0, 0, 0);

    /// <summary>Reads "#RRGGBB" or "#RRGGBBAA".</summary>
    public static bool TryParseHtml(string? text, out Color32 color)
    {
        color = default;
        // Null fails the pattern too. Eight hex digits at most always fit a uint.
        if (text is not ['#', .. var digits] || digits.Length is not (6 or 8)
            || !uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint value))
            return false;

        // Six digits gain an opaque alpha: FF8000 becomes FF8000FF.
        uint rgba = digits.Length == 6 ? (value << 8) | 0xFF : value;
        color = new Color32((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);
        return true;
    }

    public string ToHtml() => $"#{R:X2}{G:X2}{B:X2}";

    public SKColor ToSkia() => new(R, G, B, A);

    public static implicit operator Color(Color32 color) => new(color.R / 255f, color.G / 255f, color.B / 255f, color.A / 255f);
}
