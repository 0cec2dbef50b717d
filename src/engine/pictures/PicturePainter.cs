using SkiaSharp;

namespace Ombrino.Engine;

/// <summary>Draws pictures, with smooth edges, on a canvas that is already set to their world units.</summary>
public static class PicturePainter
{
    /// <param name="colorOf">The color of a layer, by its index. Without it, shapes show their own fills.</param>
    public static void Draw(SKCanvas canvas, VectorPicture picture, Func<int, Color32>? colorOf = null)
    {
        using var paint = new SKPaint { IsAntialias = true };
        SKRect visible = canvas.LocalClipBounds;
        for (int index = 0; index < picture.Layers.Count; index++)
        {
            IReadOnlyList<PictureShape> shapes = picture.Layers[index].Shapes;
            for (int i = 0; i < shapes.Count; i++)
            {
                if (!visible.IntersectsWith(shapes[i].Bounds.ToSkia())) continue;

                paint.Color = (colorOf?.Invoke(index) ?? shapes[i].Fill).ToSkia();
                canvas.DrawPath(shapes[i].Outline, paint);
            }
        }
    }
}
