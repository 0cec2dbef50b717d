using SkiaSharp;

namespace Ombrino.Engine;

/// <summary>Lets the image on its node show only as far as another image is opaque. That one's edges go on outwards for ever.</summary>
public sealed class SoftMask : Component
{
    /// <summary>Only its texture and its place count, so it should itself be clear.</summary>
    public required Image Source { get; init; }

    /// <summary>What the masked image's look depends on; nothing while the mask has no effect.</summary>
    internal int State => IsRunning && Source.Texture is { } texture ? HashCode.Combine(texture, Source.Node.WorldRect) : 0;

    internal float AlphaAt(Vector2 localPoint) => State == 0 ? 1 : Source.AlphaAt(Source.Node.ToLocal(Vector2.Transform(localPoint, Node.ToWorld)));

    /// <summary>Takes from what has been drawn in the current layer all that the mask does not cover.</summary>
    internal void Cut(in DrawContext context)
    {
        Texture texture = Source.Texture!;
        Rect area = Source.TextureRect.Transformed(Source.Node.ToWorld * Node.ToWorld.Inverted());
        Vector2 pixels = Vector2.Clamp(Vector2.Round(area.Size * context.PixelsPerUnit), Vector2.One, texture.Size);
        var placing = SKMatrix.CreateScaleTranslation(area.Width / pixels.X, -area.Height / pixels.Y, area.X, area.YMax);
        using SKShader shader = texture.AtSize((int)pixels.X, (int)pixels.Y)
            .ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, new SKSamplingOptions(SKFilterMode.Linear), placing);
        SKPaint paint = DrawContext.Paint(Color.White);
        (paint.Shader, paint.BlendMode) = (shader, SKBlendMode.DstIn);
        context.Canvas.DrawPaint(paint);
    }
}
