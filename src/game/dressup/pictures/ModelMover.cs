/*
 * Moves the figure between its starting place and one 100 units higher, and keeps isRaised in step
 * so that picture taking can lower it and put it back.
 */
namespace Ombrino.Test.DressUp;

/// <summary>Raises the figure above the buttons of the finish screen.</summary>
public sealed class ModelMover : Component
{
    private const float Rise = 100;

    public required Node modelHandler;
    public bool isRaised;

    private Vector2 _modelDefaultPosition;

    /// <summary>
    /// Counted from the default place, so raising twice does not add up.
    /// </summary>
    public void MoveModelUp() => (modelHandler.Position, isRaised) = (_modelDefaultPosition + new Vector2(0, Rise), true);

    public void MoveModelToDefault() => (modelHandler.Position, isRaised) = (_modelDefaultPosition, false);

    protected override void OnCreate() => _modelDefaultPosition = modelHandler.Position;
}
