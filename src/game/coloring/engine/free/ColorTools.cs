/*
 * Two sources of colors for free mode: the pipette takes one from a filled layer, and the selector
 * takes the one mixed in the color circle. Both hand it to the palette together with a callback
 * received in Init, so neither has an effect before Init. The pipette's on or off state is kept
 * here and passed on to its button and selector.
 */
namespace Ombrino.Coloring;

/// <summary>The pipette: it picks the color of a layer, always from the model that is current.</summary>
public sealed class PipetteManager : Component
{
    public required Pipette pipette;
    public required PipetteSelector pipetteSelector;
    public required ColorCircleManager circleManager;

    private Action<bool>? _onPipetteClick;
    private Action<GradientColor>? _onPipettedColorClick;

    public bool IsPipetteActive { get; private set; }
    public ColoringFreeModeManager? FreeModeManager { get; private set; }

    public void Init(ColoringFreeModeManager freeModeManager, Action<bool> onPipetteClick, Action<GradientColor> onPipettedColorClick) =>
        (FreeModeManager, _onPipetteClick, _onPipettedColorClick, pipetteSelector.pipetteManager) =
            (freeModeManager, onPipetteClick, onPipettedColorClick, this);

    public void OnPipetteButtonClick()
    {
        if (FreeModeManager is null) return;

        SetPipetteState(!IsPipetteActive);
        // The state has changed by now, so the listener receives the new one.
        _onPipetteClick?.Invoke(IsPipetteActive);
    }

    /// <summary>
    /// The click callback is not raised here, so code that switches the pipette off causes no click
    /// sound or palette change through it.
    /// </summary>
    public void SetPipetteState(bool state)
    {
        IsPipetteActive = state;
        pipette.UpdateState(state);
        pipetteSelector.UpdateState(state);
    }

    public void DisablePipette() => SetPipetteState(false);

    public GradientColor TryGetColorLayer(Vector2 worldPos) => FreeModeManager?.ColorAt(worldPos) ?? GradientColor.White;

    /// <summary>An unfilled layer gives no color, and leaves the pipette on.</summary>
    public void DoPipette(Vector2 worldPos)
    {
        GradientColor color = TryGetColorLayer(worldPos);
        // White stands for no color, so a fill equal to it cannot be picked either.
        if (color == GradientColor.White) return;

        pipette.AddColorAndSwitchToMyColorsPalette(color, _onPipettedColorClick);
        // The circle holds a single color, so a gradient gives it only its first.
        circleManager.Init(color.firstColor);
    }
}

/// <summary>Adds the color circle's color to my colors.</summary>
public sealed class ColorSelectorManager : Component
{
    public required ColorCircleManager circleManager;
    public required ColorSelector colorSelector;

    private Action<GradientColor>? _onPaletteColorClick;

    public void Init(Action<GradientColor> onPaletteColorClick) => _onPaletteColorClick = onPaletteColorClick;

    public void OnAddColorButtonClick()
    {
        if (_onPaletteColorClick is not null)
            colorSelector.AddColorAndSwitchToMyColorsPalette(GradientColor.Solid(circleManager.FinalColor), _onPaletteColorClick);
    }
}
