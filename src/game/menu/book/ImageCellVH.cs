/*
 * Fills one picture cell from an ImageCellModel. CollectViews has to run first, since the view
 * fields are null until then. UpdateViews names the node, sets the bar and badges through
 * UpdateView and then loads the preview; UpdateView alone refreshes the state without loading the
 * picture again.
 */
namespace Ombrino.Menu;

/// <summary>A picture cell: the preview, its progress bar and its badges.</summary>
public class ImageCellVH : BaseVH
{
    public RemoteImageBehaviour previewImage = null!;
    public Button button = null!;
    public Label progressText = null!;
    public Graphic overlayImage = null!, progressFilled = null!, progressParent = null!;
    public Graphic brushIcon = null!, newIcon = null!, specialIcon = null!, featuredIcon = null!, accentImage = null!;

    public override void CollectViews()
    {
        Node views = Root.Find("Views")!;
        previewImage = views.Require<RemoteImageBehaviour>("Mask/Preview");
        // The preview's node is also the button, so both come from the same path.
        button = views.Require<Button>("Mask/Preview");
        overlayImage = views.Require<Graphic>("Mask/OverlayImage");
        progressParent = views.Require<Graphic>("ProgressBar");
        progressText = views.Require<Label>("ProgressBar/ProgressBarText");
        progressFilled = views.Require<Graphic>("ProgressBar/ProgressFilled");
        brushIcon = views.Require<Graphic>("BrushIcon");
        newIcon = views.Require<Graphic>("NewIcon");
        specialIcon = views.Require<Graphic>("SpecialIcon");
        featuredIcon = views.Require<Graphic>("FeaturedIcon");
        accentImage = views.Require<Graphic>("AccentImage");
    }

    /// <summary>
    /// Models derived from ImageCellModel are accepted too, which is what the cast in UpdateViews
    /// relies on.
    /// </summary>
    public override bool CanPresentModelType(Type modelType) => modelType.IsAssignableTo(typeof(ImageCellModel));

    public override void UpdateViews(BaseModel model)
    {
        var picture = (ImageCellModel)model;
        Root.Name = picture.picName;
        UpdateView(picture);
        previewImage.Load(picture, CellOverlay.Cover(overlayImage));
    }

    public void UpdateView(ImageCellModel model)
    {
        // A progress of 40 gives a fill of 0.4 and the text "40 %"; at 0 or 100 both are still
        // set, but the bar is hidden.
        ShowProgress(model.progress, progressParent.Node, progressFilled, progressText);
        // The accent goes by place and not by model: the second cell, or the third on a wide
        // tablet. ItemIndex must therefore be current before this runs.
        accentImage.Node.Active = ItemIndex == (DeviceUtils.IsWideTablet ? 2 : 1);
        newIcon.Node.Active = model.isNew;
        specialIcon.Node.Active = model.isSpecial;
        brushIcon.Node.Active = model.hasFreeMode;
        featuredIcon.Node.Active = model.isFeatured;
    }

    /// <summary>A progress bar shows only for a picture that has been started and not finished.</summary>
    public static void ShowProgress(int percent, Node bar, Graphic fill, Label text) =>
        (bar.Active, fill.FillAmount, text.Text) = (percent is > 0 and < 100, percent / 100f, $"{percent} %");
}
