namespace Ombrino.Coloring;

// My colors: the most recent distinct colors that were used or picked, newest first.
public sealed partial class FreeModePalette
{
    private const int MyColorsCount = 16;

    /// <summary>The cell of a color that was picked while the pages slide, which must still be current when they stop.</summary>
    private int? _pickedCell;

    private FreeModePaletteButton[] MyColors => _kinds[PaletteType.MyColors].Pages[0];

    internal void AddColor(GradientColor color) => _kinds[PaletteType.MyColors].Cell = Remember(color);

    internal void AddPickedColor(GradientColor color, Action<GradientColor>? onClick)
    {
        freeManager.pipetteManager.DisablePipette();
        SwitchToMyColorsPalette();
        UnselectColors();
        if (IndexOf(color) < 0) MyColors[0].InitPipetteColor(onClick);
        _pickedCell = Remember(color);
        Select(_kinds[PaletteType.MyColors], _pickedCell.Value);
    }

    internal void UnselectMyColors() => Array.ForEach(MyColors, cell => cell.SetSelectedState(false));

    private int IndexOf(GradientColor color) => Array.FindIndex(MyColors, cell =>
        CommonUtils.EqualsWoAlpha(cell.color.firstColor, color.firstColor) && CommonUtils.EqualsWoAlpha(cell.color.secondColor, color.secondColor));

    /// <summary>The cell that holds a color. A new one goes into the first, and pushes the oldest out.</summary>
    private int Remember(GradientColor color)
    {
        if (IndexOf(color) is >= 0 and int known) return known;

        for (int i = MyColorsCount - 1; i > 0; i--) MyColors[i].SetNewColor(MyColors[i - 1].color);
        MyColors[0].SetNewColor(color);
        return 0;
    }
}

/// <summary>A tool that brings colors into my colors.</summary>
public abstract class ToolsColorPalette : Component
{
    public required FreeModePalette freeModePalette;

    /// <summary>Shows while the tool is on.</summary>
    public Node? selector;

    public void UpdateState(bool state) => selector?.Active = state;

    public void AddColor(GradientColor color) => freeModePalette.AddColor(color);

    public void AddColorAndSwitchToMyColorsPalette(GradientColor color, Action<GradientColor>? onClick) =>
        freeModePalette.AddPickedColor(color, onClick);

    public void UnselectColors() => freeModePalette.UnselectMyColors();

    public void PlayClick() => GameManager.Sounds.PlayClick();
}

public sealed class Pipette : ToolsColorPalette;

public sealed class ColorSelector : ToolsColorPalette;

/// <summary>Free mode's panel, as its controller sees it.</summary>
public sealed class FreeModeUiManager : ModeUiManager
{
    public required FreeModePalette palette;
    public required Button undo, redo;
    public required CanvasGroup undoCanvasGroup;

    public void Init(Action<GradientColor> onPaletteButtonClick) => palette.Init(onPaletteButtonClick);

    /// <summary>Sets undo and redo for a state, and gives the color to start with.</summary>
    public GradientColor SetInitValue(FreeModePreservationData data)
    {
        UpdateUndoRedo(data);
        return palette.SetInitValue(colorId: 0);
    }

    public void UpdateUndoRedo(FreeModePreservationData data) =>
        (undo.Interactable, undoCanvasGroup.Alpha, redo.Interactable) = (data.UndoReady, data.UndoReady ? 1 : 0, data.RedoReady);
}
