namespace Ombrino.Dialogs;

/// <summary>The base of every dialog: a node that is switched on over a dimming backdrop.</summary>
public class DialogManager : Component
{
    private const float BackdropFadeTime = 0.25f;

    public required Graphic backImage;

    /// <summary>Set by showing and cleared by closing. Merely hiding leaves it as it is.</summary>
    public bool isActive;

    /// <summary>What the dialog's main button does.</summary>
    public Action? onRightButtonClick;

    private Color _initColor;

    /// <summary>
    /// Switches the dialog on and fades its backdrop in, from the dimming already on the screen when another veil is up: the one in front
    /// takes over from it, and the screen neither lightens nor darkens.
    /// </summary>
    public virtual void ShowDialog()
    {
        isActive = true;
        float dimming = Veil.Dimming;
        Node.Active = true;
        backImage.KillTweens();
        backImage.Alpha = MathF.Max(backImage.Alpha, dimming);
        backImage.FadeTo(Veil.Strength, BackdropFadeTime);
    }

    /// <summary>Switches the dialog off one frame from now, without a sound.</summary>
    public virtual void HideDialog() => After(Wait.Frame, SwitchOff);

    public virtual void CloseDialog()
    {
        if (!Node.Active) return;

        isActive = false;
        PlayClick();
        HideDialog();
    }

    public virtual void OnRightButtonCLick()
    {
        PlayClick();
        OnRightButtonClickWithoutSound();
    }

    public void OnRightButtonClickDontHide()
    {
        PlayClick();
        onRightButtonClick?.Invoke();
    }

    public void OnRightButtonClickWithoutSound()
    {
        onRightButtonClick?.Invoke();
        HideDialog();
    }

    public void CloseDialogInstantly()
    {
        if (!Node.Active) return;

        isActive = false;
        SwitchOff();
    }

    public void PlayClick() => GameManager.Sounds.PlayClick();

    protected override void OnCreate() => _initColor = backImage.Color;

    private void SwitchOff()
    {
        Node.Active = false;
        backImage.KillTweens();
        backImage.Color = _initColor;
    }
}
