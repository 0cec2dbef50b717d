namespace Ombrino.Coloring;

/// <summary>The pipette's cursor. It floats above the finger in the color under it, and picks that when the finger lifts.</summary>
public sealed class PipetteSelector : Component
{
    private const float Offset = 100;

    public required Graphic image;
    public PipetteManager pipetteManager = null!;

    public bool isActive => Node.Active;

    public void UpdateState(bool state) => Node.Active = state;

    public void MoveSelector(Vector2 tapPosition) => Node.WorldPosition = tapPosition + new Vector2(0, Offset);

    public void SetColorByTapPosition(Vector2 worldPosition) => image.Color = pipetteManager.TryGetColorLayer(worldPosition).firstColor;

    protected override void OnEnable() => (image.Color, Node.WorldPosition) = (Color.White, Screen.Size / 2);

    /// <summary>Late, so that the camera has seen the lifted finger while the pipette was still on, and fills nothing.</summary>
    protected override void OnLateUpdate()
    {
        // A press on any control is that control's, and two fingers are a pinch.
        if (Input.Pointers is not [{ IsOverUi: false } finger] || Camera.Main is not { } camera) return;

        Rect area = pipetteManager.FreeModeManager!.ScreenBounds;
        Vector2 point = Vector2.Clamp(finger.Position, area.Min, area.Max);
        MoveSelector(point);
        SetColorByTapPosition(camera.ScreenToWorld(point));
        if (finger.WasReleased && point == finger.Position) pipetteManager.DoPipette(camera.ScreenToWorld(point));
    }
}
