/*
 * Connects the state of a picture, kept in Data, with the camera, palette, number labels and
 * meshes that show it. Init must come first: it loads the saved state, builds Data from it, sets
 * up the managers and selects the first entry with layers left. From then on a tap goes through
 * DoFloodfill to Fill, which changes Data before the screen, and then to AdvanceIfColorIsDone,
 * which moves to the next entry or finishes the level. Refresh clears the screen and runs Init
 * again without the old file, while SetModeState repaints from the Data already in memory.
 */
namespace Ombrino.Coloring;

/// <summary>Coloring by numbers: it turns each tap on a layer of the selected color into a colored layer, until none is left.</summary>
public class ColoringByNumbersManager : ColoringManager
{
    /// <summary>
    /// Set while her last preview and percent of the picture stand for work whose state cannot be read or is gone: a save point then
    /// writes nothing over them, until she fills a region.
    /// </summary>
    private bool _keepsHerLastPictures;

    /// <summary>Set while a restart makes the picture anew, which she chose: what it writes is hers.</summary>
    private bool _isStartingOver;

    private const float FinishPause = 0.5f;

    public required ByNumbersUiManager uiManager;
    public required ByNumbersFrontMeshesManager frontMeshesManager;
    public required NumbersManager numbersManager;
    public LongTapManager? longTap;
    public CustomFocusTool? focusCamera;
    public UpdateZoomEvent? zoomEvent;
    public Action? onStartColoringEvent, onFinishColoringEvent;
    public NumbersData? NumbersData;
    public ByNumbersData? Data;

    /// <summary>
    /// Held from ReproduceColoring until OnReplayEnded calls it; a later replay replaces it, with
    /// null too.
    /// </summary>
    private Action? _onReproduceColoringComplete;

    /// <summary>Reads a picture's numbers. The caller keeps them until it knows that its load is still the one wanted.</summary>
    public static async Task<NumbersData> LoadNumbers(string key) =>
        await Content.Load(key + ContentKeys.Numbers, file =>
            NumbersData.FromJson(Content.DecodeText(file), key + ContentKeys.Numbers) ?? throw new InvalidDataException($"The numbers of {key} cannot be read"));

    /// <summary>
    /// Picture and NumbersData must be set before this, as both are used without a check.
    /// </summary>
    public virtual void Init()
    {
        // Asked before the load, because loading sets a damaged file aside and the path could then
        // look as if nothing had been saved. A state of another version also loads as null: with
        // apiVersion 1 in the file, loaded is null though the path was taken.
        bool isTaken = Files.IsTaken(Pathes.GetPathToDataByNumbers());
        ByNumbersPreservationData? loaded = LoadPrevData();
        Data = new ByNumbersData(Picture!.Layers, NumbersData!.info, CurrentApiLevel, loaded);
        _keepsHerLastPictures = loaded is null && !_isStartingOver && IsHerWorkLost(isTaken, Pathes.GetPathToCurrentPreviewByNumbers());
        uiManager.Init(Data, NumbersData.info, OnPaletteButtonCLick);
        frontMeshesManager.Init(Picture, Data.PreservationData);
        uiManager.ShowUi();
        numbersManager.Init(NumbersData, Data);
        touchCamera.updateZoomAction = zoomEvent;
        touchCamera.UpdateNumbersZoom();
        AddLongTapListeners();
        // Comes after the managers are set up, since selecting the first entry highlights its
        // meshes and numbers and shows its progress.
        SetInitValues();
        onStartColoringEvent?.Invoke();
    }

    public override void OnTap(Vector2 worldPos, float offset) => DoFloodfill(worldPos, offset);

    /// <summary>The hint: flies the camera to the nearest layer that the selected color has left.</summary>
    public void DoSearch()
    {
        GameManager.Sounds.PlayClick();
        // Leaves when the selected entry has no layers left, so MinBy below has at least one label
        // to choose from.
        if (Data?.GetCurrentLayers() is not { Count: > 0 } left) return;

        focusCamera?.FocusOnPosition(
            left.Select(numbersManager.GetNumberPosition).MinBy(label => Vector2.DistanceSquared(label, touchCamera.Node.Position)));
        GameManager.Instance.analytics.LogBoosterUse(
            GameSessionData.CollectionName, GameSessionData.ItemName, Data.overallProgress, Data.currentColorId, nameof(BoosterType.Hint));
    }

    public void OnCompleteButtonClick() => StartRoutine(CompleteColoring());

    public void HighlightLayers() => frontMeshesManager.HighlightLayers(Data?.GetCurrentLayers() ?? []);

    public override void Refresh()
    {
        if (Data is null) return;

        ClearPreviousColoring();
        // Must happen before Init, which would otherwise load the old state and bring the colored
        // layers back.
        Files.Delete(Pathes.GetPathToDataByNumbers());
        GameManager.Instance.itemsData.RefreshColoredItem(GameSessionData.PrincessId, GameSessionData.CategoryId, GameSessionData.ItemName);
        Manager.finishScreenManager?.HideFinishCanvas();
        Manager.surroundManager?.StartSurrounds();
        Manager.uiManager.ShowUi();
        // Init reads this flag to leave _keepsHerLastPictures false, so that the next save point
        // may write the blank picture over the old preview and percent.
        _isStartingOver = true;
        Init();
        _isStartingOver = false;
        touchCamera.RefreshCamera();
    }

    /// <summary>
    /// Takes down what is shown, so that Init can fill it again. Data and the state file are left
    /// alone: until Init replaces it, Data is still the old model.
    /// </summary>
    public override void ClearPreviousColoring()
    {
        StopRoutines();
        if (Data is not null) colorsModifier.SetAllWhite();
        Manager.surroundManager?.RefreshBounds();
        uiManager.numbersScroll.RemoveAllButtons();
        uiManager.numbersScroll.RemoveAllProgresses();
        numbersManager.RemoveAllNumbers();
        frontMeshesManager.RemoveAllMeshes();
    }

    /// <remarks>Writes nothing while her last pictures are kept: a blank picture would stand over them for work she never undid.</remarks>
    public override void SaveCurrentProgress()
    {
        if (Data is null || _keepsHerLastPictures) return;

        Data.SaveCurrentData();
        Manager.previewManager?.SavePreviewByNumbers();
    }

    public override void ReproduceColoring(Action? onCompleteAction)
    {
        _onReproduceColoringComplete = onCompleteAction;
        // Before Init there is nothing to replay, and the action is then stored but not called.
        if (Data is not null) frontMeshesManager.ReproduceColoring(Data.PreservationData, OnReplayEnded);
    }

    public void StopReproduceColoring()
    {
        if (Data is not null) frontMeshesManager.StopReproduceColoring(Data.PreservationData, OnReplayEnded);
    }

    public override void SetModeState(bool state)
    {
        base.SetModeState(state);
        // Done for both states: switching off ends here with no listeners, and switching on adds
        // them again below.
        RemoveLongTapListeners();
        if (!state || Data is null) return;

        uiManager.ShowUi();
        colorsModifier.SetCustomColors(Data.GetCompletedColors());
        AddLongTapListeners();
        if (Data.IsColoringComplete()) FinishLevel();
    }

    public void AddLongTapListeners()
    {
        // Init and SetModeState both come here, and a handler added twice would run twice for each
        // long tap. Removing one that was not added does nothing.
        RemoveLongTapListeners();
        if (longTap is null) return;

        touchCamera.onLongTapProgress += OnLongTapProgress;
        touchCamera.onLongTap += OnLongTap;
        touchCamera.onLongTapStart += longTap.StartLongTap;
        longTap.Init(DoFloodfill);
    }

    protected virtual ByNumbersPreservationData? LoadPrevData() => ByNumbersPreservationData.Load(Pathes.GetPathToDataByNumbers());

    protected virtual void OnPaletteButtonCLick(int id) => Select(id);

    protected virtual void SetInitValues()
    {
        colorsModifier.SetCustomColors(Data!.GetCompletedColors());
        // Gives -1 when no entry has layers left. The picture is then already complete, and the
        // level finishes at once unless the screen starts in free mode.
        int first = Data.GetFirstAvailableColorId();
        if (first >= 0)
        {
            uiManager.numbersScroll.SelectPaletteButton(first);
            Select(first);
        }
        else if (!Manager.StartsInFreeMode)
        {
            FinishLevel();
        }
    }

    protected virtual void OnLongTap(Vector2 screenPosition) => longTap?.DoLongTap(screenPosition);

    protected virtual void OnLongTapProgress(float progress) => longTap?.SetProgress(progress);

    protected virtual void DoFloodfill(Vector2 worldPos, float offset)
    {
        if (Fill(worldPos, offset)) AdvanceIfColorIsDone();
    }

    /// <summary>Colors the layer at a point, when it is one that the selected color has left.</summary>
    protected bool Fill(Vector2 worldPos, float offset)
    {
        if (Data is null) return false;

        int layer = SvgUtils.GetUncoloredLayerAtPoint(Picture?.Layers, Data, worldPos, offset);
        // Refuses a layer that is not among those left to the selected entry, such as one of
        // another color, and then nothing on the screen changes. On success Data is already up to
        // date when the progress is drawn below.
        if (!Data.DoColorLayerId(layer, worldPos)) return false;

        _keepsHerLastPictures = false;
        Manager.splashes?.Spawn(worldPos, touchCamera.GetScaleFactor(), Data.currentColor);
        colorsModifier.SetColor32AndUpdate(layer, Data.currentColor);
        frontMeshesManager.AnimateDissolve(layer, worldPos, ColoringConsts.WhiteColor32, isReverse: false);
        numbersManager.RemoveNumber(layer);
        uiManager.AnimateProgress(Data);
        return true;
    }

    /// <summary>A finished color gives way to the next, or ends the picture. True when another color has been selected.</summary>
    protected bool AdvanceIfColorIsDone()
    {
        // Data is not null here because callers come after a Fill that returned true.
        if (!Data!.CheckIfCurrentColorComplete()) return false;

        GameManager.Sounds.PlayVibroMedium();
        if (uiManager.numbersScroll.FinishAndClickOnNextColor(Data.currentColorId))
        {
            GameManager.Sounds.PlayColorComplete();
            return true;
        }

        touchCamera.StopLongTap();
        int finished = GameManager.Instance.itemsData.GetFinishedItemsCount(GameSessionData.PrincessId);
        GameManager.Instance.analytics.LogItemDone(finished, GameSessionData.CollectionName, GameSessionData.ItemName);
        // The method returns false at once, while the event and the finish wait for the pause.
        After(Wait.Seconds(FinishPause), () =>
        {
            onFinishColoringEvent?.Invoke();
            FinishLevel();
        });
        return false;
    }

    protected override void FinishLevel()
    {
        Log.Warning("FinishLevel");
        base.FinishLevel();
        uiManager.HideUi();
    }

    private void Select(int id)
    {
        // Goes first, because the highlights and the progress below are read for the entry that
        // Data has selected.
        Data!.SetColorById(id);
        HighlightLayers();
        numbersManager.HighlightNumbers(Data.GetCurrentLayers());
        uiManager.SetProgress(Data);
    }

    private void RemoveLongTapListeners()
    {
        touchCamera.onLongTapProgress -= OnLongTapProgress;
        touchCamera.onLongTap -= OnLongTap;
        // Works only while longTap is the same object whose handler was added.
        if (longTap is not null) touchCamera.onLongTapStart -= longTap.StartLongTap;
    }

    private void OnReplayEnded()
    {
        _onReproduceColoringComplete?.Invoke();
        Manager.finishScreenManager?.DoShine();
    }

    private IEnumerable<Wait> CompleteColoring()
    {
        for (int entry = 0; entry < Data?.GetUniqueColorsCount(); entry++)
        {
            // This is the live list, which loses a layer with each successful tap, so left[0] is
            // the next one to color.
            IReadOnlyList<int> left = Data.GetCurrentLayersById(entry);
            if (left.Count > 0) uiManager.numbersScroll.ClickOnColor(entry);
            // The count taken at the start bounds the loop when a tap colors nothing. With 3
            // layers left there are at most 3 taps, one a frame, and a layer that was missed stays
            // uncolored.
            for (int attempts = left.Count; attempts > 0 && left.Count > 0; attempts--)
            {
                OnTap(numbersManager.GetNumberPosition(left[0]), 0);
                yield return Wait.Frame;
            }
        }
    }
}
