/*
 * Draws a set of PNG shots onto one image and gives it back as PNG. Lay decodes the shots, sizes
 * the sheet from the first of them and their number, then draws the title, any failure and the
 * grid.
 */
using Ombrino.Headless;
using SkiaSharp;

namespace Ombrino.Sheets;

/// <summary>Shots side by side in rows, each with its label under it, and a title at the top.</summary>
internal static class ContactSheet
{
    private const int Columns = 6, Gap = 24, LabelHeight = 44, TitleHeight = 80;
    private const float ShotScale = 0.5f;

    public static byte[] Lay(string title, IReadOnlyList<(string Label, byte[] Png)> shots, string? failure)
    {
        // The bitmaps are decoded together and held until the finally block, which frees them even
        // when drawing fails.
        SKBitmap[] pictures = [.. shots.Select(shot => SKBitmap.Decode(shot.Png))];
        try
        {
            SKBitmap? first = pictures.FirstOrDefault();
            // The first shot sets the cell for all, and one of another size would be stretched to
            // it. With no shots, 400 stands in and gives cells of 200, so a failure can still be
            // shown.
            int width = (int)((first?.Width ?? 400) * ShotScale), height = (int)((first?.Height ?? 400) * ShotScale);
            // Rounds up: 12 shots make 2 rows, 13 make 3. An empty sheet keeps one row.
            int rows = Math.Max(1, (pictures.Length + Columns - 1) / Columns);
            var info = new SKImageInfo(Gap + Columns * (width + Gap), TitleHeight + rows * (height + LabelHeight + Gap));
            using var surface = SKSurface.Create(info);
            SKCanvas canvas = surface.Canvas;
            canvas.Clear(new SKColor(0x2B, 0x22, 0x33));
            using var font = new SKFont(Fonts.For("en", BakedContent.Folder), 30);
            using var titleFont = new SKFont(Fonts.For("en", BakedContent.Folder), 44);
            using var ink = new SKPaint { Color = SKColors.White, IsAntialias = true };
            using var alarm = new SKPaint { Color = new SKColor(0xFF, 0x8A, 0x8A), IsAntialias = true };
            canvas.DrawText(title, Gap, 56, SKTextAlign.Left, titleFont, ink);
            // Shares the title's line, so the title has 420 to itself.
            if (failure is not null) canvas.DrawText($"stopped: {failure}", Gap + 420, 56, SKTextAlign.Left, font, alarm);

            using var sampling = new SKPaint { IsAntialias = true };
            for (int i = 0; i < pictures.Length; i++)
            {
                // With cells of 200 by 200, shot 7 (counting from 0) is in column 1 of row 1, at
                // left 24 + 224 = 248 and top 80 + 268 = 348.
                float left = Gap + i % Columns * (width + Gap), top = TitleHeight + i / Columns * (height + LabelHeight + Gap);
                using SKImage image = SKImage.FromBitmap(pictures[i]);
                canvas.DrawImage(image, SKRect.Create(left, top, width, height), new SKSamplingOptions(SKCubicResampler.Mitchell), sampling);
                canvas.DrawText($"{i + 1}. {shots[i].Label}", left, top + height + 34, SKTextAlign.Left, font, ink);
            }

            using SKImage sheet = surface.Snapshot();
            using SKData png = sheet.Encode(SKEncodedImageFormat.Png, 90);
            // Copies the bytes out before the data is disposed.
            return png.ToArray();
        }
        finally
        {
            foreach (SKBitmap picture in pictures) picture.Dispose();
        }
    }
}
