/*
 * Holds the current color and the fill history of one picture. Fills, undo and redo pass through
 * to PreservationData, which keeps the colors and taps; this class adds the limit on layers, the
 * progress and the saving.
 */
namespace Ombrino.Coloring;

/// <summary>A picture being colored freely.</summary>
public sealed class FreeModeData
{
    /// <summary>The color of the next fill.</summary>
    public GradientColor CurrentGradient;

    private readonly int _layersCount;

    public FreeModeData(IReadOnlyList<PictureLayer> layers, FreeModePreservationData? loadedData)
    {
        (_layersCount, activeLayersCount) = (layers.Count, SvgUtils.GetActiveLayersCount(layers));
        // Starts empty when nothing was loaded or CheckedFor returns null.
        PreservationData = loadedData?.CheckedFor(activeLayersCount) ?? new FreeModePreservationData(activeLayersCount);
    }

    public int activeLayersCount { get; }
    public FreeModePreservationData PreservationData { get; }

    /// <summary>The color of every layer of the picture; decorative ones have none.</summary>
    public GradientColor[] svgColors => [.. PreservationData.colors, .. new GradientColor[_layersCount - activeLayersCount]];

    public bool DoColorLayerId(int layerId, Vector2 tapPosition)
    {
        // Valid ids run from 0 to activeLayersCount - 1, so a miss of -1 is refused.
        if (layerId < 0 || layerId >= activeLayersCount) return false;

        PreservationData.MarkAsColored(CurrentGradient, layerId, tapPosition);
        return true;
    }

    public void DoUndo(out int layerId, out GradientColor prevColor, out Vector2 tapPosition, out Vector2 prevTapPositionLayer) =>
        PreservationData.DoUndo(out layerId, out prevColor, out tapPosition, out prevTapPositionLayer);

    public void DoRedo(out int layerId, out GradientColor prevColor, out Vector2 tapPosition) =>
        PreservationData.DoRedo(out layerId, out prevColor, out tapPosition);

    /// <summary>Percent, by the number of fills and not of the layers that they reached.</summary>
    public int GetProgress()
    {
        int fills = PreservationData.currentTapId + 1;
        // With 250 active layers, one fill would round down to 0 and is raised to 1, 249 give 99
        // and 250 give 100. Without active layers the earlier cases answer, so nothing is divided
        // by zero.
        return fills == 0 ? 0 : fills >= activeLayersCount ? 100 : Math.Clamp(100 * fills / activeLayersCount, 1, 99);
    }

    public void SaveCurrentData()
    {
        // The item's progress is updated only after a successful save.
        if (PreservationData.Save(Pathes.GetPathToDataFreeMode()) && GameManager.Exists)
            GameManager.Instance.itemsData.SetFreeModeProgressOnItem(
                GameSessionData.PrincessId, GameSessionData.CategoryId, GameSessionData.ItemName, GetProgress());
    }
}
