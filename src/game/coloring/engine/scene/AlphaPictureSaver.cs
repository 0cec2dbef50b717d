namespace Menu;

/// <summary>Writes the outfit picture: the garment with its lines on a clear ground, framed as its drawing is.</summary>
public sealed class AlphaPictureSaver : Component
{
    private const int TallWidth = 1400, PixelsPerUnit = 200;

    /// <summary>The paper and its shadow, which are left out.</summary>
    public required Node shadow;

    public required PictureRenderer coloringManagerRenderer;
    public required Camera alphaCamera;

    /// <summary>The long side in pixels, for a tall garment and for every other.</summary>
    public int renderTexture1400 = 1400, renderTexture2000 = 1100;

    /// <summary>Writes the picture on the renderer as the outfit picture at a path; null when there is no picture.</summary>
    public Operation<bool>? SavePic(string path) =>
        coloringManagerRenderer.Picture is { CanvasRect: var page } ? SavePic((int)page.Width * PixelsPerUnit, path) : null;

    /// <param name="width">200 for each whole unit of the picture's width.</param>
    /// <param name="path">Where the outfit picture goes.</param>
    public Operation<bool>? SavePic(int width, string path)
    {
        if (coloringManagerRenderer.Picture is not { CanvasRect: var page }) return null;

        Vector2 pixels = Vector2.Round(page.Size / MathF.Max(page.Width, page.Height) * (width == TallWidth ? renderTexture1400 : renderTexture2000));
        (alphaCamera.OrthographicSize, shadow.Active) = (page.Height / 2, false);
        Shot shot = PreviewManager.Photograph(coloringManagerRenderer, alphaCamera, Math.Max((int)pixels.X, 1), Math.Max((int)pixels.Y, 1));
        shadow.Active = true;
        return Saving.WriteLater(path, shot.Png);
    }
}
