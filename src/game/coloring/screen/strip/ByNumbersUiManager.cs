namespace Ombrino.Coloring;

/// <summary>The controls of one mode, which are shown and hidden as a whole.</summary>
public abstract class ModeUiManager : Component
{
    public required CanvasGroup canvasGroup;

    public bool isActiveUi => canvasGroup.TakesPointers;

    public void ShowUi() => (canvasGroup.Alpha, canvasGroup.TakesPointers) = (1, true);

    public void HideUi() => (canvasGroup.Alpha, canvasGroup.TakesPointers) = (0, false);
}

/// <summary>The by-numbers panel, as the controllers see it.</summary>
public sealed class ByNumbersUiManager : ModeUiManager
{
    public required NumbersScroll numbersScroll;
    public SearchBoosterButton? searchButton;

    public void Init(ByNumbersData byNumbersData, ByNumbersPaletteColors? info, Action<int> onPaletteButtonClick) =>
        numbersScroll.Init(byNumbersData, info, onPaletteButtonClick);

    public void SetProgress(ByNumbersData data) => numbersScroll.SetPaletteProgress(data.currentColorId, data.currentProgress);

    public void AnimateProgress(ByNumbersData data) => numbersScroll.AnimatePaletteProgress(data.currentColorId, data.currentProgress);

    public void SetBombState(bool state)
    {
        searchButton?.SetInteractable(!state);
        if (state) numbersScroll.UnselectButtons();
    }
}

/// <summary>Makes its panel taller by the screen's bottom inset.</summary>
public sealed class PaletteScrollOffset : Component
{
    protected override void OnStart() => Node.OffsetMax += new Vector2(0, SafeAreaDetection.BottomInset(Node));
}
