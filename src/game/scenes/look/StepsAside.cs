namespace Ombrino.Scenes;

/// <summary>
/// Takes a dialog away while another stands over it, and brings it back when that one goes: a dim card behind the one in front would
/// show the child two red crosses.
/// </summary>
public sealed class StepsAside : Component
{
    public required Node card;
    public required Node[] over;

    protected override void OnLateUpdate() => card.Active = !Array.Exists(over, dialog => dialog.IsActiveInScene);
}
