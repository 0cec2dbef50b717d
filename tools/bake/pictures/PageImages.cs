using SkiaSharp;

namespace Ombrino.Bake;

/// <summary>Images of a coloring page.</summary>
internal static class PageImages
{
    private const int PreviewSide = 512;
    private const int ProofSide = 1000;

    /// <summary>The line art on paper: a square of the page's short side, moved along its long side by the offset.</summary>
    public static byte[] Preview(this ColoringPage page, float offset, Drawing? behind = null, Drawing? over = null)
    {
        Rect canvas = page.Picture.CanvasRect;
        Vector2 center = canvas.Width > canvas.Height ? new(offset, 0) : new(0, offset);
        Rect window = Rect.Around(center, new Vector2(Math.Min(canvas.Width, canvas.Height)));
        return Render(page, window, PreviewSide, new Look(OnPaper: true, Behind: behind, Over: over));
    }

    /// <summary>The line art on paper, all of it, in a square.</summary>
    public static byte[] WholePreview(this ColoringPage page) =>
        Render(page, Rect.Around(Vector2.Zero, new Vector2(PageCutter.LongSide)), PreviewSide, new Look(OnPaper: true));

    /// <summary>The line art with nothing around it.</summary>
    public static byte[] Cutout(this ColoringPage page, float longSide) =>
        Render(page, page.Picture.CanvasRect, longSide, new Look());

    /// <summary>The finished page, for the artist to check.</summary>
    public static byte[] Proof(this ColoringPage page) =>
        Render(page, page.Picture.CanvasRect, ProofSide, new Look(OnPaper: true, IsColored: true));

    private static byte[] Render(ColoringPage page, Rect window, float longSide, Look look) =>
        Raster.Png(Raster.Scaled(window.ToSkia().Size, longSide), look.OnPaper, (canvas, frame) =>
        {
            (float x, float y) = (frame.Width / window.Width, frame.Height / window.Height);
            var toPixels = SKMatrix.CreateScaleTranslation(x, -y, -window.X * x, window.YMax * y);
            SKRect sheet = toPixels.MapRect(page.Picture.CanvasRect.ToSkia());

            look.Behind?.Paint(canvas, sheet);
            canvas.SetMatrix(toPixels);
            PicturePainter.Draw(canvas, page.Back);
            PicturePainter.Draw(canvas, page.Picture, look.IsColored ? null : _ => Color32.White);
            canvas.ResetMatrix();
            look.Over?.Paint(canvas, sheet);
        });

    private sealed record Look(bool OnPaper = false, bool IsColored = false, Drawing? Behind = null, Drawing? Over = null);
}
