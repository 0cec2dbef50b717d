namespace Ombrino.Coloring;

/// <summary>A coloring mode, as the scene's controller sees it.</summary>
public abstract class ColoringManager : Component
{
    protected const int CurrentApiLevel = ByNumbersPreservationData.CurrentApiVersion;

    /// <summary>
    /// Whether the state of a picture that opens without one is lost: it cannot be read, or is gone while her last picture of it stays.
    /// Then that picture stands for her work until she fills a region. A picture that has neither is new to her, and is saved as it is.
    /// </summary>
    /// <param name="picture">Her last picture of it in this mode: the outfit picture, or the preview by numbers.</param>
    protected static bool IsHerWorkLost(bool isUnreadable, string picture)
    {
        string? loss = isUnreadable ? "cannot be read" : Files.Exists(picture) ? "is gone" : null;
        if (loss is not null) Log.Warning($"Her work on {GameSessionData.ItemName} {loss}, so her last picture of it stays until she fills it");
        return loss is not null;
    }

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
