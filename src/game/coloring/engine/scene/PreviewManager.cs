namespace Ombrino.Coloring;

/// <summary>The render layers of the coloring scene.</summary>
public static class ColoringLayers
{
    public const int Picture = 0, Effects = 5, Watermark = 11;
    public const int PictureMask = 1 << Picture, ShareMask = PictureMask | (1 << Watermark), ScreenMask = PictureMask | (1 << Effects);
}

/// <summary>Takes the previews and the share picture, with the camera on its node.</summary>
public class PreviewManager : Component, IOffsetCamera
{
    private const int PreviewSide = 512, ShareSide = 1280;

    public required Camera previewCamera;
    public required PictureRenderer renderer;

    public bool IsVertical { get; set; }

    /// <summary>A still through a camera: the colors as they stand, without covers, numbers or animations.</summary>
    public static Shot Photograph(PictureRenderer renderer, Camera camera, int width, int height)
    {
        Audience usual = renderer.OffScreenAudience;
        renderer.OffScreenAudience = Audience.Photo;
        Shot shot = Capture.Take(camera, width, height);
        renderer.OffScreenAudience = usual;
        return shot;
    }

    public void InitCamera(float width, float height, float offset)
    {
        (previewCamera.OrthographicSize, IsVertical) = (MathF.Min(width, height) / 2, width <= height);
        SetOffset(offset);
    }

    public void SetOffset(float offset) => Node.Position = IsVertical ? new Vector2(0, offset) : new Vector2(offset, 0);

    public float GetOffset() => IsVertical ? Node.Y : Node.X;

    public void SavePreviewByNumbers() => Saving.WriteLater(Pathes.GetPathToCurrentPreviewByNumbers(), Shoot(PreviewSide).Png);

    public void SavePreviewFreeMode() => Saving.WriteLater(Pathes.GetPathToCurrentPreviewFreeMode(), Shoot(PreviewSide).Png);

    /// <summary>False when the file could not be written, and may still hold an earlier picture.</summary>
    public Operation<bool> MakeShareImage()
    {
        previewCamera.CullingMask = ColoringLayers.ShareMask;
        return Files.WriteLater(Pathes.GetPathToShareImage(), ShootShare().Png);
    }

    public byte[] GetShareImageBytes() => ShootShare().Png();

    public byte[] MakePreview() => Shoot(PreviewSide).Png();

    private Shot ShootShare()
    {
        Shot shot = Shoot(ShareSide);
        previewCamera.CullingMask = ColoringLayers.PictureMask;
        return shot;
    }

    private Shot Shoot(int side) => Photograph(renderer, previewCamera, side, side);
}
