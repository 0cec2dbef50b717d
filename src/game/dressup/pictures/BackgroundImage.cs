namespace Menu;

/// <summary>The place behind the figure. It covers the screen without distortion.</summary>
public sealed class BackgroundImage : Component
{
    /// <summary>The least that the picture covers, whatever the screen.</summary>
    public const float LeastWidth = 1440, LeastHeight = 3040;

    public required RemoteImage backgroundRemoteImage;

    private Image Picture => backgroundRemoteImage.rawImage;

    /// <summary><paramref name="onLoad"/> runs also when the picture cannot be loaded.</summary>
    public void Load(string picUrl, float yOffset, Action? onLoad = null) => backgroundRemoteImage.Load(picUrl, (_, _) =>
    {
        if (Picture.Texture is { Size: var size })
        {
            bool isScreenWider = Screen.Width / Screen.Height > size.X / size.Y;
            Node.Size =
                size * (isScreenWider ? MathF.Max(Screen.Width, LeastWidth) / size.X : (MathF.Max(Screen.Height, LeastHeight) + yOffset) / size.Y);
        }

        onLoad?.Invoke();
    });

    public void HideImage() => Picture.Enabled = false;

    public void ShowImage() => Picture.Enabled = true;

    public bool IsBackgroundImageActive() => Picture.IsRunning;
}

/// <summary>Takes the pictures of a princess, always with the figure at its default place.</summary>
public sealed class ModelPreviewManager : Component
{
    public required Node modelCanvas, watermarkImage;
    public required BackgroundImage backgroundImage;
    public required ModelMover modelMover;

    /// <summary>Half the height that each picture shows, in camera units.</summary>
    public int previewCameraSize = 13, shareCameraSize = 15;

    /// <summary>The canvas units in one camera unit.</summary>
    public required float cameraUnit;

    public (int Width, int Height) previewSize = (540, 720), shareSize = (1080, 1620);

    /// <summary>The last share picture, as PNG and to be shown, once it is made.</summary>
    public byte[]? sharedTexture;

    public Texture? sharedPicture;

    /// <summary>The making and writing of the last share picture.</summary>
    public Operation? sharing;

    public byte[]? GetCurrentShareTexture() => sharedTexture;

    /// <summary>The operation tells whether the album picture was written.</summary>
    public Operation<bool> CreatePrincessPreview(int princessId)
    {
        bool wasShown = backgroundImage.IsBackgroundImageActive();
        backgroundImage.ShowImage();
        Operation<bool> writing = Saving.WriteLater(Pathes.GetPathToAlbumPreview(princessId), Shoot(previewCameraSize, previewSize).Png);
        if (!wasShown) backgroundImage.HideImage();
        return writing;
    }

    /// <summary>Takes the share picture now, and makes and writes it on another thread.</summary>
    public Operation CreateShareImage()
    {
        watermarkImage.Active = true;
        Shot shot = Shoot(shareCameraSize, shareSize);
        watermarkImage.Active = false;
        (sharedTexture, sharedPicture) = (null, null);
        var making = Files.WriteLater(Pathes.GetPathToShareImage(), () =>
        {
            (byte[] png, Texture picture) = shot.PngAndTexture();
            return (png, (png, picture));
        });
        making.Then(this, made =>
        {
            if (made.Succeeded && made == sharing) (sharedTexture, sharedPicture) = made.Result.Made;
        });
        return sharing = making;
    }

    private Shot Shoot(int cameraSize, (int Width, int Height) pixels)
    {
        bool wasRaised = modelMover.isRaised;
        modelMover.MoveModelToDefault();
        // Around her, as far as the background reaches above her: a tall screen stands her above the middle.
        Vector2 size = new Vector2((float)pixels.Width / pixels.Height, 1) * (2 * cameraSize * cameraUnit), middle = modelMover.modelHandler.Position;
        var area = Rect.Around(middle with { Y = MathF.Min(middle.Y, MathF.Max(BackgroundImage.LeastHeight / 2 - size.Y / 2, 0)) }, size);
        Shot shot = Capture.Take(modelCanvas, area, pixels.Width, pixels.Height, Color.Clear);
        if (wasRaised) modelMover.MoveModelUp();
        return shot;
    }
}
