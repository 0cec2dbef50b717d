namespace Ombrino.Test.DressUp;

/// <summary>One layer of clothes. A masked garment shows in front of her only through its mask, and whole behind her.</summary>
public class OutfitView : CustomizationView
{
    private const float FadeInTime = 1, PauseBeforeChange = 0.25f, FadeOutTime = 0.5f, AlphaHitThreshold = 0.01f;

    public required ImageButton button;
    public required Image maskImage, backOutfitImage;
    public required SoftMask maskableImage;

    public Image GetMask() => maskImage;

    public void SubscribeOnClick(Action action) => button.onClick += action;

    public override void ChangeViewImage(CustomizationModel model, int princessId, Action? onLoad = null)
    {
        imageCanvasGroup.Alpha = 0;
        base.ChangeViewImage(model, princessId, onLoad);
        image.TakesPointers = true;
    }

    public override void ClearView()
    {
        StopRoutines();
        imageCanvasGroup.KillTweens();
        base.ClearView();
        maskImage.Texture = backOutfitImage.Texture = null;
        image.TakesPointers = false;
        DisableMask();
    }

    public void ShowViewWithFade()
    {
        onViewUpdated?.Invoke();
        imageCanvasGroup.FadeTo(1, FadeInTime);
    }

    public IEnumerable<Wait> ChangeViewImageWithAnimate(CustomizationModel model, int princessId)
    {
        yield return Wait.For(FadeOut());
        ChangeViewImage(model, princessId, ShowViewWithFade);
    }

    public IEnumerable<Wait> CLearViewWithAnimation()
    {
        image.TakesPointers = false;
        yield return Wait.For(FadeOut());
        ClearView();
    }

    public void EnableMask() => maskableImage.Enabled = maskImage.Node.Active = backOutfitImage.Node.Active = true;

    protected virtual void DisableMask() => maskableImage.Enabled = maskImage.Node.Active = backOutfitImage.Node.Active = false;

    protected virtual void LoadMask(CustomizationModel model, Action onLoad)
    {
        backOutfitImage.Texture = image.Texture;
        backOutfitImage.Node.Place = Node.Place;
        DownloadRemotePic(maskImage, model, ContentKeys.Mask, onLoad);
    }

    /// <summary>The garment as she has colored it; uncolored when she has not, or when that picture is damaged.</summary>
    protected override void DownloadPic(CustomizationModel model, int princessId, Action? onLoad)
    {
        string own = Pathes.GetPathToOutfit(princessId, model.categoryId, model.picName);
        if (!Files.Exists(own)) LoadUncolored();
        else LocalImageDownloader.Instance.Enqueue(own, WhileCurrent(OnOwnPicture));

        void OnOwnPicture(Texture? texture)
        {
            image.Texture = texture;
            if (texture is null) LoadUncolored();
            else ApplyMask(model, onLoad);
        }

        void LoadUncolored() => DownloadRemotePic(image, model, ContentKeys.Outfit, () => ApplyMask(model, onLoad));
    }

    /// <summary>Reads her picture of the garment again, once it has been painted anew. The layer shows the old one meanwhile.</summary>
    /// <param name="onShown">Runs when the picture is shown, or could not be read, or the layer was given something else.</param>
    public void ShowOwnPictureAgain(CustomizationModel model, int princessId, Action onShown)
    {
        Action<Texture?> show = WhileCurrent(texture =>
        {
            if (texture is not null) image.Texture = texture;
            if (texture is not null && model.rasterMask) backOutfitImage.Texture = texture;
        });
        LocalImageDownloader.Instance.Enqueue(Pathes.GetPathToOutfit(princessId, model.categoryId, model.picName), texture =>
        {
            show(texture);
            onShown();
        });
    }

    protected override void OnCreate() => (image.AlphaHitThreshold, imageCanvasGroup.Alpha) = (AlphaHitThreshold, 0);

    /// <summary>The copy behind her lies elsewhere in the tree, and so outside the layer's group.</summary>
    protected override void OnLateUpdate() => backOutfitImage.Alpha = imageCanvasGroup.Alpha;

    private void ApplyMask(CustomizationModel model, Action? onLoad)
    {
        ChangeViewRectSize(model);
        if (model.rasterMask)
        {
            EnableMask();
            LoadMask(model, Finish);
        }
        else
        {
            DisableMask();
            Finish();
        }

        void Finish()
        {
            IsPictureLoaded = true;
            onLoad?.Invoke();
        }
    }

    private IEnumerable<Wait> FadeOut()
    {
        yield return Wait.Seconds(PauseBeforeChange);
        Tween fade = imageCanvasGroup.FadeTo(0, FadeOutTime);
        yield return Wait.Seconds(FadeOutTime);
        fade.Kill();
    }
}

/// <summary>A hat, whose model mask clips the hair for as long as it is worn.</summary>
public sealed class HatView : OutfitView
{
    public required HairCustomizationView hairView;

    protected override void DisableMask()
    {
        base.DisableMask();
        hairView.ResetHatMask();
    }

    protected override void LoadMask(CustomizationModel model, Action onLoad)
    {
        base.LoadMask(model, onLoad);
        if (!model.rasterModelMask) hairView.ResetHatMask();
        else DownloadRemotePic(hairView.HatMask, model, ContentKeys.ModelMask, () => hairView.SetHatMask(Node.WorldPosition, Node.Size));
    }
}

/// <summary>Makes images answer a tap. A press that turns into a drag is no tap.</summary>
public sealed class ImageButton : Component, IPressHandler, IDragHandler
{
    public required Graphic[] targetGraphics;
    public Color normalColor = Color.White, pressedColor = new(0.9f, 0.85f, 0.92f);
    public Action? onClick;

    private bool _isPressed;

    public void OnPointerDown(Pointer pointer) => SetPressed(true);

    public void OnDrag(Pointer pointer) => SetPressed(false);

    public void OnPointerUp(Pointer pointer)
    {
        bool isTap = _isPressed;
        SetPressed(false);
        if (isTap) onClick?.Invoke();
    }

    private void SetPressed(bool isPressed)
    {
        _isPressed = isPressed;
        foreach (Graphic graphic in targetGraphics) graphic.Color = isPressed ? pressedColor : normalColor;
    }
}
