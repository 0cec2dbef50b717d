namespace Ombrino.Coloring;

/// <summary>The coloring scene's controller: it loads the session's picture, sets every piece up, and switches between the modes.</summary>
public sealed class GeneralColoringManager : Component
{
    /// <summary>The width of the picture on the finish canvas that the camera's last move aims at.</summary>
    private const float FinishPictureWidth = 1250;

    /// <summary>The picture of a scene that starts without one.</summary>
    public int testCollectionId;

    public string testAssetName = "1_color";
    public ColoringByNumbersManager? coloringByNumbers;
    public ColoringFreeModeManager? coloringFreeMode;
    public required CustomTouchCamera touchCamera;
    public required GeneralUiManager uiManager;
    public PreviewManager? previewManager;
    public ColoringSurroundManager? surroundManager;
    public SplashesPool? splashes;
    public FinishScreenManager? finishScreenManager;
    public bool usingOrvaneFinishScreenManager;

    private ColoringManager? _currentManager;

    /// <summary>Counts the pictures that have been asked for, so that a load which was overtaken is dropped.</summary>
    private int _loading;

    public PictureRenderer Renderer => Node.Get<PictureRenderer>()!;
    public SVGLayersColorsModifier ColorsModifier => Node.Get<SVGLayersColorsModifier>()!;
    public bool IsByNumbersMode => _currentManager is ColoringByNumbersManager;

    /// <summary>Free mode is about to take over, so a picture that is complete by numbers does not end the scene.</summary>
    public bool StartsInFreeMode { get; set; }

    public void SetCurrentManager(ColoringManager manager) => _currentManager = manager;

    public void OnTap(Vector2 worldPos, float offset) => _currentManager?.OnTap(worldPos, offset);

    public void SaveCurrentData() => _currentManager?.SaveCurrentProgress();

    public void PlayClick() => GameManager.Sounds.PlayClick();

    public void CompleteGame() => (_currentManager as ColoringByNumbersManager)?.OnCompleteButtonClick();

    /// <remarks>
    /// A save comes first, and the switch in the next frame: each is a few milliseconds of work, and the switch's first frame paints the
    /// new mode's picture as well, so together they would make one long frame.
    /// </remarks>
    public void SwitchModes(bool needSaveProgress)
    {
        if (coloringByNumbers?.Data is null || coloringFreeMode?.Data is null) return;

        if (!needSaveProgress)
        {
            SwitchNow();
            return;
        }

        SaveCurrentData();
        bool wasByNumbers = IsByNumbersMode;
        After(Wait.Frame, () =>
        {
            if (IsByNumbersMode == wasByNumbers) SwitchNow();
        });
    }

    private void SwitchNow()
    {
        if (coloringByNumbers?.Data is null || coloringFreeMode?.Data is null) return;

        bool toNumbers = !IsByNumbersMode;

        // The mode that is left goes first: entering a complete picture saves it, and its preview must show no free colors.
        (toNumbers ? (ColoringManager)coloringFreeMode : coloringByNumbers).SetModeState(false);
        surroundManager?.SetActiveRasterBackTexture(toNumbers);
        (toNumbers ? (ColoringManager)coloringByNumbers : coloringFreeMode).SetModeState(true);
        uiManager.switchModesButton?.Node.Active = false;
        uiManager.UpdateTabsView(toNumbers, stateActive: !toNumbers || !coloringByNumbers.Data.IsColoringComplete());
    }

    public void CopyColorsByNumbersToFreeMode()
    {
        if (coloringByNumbers?.Data is { } numbers) coloringFreeMode?.CopyByNumbersData(numbers);
    }

    public void TransferColorsAndSwitch()
    {
        CopyColorsByNumbersToFreeMode();
        SwitchModes(needSaveProgress: true);
    }

    /// <summary>Unloads the picture. The scene stays, ready for <see cref="StartNewPicture"/>.</summary>
    public void ClearPrevData()
    {
        _loading++;
        StopRoutines();
        surroundManager?.ClearSurrounds();
        finishScreenManager?.HideFinishCanvas();
        coloringByNumbers?.Data = null;
        coloringByNumbers?.ClearPreviousColoring();
        coloringFreeMode?.Data = null;
        coloringFreeMode?.ClearMeshes();
        (Renderer.Picture, ColorsModifier.Enabled) = (null, false);
    }

    /// <summary>Starts the session's picture, by numbers.</summary>
    public void StartNewPicture()
    {
        PlayClick();
        After(Wait.Frame, () =>
        {
            _currentManager = coloringByNumbers;
            coloringByNumbers?.UpdateContainers(true);
            coloringFreeMode?.UpdateContainers(false);
            coloringFreeMode?.ClearPalettes();
            uiManager.RestartTabs();

            // The finish canvas hid the back button, which is the only way out if this picture fails to load.
            uiManager.ShowUi();
            LoadPicture();
            touchCamera.RefreshCamera();
        });
    }

    /// <summary>Brings up the finish canvas.</summary>
    public void FinishLevel()
    {
        if (finishScreenManager is not { } finish || Renderer.Picture is not { CanvasRect: var page }) return;

        uiManager.SetZoomButtonActive(false);
        uiManager.HideUi();
        touchCamera.Enabled = false;
        StartRoutine(finish.ShowFinishCanvas());
        if (usingOrvaneFinishScreenManager && IsByNumbersMode)
        {
            StartRoutine(finish.DoFireworks());
            ReproduceColoringAndDoAction(finish.ShowBottomPanelAndMoveMiddlePanel);
        }
        else if (usingOrvaneFinishScreenManager)
        {
            finish.ShowBottomPanelAndMoveMiddlePanelImmediate();
        }

        float side = MathF.Min(page.Width, page.Height);
        float size = MathF.Max(side, side / touchCamera.Cam.Aspect) / 2 * finish.finishCanvas.GetCanvasWidth() / FinishPictureWidth;
        float y = usingOrvaneFinishScreenManager ? finish.GetMiddlePanelAnchoredPosY() : finish.GetMainImageAnchoredPosY();
        float window = page.Width <= page.Height ? GameSessionData.Item!.offset : 0;
        touchCamera.Cam.ZoomTo(size, ColoringConsts.ShowingFinalScreenTime).Eased(Ease.Linear);
        touchCamera.Node.MoveTo(new Vector2(0, size * uiManager.GetImageOffset(y) + window), ColoringConsts.ShowingFinalScreenTime)
            .Eased(Ease.Linear);
    }

    public void ReproduceColoring()
    {
        PlayClick();
        Replay(null);
    }

    protected override void OnCreate()
    {
        _currentManager = coloringByNumbers;
        if (coloringByNumbers is null) Log.Warning("Coloring by Numbers manager missing, _currentManager is null");
        coloringByNumbers?.SetManager(this);
        coloringFreeMode?.SetManager(this);
        if (GameSessionData.DefaultColoringMode == ColoringMode.Free) coloringFreeMode?.uiManager.ShowUi();
        else coloringByNumbers?.uiManager.ShowUi();
    }

    protected override void OnStart()
    {
        GameManager.Instance.config.currentSceneId = GameConfig.ColoringSceneId;
        if (GameSessionData.Item is null)
        {
            GameSessionData.Choose(testCollectionId, testAssetName);
            GameSessionData.CollectionName = "Test";
        }

        LoadPicture();
        touchCamera.SubscribeZoomButton(uiManager.SetZoomButtonActive);
        touchCamera.onTap += OnTap;
        uiManager.SubscribeZoomOutButton(() => touchCamera.DoZoomOut(null));
    }

    protected override void OnPause(bool isPaused)
    {
        if (isPaused) SaveCurrentData();
    }

    private async void LoadPicture()
    {
        int loading = ++_loading;
        string key = ContentKeys.Of(GameSessionData.CategoryId, GameSessionData.ItemName);
        try
        {
            Operation<VectorPicture> load = VectorPicture.Load(key + ContentKeys.Picture);
            NumbersData? numbers = coloringByNumbers is null ? null : await ColoringByNumbersManager.LoadNumbers(key);
            VectorPicture picture = await load;
            if (loading != _loading || IsDestroyed) return;

            coloringByNumbers?.NumbersData = numbers;
            Init(picture, GameSessionData.Item!);
            coloringByNumbers?.Init();
            coloringFreeMode?.Init();
        }
        catch (OperationFailedException failure)
        {
            Log.Error($"The picture {key} cannot be loaded: {failure.Message}");
        }
    }

    private void Init(VectorPicture picture, Item item)
    {
        (_, _, float width, float height) = picture.CanvasRect;
        (Renderer.Picture, ColorsModifier.Enabled) = (picture, true);
        ColorsModifier.InitColors(picture.Layers);
        uiManager.ShowUi();
        surroundManager?.Init(width, height, item);
        touchCamera.Init(uiManager, picture.CanvasRect.Size, coloringFreeMode?.pipetteManager);
        previewManager?.InitCamera(width, height, item.offset);
        finishScreenManager?.Init(this);
        finishScreenManager?.InitCamera(width, height, item.offset);
    }

    private void ReproduceColoringAndDoAction(Action onCompleteAction) =>
        After(Wait.Seconds(ColoringConsts.ShowingFinalScreenTime), () => Replay(onCompleteAction));

    private void Replay(Action? onComplete)
    {
        finishScreenManager?.StopShining();
        _currentManager?.ReproduceColoring(onComplete);
    }
}
