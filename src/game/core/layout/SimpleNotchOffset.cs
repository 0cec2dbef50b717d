namespace Ombrino.Common;

/// <summary>Moves its node out from under a notch: a centred one loses height at its top, one that hangs from its top moves down.</summary>
public sealed class SimpleNotchOffset : Component
{
    public float offsetCoefficient = 1;

    protected override void OnStart()
    {
        float notch = (Screen.Height - Screen.SafeArea.Height) / 2 / Node.GetAbove<Canvas>()!.ScaleFactor * offsetCoefficient;
        if (Node.Place.Pivot.Y == 0.5f) Node.OffsetMax -= new Vector2(0, notch);
        else if (Node.Place.Pivot.Y == 1) Node.Y -= notch;
    }
}
