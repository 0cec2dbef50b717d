using SkiaSharp;

namespace Ombrino.Engine;

/// <summary>Conversions between the number types of the engine and those of Skia.</summary>
public static class Geometry
{
    public static SKPoint ToSkia(this Vector2 point) => new(point.X, point.Y);

    public static SKMatrix ToSkia(this in Matrix3x2 m) => new(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1);

    /// <summary>How long a transform makes one unit of each axis.</summary>
    public static Vector2 Stretch(this in Matrix3x2 m) => new(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());

    /// <summary>The inverse transform; a collapsed one maps every point to not-a-number, which lies in no rectangle.</summary>
    public static Matrix3x2 Inverted(this in Matrix3x2 matrix)
    {
        Matrix3x2.Invert(matrix, out Matrix3x2 inverse);
        return inverse;
    }
}
