namespace Ombrino.Coloring;

/// <summary>The tabs of the palette's types. The panel tells it which one is current.</summary>
public sealed class SwitchTypePaletteManager : Component
{
    public const float TimeToSwitch = 0.25f;

    public required TypePaletteButton myColorsTypeButton, baseTypeButton, gradientTypeButton;
    public TypePaletteButton? artTypeButton, textureTypeButton;

    public void SwitchTypeButton(FreeModePalette.PaletteType type)
    {
        Log.Warning(nameof(SwitchTypeButton));
        TypePaletteButton[] tabs =
            [.. new[] { myColorsTypeButton, baseTypeButton, gradientTypeButton, artTypeButton, textureTypeButton }.OfType<TypePaletteButton>()];
        Array.ForEach(tabs, tab => tab.Deselect());

        // A tween and not a routine, because the first switch comes while the panel is still hidden.
        this.KillTweens();
        Tween.Sequence(this).Pause(TimeToSwitch).Call(() => Array.Find(tabs, tab => tab.type == type)?.Select());
    }
}

/// <summary>One type's tab, named whether it is chosen or not.</summary>
public sealed class TypePaletteButton : Component
{
    private const float Time = SwitchTypePaletteManager.TimeToSwitch, SmallIcon = 0.9f;

    private static readonly Color DeselectedButtonColor = new Color32(255, 255, 255, 155);

    public required FreeModePalette.PaletteType type;
    public required Label text;
    public required Graphic image, iconOn, iconOff, line;

    /// <summary>The name's colors when the tab is chosen and when it is not, each on the tab's plate as it then is.</summary>
    public required Color selectedTextColor, deselectedTextColor;

    public void Select() => Show(isSelected: true);

    public void Deselect() => Show(isSelected: false);

    private void Show(bool isSelected)
    {
        Tween.KillAll<object>([this, image, text, line, iconOn, iconOff]);
        image.TintTo(isSelected ? Color.White : DeselectedButtonColor, Time);
        text.TintTo(isSelected ? selectedTextColor : deselectedTextColor, Time);
        line.TintTo(isSelected ? Color.White : Color.Clear, Time);
        iconOn.FadeTo(isSelected ? 1 : 0, Time);
        iconOff.FadeTo(isSelected ? 0 : 1, Time);
        foreach (Graphic icon in (Graphic[])[iconOn, iconOff]) icon.Node.ScaleTo(isSelected ? 1 : SmallIcon, Time);
    }
}
