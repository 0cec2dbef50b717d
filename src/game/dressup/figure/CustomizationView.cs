namespace Ombrino.Test.DressUp;

/// <summary>One layer of the figure, showing a body part.</summary>
/// <remarks>A load that fails still counts as loaded, so nobody waits for ever; one that was overtaken never shows.</remarks>
public class CustomizationView : Component
{
    public required Image image;
    public required CanvasGroup imageCanvasGroup;
    public Action? onViewUpdated;

    private int _showing;

    public bool IsPictureLoaded { get; protected set; }

    public Image GetImage() => image;

    /// <param name="princessId">Whose figure it is: she may have colored the item.</param>
    public virtual void ChangeViewImage(CustomizationModel model, int princessId, Action? onLoad = null)
    {
        Supersede();
        DownloadPic(model, princessId, onLoad);
    }

    public virtual void ClearView()
    {
        Supersede();
        (image.Texture, imageCanvasGroup.Alpha) = (null, 0);
    }

    public virtual void ShowView()
    {
        onViewUpdated?.Invoke();
        imageCanvasGroup.Alpha = 1;
    }

    protected virtual void DownloadPic(CustomizationModel model, int princessId, Action? onLoad) => DownloadRemotePic(image, model, ContentKeys.Outfit, () =>
    {
        imageCanvasGroup.Alpha = 1;
        OnPictureArrived(model);
    });

    protected void OnPictureArrived(CustomizationModel model)
    {
        ChangeViewRectSize(model);
        IsPictureLoaded = true;
        onViewUpdated?.Invoke();
    }

    protected void ChangeViewRectSize(CustomizationModel model)
    {
        (_, float x, float y, float width, float height) = model.Rectangle;
        Node.Place = Place.Center(width, height, x, y);
    }

    protected void DownloadRemotePic(Image destinationImage, CustomizationModel model, string suffix, Action onLoad)
    {
        Action<Texture?> arrive = WhileCurrent(texture =>
        {
            destinationImage.Texture = texture;
            onLoad();
        });
        // Online art is kept as sharp as built-in art: it is shown as large as the figure.
        Content.LoadTexture(ContentKeys.Of(model.categoryId, model.picName, suffix), ContentKeys.FigureArtSide).Then(load =>
        {
            if (!load.Succeeded) Log.Warning(load.Error!);
            arrive(load.Result);
        });
    }

    /// <summary>A callback that does nothing once the view has been given something else to show.</summary>
    protected Action<Texture?> WhileCurrent(Action<Texture?> arrive)
    {
        int showing = _showing;
        return texture =>
        {
            if (showing == _showing && !IsDestroyed) arrive(texture);
        };
    }

    private void Supersede() => (_showing, IsPictureLoaded) = (_showing + 1, false);
}

/// <summary>The hair, which a hat can clip.</summary>
public sealed class HairCustomizationView : CustomizationView
{
    /// <summary>Holds the hat's model mask, and is active only while that clips the hair.</summary>
    public required Image hatMask;

    public required SoftMask maskableHair;

    public Image HatMask => hatMask;

    public void SetHatMask(Vector2 position, Vector2 sizeDelta)
    {
        (hatMask.Node.WorldPosition, hatMask.Node.SizeDelta) = (position, sizeDelta);
        hatMask.Node.Active = maskableHair.Enabled = true;
    }

    public void ResetHatMask() => hatMask.Node.Active = maskableHair.Enabled = false;

    protected override void DownloadPic(CustomizationModel model, int princessId, Action? onLoad) =>
        DownloadRemotePic(image, model, ContentKeys.Outfit, () => OnPictureArrived(model));
}
