namespace Ombrino.Scenes;

/// <summary>Fades its node out as a toast fades in over its place, and back in as the toast goes: two sayings in one place read as neither.</summary>
public sealed class GivesWay : Component
{
    public required CanvasGroup group, to;

    protected override void OnLateUpdate() => group.Alpha = 1 - to.Alpha;
}
