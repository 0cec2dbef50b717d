/*
 * Shows a switch's state through its circle and its active background, at once or over a quarter
 * of a second, and in both cases stops running tweens first, as one left from an earlier change
 * would work against the new state.
 */
namespace Ombrino.Menu;

/// <summary>The look of an on/off switch.</summary>
public sealed class SettingsToggle : Component
{
    private const float ActiveCirclePosition = 68, InactiveCirclePosition = 8, SwitchTime = 0.25f;

    public required Node circle;
    public required Graphic activeBackImage;

    public void SetStateImmediate(bool state)
    {
        Halt();
        activeBackImage.Color = state ? Color.White : Color.Clear;
        circle.X = state ? ActiveCirclePosition : InactiveCirclePosition;
    }

    public void SetState(bool state)
    {
        Halt();
        activeBackImage.FadeTo(state ? 1 : 0, SwitchTime);
        circle.MoveXTo(state ? ActiveCirclePosition : InactiveCirclePosition, SwitchTime);
    }

    private void Halt()
    {
        activeBackImage.KillTweens();
        circle.KillTweens();
    }
}
