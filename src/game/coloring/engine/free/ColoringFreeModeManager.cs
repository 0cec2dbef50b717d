/*
 * Runs free coloring from loading to saving. A tap goes through OnTap to DoFloodfill, which
 * records the fill in Data first and then shows it with a splash and a dissolve; undo and redo
 * also change Data before ShowStep animates the result. Init must come first, since Data is null
 * until then and most actions do nothing without it. The palette, the pipette and the color
 * selector all set the current color through OnColorChosen.
 */
namespace Ombrino.Coloring;

/// <summary>Free mode: any layer takes the current color, and every fill can be undone.</summary>
public class ColoringFreeModeManager : ColoringManager
{
    public required FreeModeUiManager uiManager;
    public required AlphaPictureSaver alphaPictureSaver;
    public required FreeModeFrontMeshesManager meshesManager;
    public required PipetteManager pipetteManager;
    public required ColorSelectorManager selectorManager;
    public required ColoringStarsParticles coloringStarsParticles;
    /// <summary>
    /// Refresh and CopyByNumbersData put a new object here, so a reference kept elsewhere goes
    /// stale.
    /// </summary>
    public FreeModeData? Data;
    public Action? onBackToWorkClickEvent, onFreeModeInitialized, onStartColoringEvent;
    public Action? onTapClick, onRedoClick, onUndoClick, onRefreshClick;
    public bool isFirstSplash = true;

    /// <summary>
    /// Whether her last pictures of this one stand for work that this visit shows nothing of, so that a save point leaves them: her
    /// colors of it cannot be read, or are gone while its outfit picture stays. Her first fill makes the picture her new work.
    /// </summary>
    private bool _keepsHerLastPictures;

    /// <summary>The part of the screen where the pipette works.</summary>
    public Rect ScreenBounds => touchCamera.EdgeAreaColoring;

    private FreeModePalette Palette => uiManager.palette;

    public void Init()
    {
        FreeModePreservationData? loaded = LoadPrevData(out bool isUnreadable);
        Data = new FreeModeData(Picture!.Layers, loaded);
        // State that loads always clears the flag. Only when nothing loads do the unreadable mark
        // and the outfit's path decide.
        _keepsHerLastPictures = loaded is null && IsHerWorkLost(isUnreadable, Pathes.GetPathToOutfit(GameSessionData.CategoryId, GameSessionData.ItemName));
        pipetteManager.Init(this, OnPipetteClick, color => OnColorChosen("Click on pipetted color", color));
        selectorManager.Init(color => OnColorChosen("Click on selected color", color));
        uiManager.Init(color => OnColorChosen("Click on color", color));
        meshesManager.Init(Picture, Data.PreservationData);
        // Follows uiManager.Init and the creation of Data, because the starting color is asked of
        // the one and stored in the other.
        SetInitValues();
        onFreeModeInitialized?.Invoke();
        onStartColoringEvent?.Invoke();
    }

    public void SetInitValues() => Data?.CurrentGradient = uiManager.SetInitValue(Data.PreservationData);

    /// <param name="isUnreadable">Something stands where the state is kept, and cannot be read as one.</param>
    public virtual FreeModePreservationData? LoadPrevData(out bool isUnreadable) =>
        FreeModePreservationData.Load(Pathes.GetPathToDataFreeMode(), out isUnreadable);

    /// <summary>Takes over a by-numbers coloring, keeping the current color.</summary>
    public void CopyByNumbersData(ByNumbersData data)
    {
        if (Data is null) return;

        // The initializer still reads the old Data, since the field is assigned only when the new
        // object is complete.
        Data = new FreeModeData(Picture!.Layers, new FreeModePreservationData(data)) { CurrentGradient = Data.CurrentGradient };
        meshesManager.SetTapPositionAndGradientColor(Data.PreservationData);
        uiManager.UpdateUndoRedo(Data.PreservationData);
        // A copy with something to undo counts as new work and lets saving resume. An empty copy
        // leaves the flag as it was, and no copy can set it.
        _keepsHerLastPictures &= !Data.PreservationData.UndoReady;
    }

    /// <summary>
    /// Needs Data and an id within colors; ColorAt checks the layer's range before it calls this.
    /// </summary>
    public GradientColor FindGradientColorById(int id) => Data!.PreservationData.colors[id];

    /// <summary>The color at a point of the world; white where there is none.</summary>
    public GradientColor ColorAt(Vector2 worldPos) =>
        SvgUtils.GetUncoloredLayerAtPoint(Picture?.Layers, worldPos, 0) is >= 0 and int layer && layer < Data?.activeLayersCount
        && FindGradientColorById(layer) is { firstColor.A: > 0 } color ? color : GradientColor.White;

    public override void OnTap(Vector2 worldPos, float offset)
    {
        if (Data is null) return;

        // With the pipette on, a tap paints nothing here, but the buttons are still refreshed and
        // onTapClick is still raised.
        if (!pipetteManager.IsPipetteActive) DoFloodfill(worldPos, offset);
        uiManager.UpdateUndoRedo(Data.PreservationData);
        onTapClick?.Invoke();
    }

    public virtual void DoFloodfill(Vector2 worldPos, float offset)
    {
        int layer = SvgUtils.GetUncoloredLayerAtPoint(Picture?.Layers, worldPos, offset);
        // A tap that hits no layer, or a decorative one, is refused here, so everything below
        // happens only for a recorded fill.
        if (Data is null || !Data.DoColorLayerId(layer, worldPos)) return;

        _keepsHerLastPictures = false;
        GradientColor color = Data.CurrentGradient;
        Manager.splashes?.Spawn(worldPos, touchCamera.GetScaleFactor(), color.firstColor);
        // Refresh does not set this again, so the stars and the phrase accompany only the first
        // fill, even if the picture is started over.
        if (isFirstSplash)
        {
            isFirstSplash = false;
            coloringStarsParticles.PlayParticles(worldPos, touchCamera.GetScaleFactor());
            GameManager.Sounds.PlayExclamationPhrase(useInterval: false);
        }

        LogColor(color);
        meshesManager.AnimateDissolve(layer, worldPos, color, isReverse: false);
        pipetteManager.pipette.AddColor(color);
    }

    public void DoUndo()
    {
        // The pattern also fails when Data is null, so one test covers both a missing model and an
        // empty history.
        if (Data?.PreservationData is not { UndoReady: true }) return;

        // The color is the one the layer had before, and the dissolve starts from that layer's
        // earlier tap, not from the tap being undone.
        Data.DoUndo(out int layer, out GradientColor color, out _, out Vector2 earlierTap);
        ShowStep(layer, earlierTap, color, isUndo: true);
    }

    public void DoRedo()
    {
        if (Data?.PreservationData is not { RedoReady: true }) return;

        Data.DoRedo(out int layer, out GradientColor color, out Vector2 tap);
        ShowStep(layer, tap, color, isUndo: false);
    }

    public override void Refresh()
    {
        if (Data is null) return;

        ClearPreviousColoring();
        GameManager.Sounds.PlayClick();
        Files.Delete(Pathes.GetPathToDataFreeMode());
        // The new model starts with no history, so a refresh cannot be undone. It must exist
        // before SetInitValues, which stores the starting color in it.
        Data = new FreeModeData(Picture!.Layers, null);
        SetInitValues();
        onRefreshClick?.Invoke();
        meshesManager.Refresh();
        touchCamera.RefreshCamera();
    }

    public override void ClearPreviousColoring()
    {
        if (Data is not null) colorsModifier.SetAllWhite();
    }

    public void ClearMeshes() => meshesManager.RemoveAllMeshes();

    public void ClearPalettes()
    {
        pipetteManager.DisablePipette();
        Palette.ClearPalette();
    }

    /// <remarks>Writes nothing while her last pictures are kept: a white picture would stand over them for work she never undid.</remarks>
    public override void SaveCurrentProgress()
    {
        if (Data is null || _keepsHerLastPictures) return;

        Data.SaveCurrentData();
        // Dissolves are stopped before the outfit picture and the preview are saved, so that none
        // is still running at that moment.
        meshesManager.StopAllAnimations();
        alphaPictureSaver.SavePic(Pathes.GetPathToOutfit(GameSessionData.CategoryId, GameSessionData.ItemName));
        Manager.previewManager?.SavePreviewFreeMode();
    }

    public override void SetModeState(bool state)
    {
        base.SetModeState(state);
        pipetteManager.DisablePipette();
        // Leaving the mode only switches the pipette off; showing the panel and whitening the
        // layers belong to entering it.
        if (!state) return;

        uiManager.ShowUi();
        colorsModifier.SetAllWhite();
    }

    public void OnWorkDoneButtonClick()
    {
        if (Data is null) return;

        GameManager.Sounds.PlayClick();
        MenuSessionData.acceptNewOutfit = true;
        GameManager.Instance.analytics.LogChooseClothes(GameSessionData.CollectionName, GameSessionData.ItemName, $"{GameSessionData.Item!.type}");
        FinishLevel();
    }

    /// <summary>Leaves the finish canvas, and goes on coloring.</summary>
    public void OnBackToWorkButtonClick()
    {
        onBackToWorkClickEvent?.Invoke();
        // The camera flies back only if a finish canvas was really hidden. That move also gives
        // the gestures back when it ends.
        if (Manager.finishScreenManager?.HideFinishCanvas() == true) touchCamera.MoveToInitPosition();
        Manager.surroundManager?.StartSurrounds();
        uiManager.ShowUi();
        Manager.uiManager.ShowUi();
    }

    public override void ReproduceColoring(Action? onCompleteAction)
    {
        if (Data is not null) meshesManager.ReproduceColoring(Data.PreservationData, () => Manager.finishScreenManager?.DoShine());
    }

    public void CancelReproducing()
    {
        if (Data is not null) meshesManager.CancelReproducing(Data.PreservationData);
    }

    protected override void FinishLevel()
    {
        base.FinishLevel();
        uiManager.HideUi();
    }

    /// <summary>
    /// The caller must have stepped Data already, because the undo and redo buttons are set from
    /// its state here.
    /// </summary>
    private void ShowStep(int layer, Vector2 tap, GradientColor color, bool isUndo)
    {
        GameManager.Sounds.PlayClick();
        meshesManager.AnimateDissolve(layer, tap, color, isUndo);
        uiManager.UpdateUndoRedo(Data!.PreservationData);
        (isUndo ? onUndoClick : onRedoClick)?.Invoke();
    }

    private void LogColor(GradientColor color)
    {
        // Only the base and gradient palettes are logged; a gradient is written as both colors
        // with a dash between them.
        FreeModePalette.PaletteType type = Palette.CurrentPaletteType;
        string first = color.firstColor.ToHtml();
        if (type == FreeModePalette.PaletteType.Base) GameManager.Instance.analytics.LogChooseColor($"{type}", first);
        if (type == FreeModePalette.PaletteType.Gradient)
            GameManager.Instance.analytics.LogChooseColor($"{type}", $"{first} - {color.secondColor.ToHtml()}");
    }

    /// <summary>Whichever cell was tapped selects itself after this.</summary>
    private void OnColorChosen(string logLine, GradientColor color)
    {
        Log.Info(logLine);
        GameManager.Sounds.PlayClick();
        Data?.CurrentGradient = color;
        // This bypasses OnPipetteClick, which would select the current color's cell again.
        pipetteManager.DisablePipette();
        Palette.UnselectColors();
    }

    private void OnPipetteClick(bool isActive)
    {
        Log.Info("Click on pipette");
        GameManager.Sounds.PlayClick();
        // The pipette and a palette cell are not shown as chosen together: switching it on clears
        // the cell, and switching it off by its button brings the cell back.
        if (isActive) Palette.UnselectColors();
        else Palette.SelectCurColor();
    }
}
