using SkiaSharp;

namespace Ombrino.Coloring;

/// <summary>The color circle: hue runs counter-clockwise from the right of the disc, and saturation from its middle to its rim.</summary>
public sealed class ColorCircleManager : HitArea, IPressHandler, IDragHandler
{
    public required ColorCircle circle;
    public required Graphic finalColor;
    public required ColorSlider saturationSlider, valueSlider;

    private float _hue, _saturation = 1, _value = 1;

    public Color32 FinalColor => Color.FromHsv(_hue, _saturation, _value).ToColor32();

    /// <summary>Starts from a color, with both sliders at their ends. One that had to move there takes its quantity along.</summary>
    public void Init(Color color)
    {
        (_hue, _saturation, _value) = color.ToHsv();
        saturationSlider.Slider.Value = valueSlider.Slider.Value = 1;
        UpdateColor();
    }

    public void OnSaturationChange(float saturation)
    {
        _saturation = saturation;
        UpdateColor();
    }

    public void OnValueChange(float value)
    {
        _value = value;
        UpdateColor();
    }

    public void UpdateColor()
    {
        (float sin, float cos) = float.SinCosPi(2 * _hue);
        circle.Node.Position = new Vector2(cos, sin) * (Node.Width / 2 * _saturation);
        (circle.colorImage.Color, finalColor.Color) = (Color.FromHsv(_hue, _saturation, 1), FinalColor);
        saturationSlider.SetColor(Color.FromHsv(_hue, 1, 1));
        valueSlider.SetColor(Color.FromHsv(_hue, 1, 1));
    }

    public void OnPointerDown(Pointer pointer) => OnDrag(pointer);

    public void OnPointerUp(Pointer pointer) { }

    public void OnDrag(Pointer pointer)
    {
        Vector2 way = Node.ToLocal(pointer.Position) / (Node.Width / 2);
        _hue = (float.Atan2Pi(way.Y, way.X) / 2 + 1) % 1;
        saturationSlider.Slider.SetSilently(way.Length());
        OnSaturationChange(saturationSlider.Slider.Value);
    }

    protected override void OnEnable() => UpdateColor();
}

/// <summary>The knob on the disc. It takes pointers for the disc where it overhangs the rim.</summary>
public sealed class ColorCircle : HitArea
{
    public required Graphic colorImage;
}

/// <summary>A slider whose track and handle show a hue.</summary>
public sealed class ColorSlider : Component
{
    public required Slider Slider;
    public required Material background;
    public required Graphic handleImage;

    public void SetColor(Color color)
    {
        background.Set(Plate.ColorTo, color);
        handleImage.Color = color;
    }
}

/// <summary>Paints the disc of hues, white in the middle.</summary>
public sealed class HueDisc : Graphic
{
    protected override void Draw(in DrawContext context)
    {
        float radius = Node.Width / 2;
        using var hues = SKShader.CreateSweepGradient(default, [.. Enumerable.Range(0, 7).Select(step => Color.FromHsv(step / 6f, 1, 1).ToSkia())]);
        using var paleness = SKShader.CreateRadialGradient(default, radius, [SKColors.White, SKColors.White.WithAlpha(0)], SKShaderTileMode.Clamp);
        using var both = SKShader.CreateCompose(hues, paleness);
        SKPaint paint = DrawContext.Paint(context.Color);
        paint.Shader = both;
        context.Canvas.DrawCircle(default, radius, paint);
    }
}
