using Ombrino.Utils;

namespace Ombrino.Coloring;

/// <summary>A picture being colored by numbers: its palette, the layers left to each entry, and the progress.</summary>
public sealed partial class ByNumbersData
{
    private const string SliderKey = "SliderVal";
    private const float DefaultSliderValue = 0.5f;

    private readonly Color32[] _uniqueColors;
    private readonly List<int>[] _sameColorLayersIds;
    private readonly int[] _layersMap;
    private readonly float[] _layersWeights;
    private readonly ColoringProgress _progress;

    /// <param name="info">The order of the palette. One that does not fit the picture gives way to the natural order.</param>
    /// <param name="loadedData">The state to go on from, if any.</param>
    public ByNumbersData(
        IReadOnlyList<PictureLayer> layers, ByNumbersPaletteColors? info, int apiVersion, ByNumbersPreservationData? loadedData)
    {
        activeLayersCount = SvgUtils.GetActiveLayersCount(layers);
        svgColors = SvgUtils.GetColors32(layers);
        PreservationData = loadedData?.ResumedFor(activeLayersCount, apiVersion) ?? new(activeLayersCount, apiVersion);

        _uniqueColors = OrderPalette(SvgUtils.GetDistinctColors(layers), info);
        _sameColorLayersIds = [.. _uniqueColors.Select(_ => new List<int>())];
        _layersMap = [.. svgColors.Take(activeLayersCount).Select(FindEntry)];
        _layersWeights = [.. layers.Take(activeLayersCount).Select(SvgUtils.GetLayerWeight)];
        float sliderValue = Runtime.IsRunning ? Prefs.GetFloat(SliderKey, DefaultSliderValue) : DefaultSliderValue;
        _progress = new ColoringProgress(_uniqueColors.Length, sliderValue);

        foreach ((int layerId, int colorId) in _layersMap.Index())
        {
            _progress.AddLayer(colorId, _layersWeights[layerId]);
            if (IsLayerColored(layerId)) _progress.IncrementProgress(colorId, _layersWeights[layerId]);
            else _sameColorLayersIds[colorId].Add(layerId);
        }
    }

    public int activeLayersCount { get; }

    /// <summary>The color that each layer was drawn in, the decorative ones included.</summary>
    public Color32[] svgColors { get; }

    public ByNumbersPreservationData PreservationData { get; }

    /// <summary>The selected palette entry, whose number is one more than this.</summary>
    public int currentColorId { get; private set; }

    public Color32 currentColor => _uniqueColors[currentColorId];
    public float currentProgress => GetProgressByColorId(currentColorId);
    public float overallProgress => _progress.GetImageProgress();

    public void SetColorById(int colorId) => currentColorId = colorId;

    public float GetProgressByColorId(int colorId) => _progress.GetProgress(colorId);

    public void SetProgressSliderValue(float value)
    {
        Prefs.SetFloat(SliderKey, value);
        _progress.SliderValue = value;
    }

    public Color32[] GetUniqueColors() => [.. _uniqueColors];

    public int GetUniqueColorsCount() => _uniqueColors.Length;

    /// <summary>What each colorable layer shows: its own color once it is colored, and white until then.</summary>
    public Color32[] GetCompletedColors() =>
        [.. PreservationData.layersState.Select((isColored, layerId) => isColored ? svgColors[layerId] : Color32.White)];

    /// <summary>The first entry that has a layer left to color, or -1.</summary>
    public int GetFirstAvailableColorId() => Array.FindIndex(_sameColorLayersIds, layers => layers.Count > 0);

    public IReadOnlyList<int> GetCurrentLayers() => GetCurrentLayersById(currentColorId);

    /// <summary>An entry's uncolored layers, ascending; none for no entry. The list shrinks as they are colored.</summary>
    public IReadOnlyList<int> GetCurrentLayersById(int colorId) => _sameColorLayersIds.ElementAtOrDefault(colorId) ?? [];

    public List<PictureLayer> GetLayersById(IReadOnlyList<PictureLayer> layers, int colorId) =>
        [.. GetCurrentLayersById(colorId).Select(layerId => layers[layerId])];

    /// <summary>All the layers of an entry, colored or not, ascending.</summary>
    public List<int> GetLayersIdsById(int colorId) => [.. LayerIds().Where(layerId => _layersMap[layerId] == colorId)];

    /// <summary>A layer's place when all are listed entry by entry, or -1.</summary>
    public int GetIndexByLayerId(int layerId) => LayerIds().OrderBy(id => _layersMap[id]).ToList().IndexOf(layerId);

    /// <summary>Decorative layers count as colored.</summary>
    public bool IsLayerColored(int layerId) => layerId >= activeLayersCount || PreservationData.layersState[layerId];

    public bool IsColorComplete(int colorId) => GetCurrentLayersById(colorId).Count == 0;

    public bool CheckIfCurrentColorComplete() => IsColorComplete(currentColorId);

    public bool IsColoringComplete() => GetFirstAvailableColorId() < 0;

    /// <summary>Colors a layer if it is one that the selected entry has left.</summary>
    public bool DoColorLayerId(int layerId, Vector2 tapPosition) =>
        GetCurrentLayers().Contains(layerId) && UpdateColorLayerId(layerId, tapPosition, ColoringPreservationData.NoTap) >= 0;

    /// <summary>Colors a layer of any entry. Gives the entry, or -1 when the layer was not left to color.</summary>
    public int UpdateColorLayerId(int layerId, Vector2 tapPosition, int tapId)
    {
        if (layerId < 0 || IsLayerColored(layerId)) return -1;

        int colorId = _layersMap[layerId];
        _progress.IncrementProgress(colorId, _layersWeights[layerId]);
        _sameColorLayersIds[colorId].Remove(layerId);
        PreservationData.MarkAsColored(layerId, tapPosition, tapId);
        return colorId;
    }

    public ByNumbersPreservationData GetCurrentData() => PreservationData;

    private static Color32[] OrderPalette(Color32[] distinct, ByNumbersPaletteColors? info)
    {
        if (info is not null && info.IsOrderOf(distinct.Length)) return [.. info.colors.Select(entry => distinct[entry.id])];

        Log.Warning("Error on colors initialization");
        return distinct;
    }

    private int FindEntry(Color32 fill) => Array.FindIndex(_uniqueColors, color => CommonUtils.EqualsWoAlpha(color, fill));

    private IEnumerable<int> LayerIds() => Enumerable.Range(0, activeLayersCount);
}
