namespace Ombrino.Coloring;

/// <summary>A coloring mode, as the scene's controller sees it.</summary>
public abstract class ColoringManager : Component
{
    protected const int CurrentApiLevel = ByNumbersPreservationData.CurrentApiVersion;

    /// <summary>Nodes that are active only while this mode is on.</summary>
    public required Node[] objectContainers;

    public GeneralColoringManager Manager { get; private set; } = null!;

    protected CustomTouchCamera touchCamera => Manager.touchCamera;
    protected SVGLayersColorsModifier colorsModifier => Manager.ColorsModifier;
    protected VectorPicture? Picture => Manager.Renderer.Picture;

    public void SetManager(GeneralColoringManager manager) => Manager = manager;

    public void UpdateContainers(bool state) => Array.ForEach(objectContainers, container => container.Active = state);

    public abstract void OnTap(Vector2 worldPos, float offset);

    /// <summary>Starts the picture over.</summary>
    public abstract void Refresh();

    public abstract void ClearPreviousColoring();

    /// <summary>Does nothing until a picture has been set up.</summary>
    public abstract void SaveCurrentProgress();

    public abstract void ReproduceColoring(Action? onCompleteAction);

    public virtual void SetModeState(bool state)
    {
        UpdateContainers(state);
        if (state) Manager.SetCurrentManager(this);
    }

    protected virtual void FinishLevel()
    {
        SaveCurrentProgress();
        CommonUtils.LeaveFor(GameManager.Instance.config.currentScenesConfig.menuScene);
    }
}
