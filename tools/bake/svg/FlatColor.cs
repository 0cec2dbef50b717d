/*
 * Reduces a paint to a single color. A paint without a shader gives its own color, or black when
 * it has none; a shader gives a representative color, with its alpha multiplied by the paint's.
 * Gradients average their stops, and a picture pattern averages the paints of its paths, following
 * nested pictures and sending each paint through the same reduction.
 */
using ShimSkiaSharp;

namespace Ombrino.Bake;

/// <summary>The one color that stands for a paint.</summary>
internal static class FlatColor
{
    public static Color Of(SKPaint paint)
    {
        Color own = paint.Color is { } color ? From(color) : Color.Black;
        if (paint.Shader is null) return own;

        Color shaded = paint.Shader switch
        {
            ColorShader flat => From(flat.Color),
            LinearGradientShader gradient => Mean(gradient.Colors),
            RadialGradientShader gradient => Mean(gradient.Colors),
            TwoPointConicalGradientShader gradient => Mean(gradient.Colors),
            PictureShader pattern => Mean([.. PaintsIn(pattern.Src).Select(Of)]),
            _ => Color.Clear,
        };
        return shaded.WithAlpha(shaded.A * own.A);
    }

    /// <summary>How light a color looks, from 0 to 1.</summary>
    public static float Lightness(Color color) => 0.299f * color.R + 0.587f * color.G + 0.114f * color.B;

    private static Color From(SKColor color) => new Color32(color.Red, color.Green, color.Blue, color.Alpha);

    private static Color Mean(SKColorF[]? stops) =>
        Mean([.. (stops ?? []).Select(stop => new Color(stop.Red, stop.Green, stop.Blue, stop.Alpha))]);

    private static Color Mean(List<Color> colors)
    {
        // Colors weigh by their alpha, so clear ones lend no tint: opaque red and fully clear blue
        // average to red at alpha 0.5. An empty list also weighs 0 and returns before either
        // division.
        float weight = colors.Sum(color => color.A);
        if (weight <= 0) return Color.Clear;

        return new Color(Channel(c => c.R), Channel(c => c.G), Channel(c => c.B), weight / colors.Count);

        float Channel(Func<Color, float> of) => colors.Sum(color => of(color) * color.A) / weight;
    }

    private static IEnumerable<SKPaint> PaintsIn(SKPicture? picture) => (picture?.Commands ?? []).SelectMany(PaintsOf);

    private static IEnumerable<SKPaint> PaintsOf(CanvasCommand command) => command switch
    {
        DrawPathCanvasCommand { Paint: { } paint } => [paint],
        DrawPictureCanvasCommand nested => PaintsIn(nested.Picture),
        _ => [],
    };
}
