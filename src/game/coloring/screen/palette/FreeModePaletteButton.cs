namespace Ombrino.Coloring;

/// <summary>The two rows of one palette page.</summary>
public sealed class FreeModePaletteRaw : Component
{
    public required Node topRowPalette, botRowPalette;
}

/// <summary>One cell of the palette. A white one is empty, and cannot be tapped.</summary>
public sealed class FreeModePaletteButton : Component
{
    private const float MarkTime = 0.2f;

    public required Button button;
    public required Material material;

    /// <summary>The mark of the selected cell.</summary>
    public required Node centerCircle;

    public GradientColor color { get; private set; }
    public FreeModePalette.PaletteType Type { get; private set; }
    public int PaletteId { get; private set; } = -1;
    public int ColorId { get; private set; } = -1;
    public bool IsSelected { get; private set; }

    /// <summary>Raised by the cell's press and release handlers, for a scene that routes pointers to them.</summary>
    public Action? OnTouchButton, OnReleaseButton;

    public void Init(Action<FreeModePaletteButton> onClick) => Listen(() =>
    {
        GameManager.Sounds.PlayVibroMedium();
        onClick(this);
    });

    /// <summary>From now on a tap goes to a tool, not to the panel.</summary>
    public void InitPipetteColor(Action<GradientColor>? onClick) => Listen(() => onClick?.Invoke(color));

    public void SetButtonId(int paletteId, int colorId) => (PaletteId, ColorId, Node.Name) = (paletteId, colorId, $"Cell{colorId}");

    public void SetButtonType(FreeModePalette.PaletteType type) => Type = type;

    public void SetNewColor(GradientColor newColor)
    {
        color = newColor;
        material.Set(Plate.ColorFrom, color.secondColor).Set(Plate.ColorTo, color.firstColor);
        if (IsSelected) Click();
        button.Interactable = color.firstColor != Color32.White && color.secondColor != Color32.White;
    }

    public void SetSelectedState(bool state)
    {
        if (state == IsSelected || (state && !button.Interactable)) return;

        IsSelected = state;
        centerCircle.KillTweens();
        centerCircle.ScaleTo(state ? 1 : 0, MarkTime);
    }

    public void Click() => button.Clicked?.Invoke();

    public void OnPointerDown(Pointer pointer) => OnTouchButton?.Invoke();

    public void OnPointerUp(Pointer pointer) => OnReleaseButton?.Invoke();

    protected override void OnDestroy() => OnTouchButton = OnReleaseButton = null;

    private void Listen(Action onClick) => button.Clicked = onClick + (() => SetSelectedState(true));
}
