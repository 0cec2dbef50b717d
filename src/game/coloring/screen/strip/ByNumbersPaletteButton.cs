/*
 * Draws one color of the strip as a numbered disc and animates it between its selected, unselected
 * and finished looks. Init ties the button to a color id, and a click only plays a sound and
 * reports that id; the disc changes when the owner answers with SetSelectState. The flag
 * _isSelected filters out repeats, so there only a real change reaches OnSelectedChanged.
 * SetInactive switches the button off and shrinks it to nothing.
 */
namespace Ombrino.Coloring;

/// <summary>One numbered color of the strip.</summary>
public class ByNumbersPaletteButton : Component
{
    private const float VanishTime = 0.75f * ColoringConsts.DisablingPaletteButtonTime, SelectionAlpha = 0.2f;
    private const float SquashTime = 0.15f, GrowTime = 0.75f, ShrinkTime = 0.5f, ShadeDelay = 0.2f, ShadeInTime = 0.25f, ShadeOutTime = 0.1f;

    private static readonly Vector2 SquashedSize = new(130);

    public required Button button;
    public required Graphic colorImage, selectionImage;
    public required Label text;
    public OnPaletteButtonClick? onPaletteButtonClick;

    private int _buttonId;
    private bool _isSelected;

    /// <summary>False once its color is finished.</summary>
    public bool IsActive => button.Interactable;

    public void Init(int buttonId, Color32 buttonColor)
    {
        (_buttonId, text.Text, colorImage.Color, Node.Name) = (buttonId, $"{buttonId + 1}", buttonColor, $"Color{buttonId + 1}");
        // The handler reads onPaletteButtonClick at the moment of the click, so a listener added
        // after Init is still called.
        button.Clicked = () =>
        {
            GameManager.Sounds.PlayClick();
            onPaletteButtonClick?.Invoke(buttonId);
        };
    }

    public void SetSelectState(int currentSelectedId) => SetSelectState(currentSelectedId == _buttonId);

    public void SetSelectState(bool state)
    {
        if (state != _isSelected) OnSelectedChanged(_isSelected = state);
    }

    public virtual void OnSelectedChanged(bool state)
    {
        Node disc = colorImage.Node;
        Tween.KillAll<object>([disc, selectionImage]);
        if (state)
        {
            disc.ResizeTo(SquashedSize, SquashTime).Eased(Ease.InOutBack);
            // Waits out the squash, so that the two resizes of the disc run in turn: to 130 until
            // 0.15 s, then up until 0.9 s.
            disc.ResizeTo(ColoringConsts.SelectedPaletteColorSize, GrowTime).After(SquashTime).Eased(Ease.OutBack);
            selectionImage.FadeTo(SelectionAlpha, ShadeInTime).After(ShadeDelay);
        }
        else
        {
            // After SetInactive the disc goes to zero here too; the unselected size would bring a
            // finished color back into sight once the next one is chosen.
            disc.ResizeTo(IsActive ? ColoringConsts.UnselectedPaletteColorSize : Vector2.Zero, IsActive ? ShrinkTime : VanishTime)
                .Eased(Ease.OutCirc);
            selectionImage.FadeTo(0, ShadeOutTime);
        }
    }

    public virtual void SetSelected() =>
        (_isSelected, colorImage.Node.SizeDelta, selectionImage.Alpha) = (true, ColoringConsts.SelectedPaletteColorSize, SelectionAlpha);

    /// <summary>The color is finished: the button shrinks away, and its neighbours close the gap.</summary>
    public void SetInactive()
    {
        button.Interactable = false;
        text.FadeTo(0, VanishTime);
        colorImage.Node.KillTweens();
        colorImage.Node.ResizeTo(Vector2.Zero, VanishTime);
        Node.ResizeTo(Vector2.Zero, ColoringConsts.DisablingPaletteButtonTime).Eased(Ease.OutSine).OnComplete(() => Node.Active = false);
    }
}
