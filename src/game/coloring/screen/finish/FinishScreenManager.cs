/*
 * Shows the finished picture and then leads back to the menu. Init must come first, since
 * CurrentPanel, Appear, Share and UploadImageToServer read the Manager it stores. ShowFinishCanvas
 * is a routine: it runs Appear, which clears what the last showing left, waits and reveals the
 * picture, and then it slides the buttons in, starts the shine and counts down to onBackToMenu.
 * OrvaneFinishScreenManager overrides steps of this but still builds on Appear, SizePanels and
 * ClearPanels.
 */
namespace Ombrino.Coloring;

/// <summary>The finish canvas: the picture, large, with a shine that sweeps over it and the buttons of its mode below.</summary>
public class FinishScreenManager : Component, IOffsetCamera
{
    private const float FadeTime = 0.4f, SlideTime = 0.35f, SlideDelay = 1.3f * ColoringConsts.ShowingFinalScreenTime, BackToMenuDelay = 3;
    private const float SweepTime = 0.7f, SweepAlpha = 0.2f, ShineFadeTime = 0.1f, ReferenceWidth = 1440;

    private static readonly Vector2 ShineEnd = new(761, -853);

    public required Camera finishCamera;
    public required DeviceCanvasScaler finishCanvas;
    public required Graphic image, shine;
    public required Node bottomPanel;
    public required FinishScreenBottomPanel byNumbersPanel, freeModePanel;
    public required CanvasGroup[] groups;
    public Particles[] stars = [];
    public Action? onFinishScreenShowed, onBackToMenu;
    public float bottomPanelAnchoredPositionY = 1326, frameOffset = 63;

    private (Vector2 Position, Color Color)? _initShine;

    public bool IsVertical { get; set; }

    protected GeneralColoringManager Manager { get; private set; } = null!;
    protected FinishScreenBottomPanel CurrentPanel => Manager.IsByNumbersMode ? byNumbersPanel : freeModePanel;

    public void Init(GeneralColoringManager manager)
    {
        Manager = manager;
        SetBottomButtonsSizes();
    }

    /// <summary>
    /// Half the short side makes the view span that side: a picture of 1000 by 1500 gives a size of
    /// 500 and moves along Y. A square one counts as horizontal. IsVertical is set before
    /// SetOffset, which reads it to choose the axis.
    /// </summary>
    public virtual void InitCamera(float width, float height, float offset)
    {
        (finishCamera.OrthographicSize, IsVertical) = (MathF.Min(width, height) / 2, width < height);
        SetOffset(offset);
    }

    public virtual void SetOffset(float offset) => finishCamera.Node.Position = IsVertical ? new Vector2(0, offset) : new Vector2(offset, 0);

    public virtual void SetBottomButtonsSizes()
    {
        // Sizing comes first because the position below is worked out from the panel's Height.
        SizePanels();
        bottomPanel.Position = new Vector2(0, bottomPanelAnchoredPositionY - bottomPanel.Height);
    }

    public virtual void ShowBottomPanelAndMoveMiddlePanel() { }

    public virtual void ShowBottomPanelAndMoveMiddlePanelImmediate() { }

    public virtual float GetMiddlePanelAnchoredPosY() => 0;

    /// <summary>
    /// One frame's wait, so a caller that runs this to its end goes on almost at once.
    /// </summary>
    public virtual IEnumerable<Wait> DoFireworks() => [Wait.Frame];

    public virtual IEnumerable<Wait> ShowFinishCanvas()
    {
        yield return Wait.For(Appear());
        // The delay starts after Appear, which has itself waited ShowingFinalScreenTime, so the
        // slide begins about 2.3 times that after the canvas came up. Nothing below waits for the
        // slide.
        bottomPanel.MoveYTo(-bottomPanelAnchoredPositionY, SlideTime).After(SlideDelay);
        DoShine();
        Array.ForEach(stars, burst => burst.Play());
        onFinishScreenShowed?.Invoke();
        BackToMenu();
    }

    public virtual void RemovePrevData()
    {
        ClearPanels();
        // One panel height below the shown place, so the slide in ShowFinishCanvas covers exactly
        // that height.
        bottomPanel.Y = -bottomPanelAnchoredPositionY - bottomPanel.Height;
    }

    /// <summary>Whether it was showing.</summary>
    public bool HideFinishCanvas()
    {
        bool wasShown = Node.Active;
        Node.Active = finishCamera.Enabled = false;
        return wasShown;
    }

    /// <summary>
    /// The action is read when the delay ends, so one assigned in the meantime is the one called.
    /// </summary>
    public void BackToMenu() => After(Wait.Seconds(BackToMenuDelay), () => onBackToMenu?.Invoke());

    /// <summary>
    /// A Match of nearly 0 gives the reference width over the image's own: an image 720 wide gives
    /// 2. Any larger Match gives 1.
    /// </summary>
    public float GetScale() => finishCanvas.Node.Get<Canvas>()!.Match < 0.0001f ? ReferenceWidth / image.Node.Width : 1;

    public float GetMainImageAnchoredPosY() => image.Node.Y;

    /// <summary>
    /// Puts the shine back at its start, pauses, sweeps, pauses and calls itself again, so a round
    /// takes 7.2 to 12.2 seconds. An inactive node ends the loop, and killing the earlier tweens
    /// keeps a second call from running two loops side by side.
    /// </summary>
    public void DoShine()
    {
        if (!Node.Active) return;

        Tween.KillAll<object>([this, shine]);
        (shine.Node.Position, shine.Color) = _initShine ??= (shine.Node.Position, shine.Color);
        Tween.Sequence(this).Pause(Chance.Between(1.5f, 2.5f))
            .Then(shine.Node.MoveTo(ShineEnd, SweepTime)).With(shine.FadeTo(SweepAlpha, SweepTime))
            .Pause(Chance.Between(5, 9)).OnComplete(DoShine);
    }

    public void StopShining()
    {
        // Recorded before the fade, or a first DoShine after it would take the faded color for the
        // starting one.
        _initShine ??= (shine.Node.Position, shine.Color);
        this.KillTweens();
        shine.FadeTo(0, ShineFadeTime);
    }

    public void Share()
    {
        GameManager.Sounds.PlayClick();
        string name = Texts.Get("AppNameAndroid"), link = GameManager.Instance.config.appData.SharingLink;
        string text = link.Length > 0 ? $"{name}: {link}" : name;
        Log.Info($"MainText {text}");
        Manager.previewManager!.MakeShareImage().Then(this, written =>
        {
            if (written.Result) Runtime.Device.Share(Pathes.GetPathToShareImage(), text, "", null);
        });
    }

    public void UploadImageToServer()
    {
        GameManager.Sounds.PlayClick();
        ImageUploader.Initialize().SetUrl(Http.Join(GameManager.Instance.config.addresses.uploadUrl, "uploader/"))
            .SetBytes(Manager.previewManager!.GetShareImageBytes()).SetFieldName("myimage").Upload();
    }

    protected override void OnDisable() => StopShining();

    protected void SizePanels()
    {
        // Half the canvas less the frame's offset: a canvas 2560 high with an offset of 63 gives
        // 1217.
        bottomPanel.SizeDelta = new Vector2(0, finishCanvas.GetCanvasHeight() / 2 - frameOffset);
        byNumbersPanel.SetBottomButtonsSizes(finishCanvas.GetCanvasHeight(), 0);
        freeModePanel.SetBottomButtonsSizes(finishCanvas.GetCanvasHeight(), 0);
    }

    protected void ClearPanels()
    {
        // Fades still running would go on writing over the values set below.
        Tween.KillAll<object>([this, .. groups]);
        foreach (CanvasGroup group in groups) (group.Alpha, group.Interactable) = (0, false);
        image.Color = Color.Clear;
        byNumbersPanel.RemovePrevPics();
        freeModePanel.RemovePrevPics();
    }

    /// <summary>Waits for the coloring camera to bring the picture into place, and then takes over from it.</summary>
    protected IEnumerable<Wait> Appear()
    {
        // A virtual call, so a subclass's own reset runs here. It leaves the image clear until the
        // wait below is over.
        RemovePrevData();
        Node.Active = finishCamera.Enabled = true;
        yield return Wait.Seconds(ColoringConsts.ShowingFinalScreenTime);
        image.Color = Color.White;
        foreach (CanvasGroup group in groups) group.FadeTo(1, FadeTime).OnComplete(() => group.Interactable = true);
        (byNumbersPanel.Node.Active, freeModePanel.Node.Active) = (Manager.IsByNumbersMode, !Manager.IsByNumbersMode);
        // Both rows start hidden, so a subclass that fills one must do so after Appear.
        byNumbersPanel.DisableNextPics();
        freeModePanel.DisableNextPics();
    }
}
