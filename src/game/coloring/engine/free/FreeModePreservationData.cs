using System.Text.Json.Serialization;

namespace Ombrino.Coloring;

/// <summary>The color of free mode: a gradient, or a solid color when both are equal. Opaque white stands for no color.</summary>
public readonly record struct GradientColor(Color32 firstColor, Color32 secondColor)
{
    public static GradientColor White => Solid(Color32.White);

    public static GradientColor Solid(Color32 color) => new(color, color);
}

/// <summary>One fill of the history.</summary>
public readonly record struct FreeModeTap(int layerId, GradientColor color, Vector2 tapPos);

/// <summary>Free mode's state file: the color of every layer, and the whole history of fills.</summary>
public sealed class FreeModePreservationData
{
    /// <summary>The last fill that is applied. Those after it have been undone, and can be redone.</summary>
    public int currentTapId = -1;

    public List<FreeModeTap> taps = [];
    [JsonRequired] public GradientColor[] colors = [];

    public FreeModePreservationData() { }

    public FreeModePreservationData(int layersCount) => colors = [.. Enumerable.Repeat(GradientColor.White, layersCount)];

    /// <summary>A by-numbers coloring as a history of solid fills, in the order of its taps, whatever gaps their numbers have.</summary>
    public FreeModePreservationData(ByNumbersData data) : this(data.activeLayersCount)
    {
        ByNumbersPreservationData state = data.PreservationData;
        foreach (int id in Enumerable.Range(0, colors.Length).Where(data.IsLayerColored).OrderBy(id => state.tapId[id]))
            MarkAsColored(GradientColor.Solid(data.svgColors[id]), id, state.tapPosition[id]);
    }

    [JsonIgnore] public bool UndoReady => currentTapId >= 0;
    [JsonIgnore] public bool RedoReady => currentTapId < taps.Count - 1;
    [JsonIgnore] public GradientColor lastColor => taps[currentTapId].color;

    /// <summary>The state in a file, or null. A damaged file is set aside.</summary>
    public static FreeModePreservationData? Load(string path) => Json.Load(path, FreeModeJson.Default.FreeModePreservationData);

    /// <summary>The same, telling a state that cannot be read, which something at the path stands for, from one that was never saved.</summary>
    public static FreeModePreservationData? Load(string path, out bool isUnreadable)
    {
        bool isTaken = Files.IsTaken(path);
        FreeModePreservationData? state = Load(path);
        isUnreadable = isTaken && state is null;
        return state;
    }

    public bool Save(string path) => Saving.Save(path, this, FreeModeJson.Default.FreeModePreservationData);

    public void MarkAsColored(GradientColor color, int layerId, Vector2 position)
    {
        taps.RemoveRange(currentTapId + 1, taps.Count - currentTapId - 1);
        taps.Add(new FreeModeTap(layerId, color, position));
        (colors[layerId], currentTapId) = (color, taps.Count - 1);
    }

    public void DoUndo(out int layerId, out GradientColor prevColor, out Vector2 tapPosition, out Vector2 prevTapPositionLayer)
    {
        FreeModeTap undone = taps[currentTapId--];
        (_, prevColor, prevTapPositionLayer) = taps.Take(currentTapId + 1)
            .LastOrDefault(tap => tap.layerId == undone.layerId, new FreeModeTap(undone.layerId, GradientColor.White, Vector2.Zero));
        (layerId, tapPosition, colors[undone.layerId]) = (undone.layerId, undone.tapPos, prevColor);
    }

    public void DoRedo(out int layerId, out GradientColor prevColor, out Vector2 tapPosition)
    {
        currentTapId = Math.Min(currentTapId + 1, taps.Count - 1);
        (layerId, prevColor, tapPosition) = taps[currentTapId];
        colors[layerId] = prevColor;
    }

    /// <summary>This state when it fits a picture; else only its colors, by index, without a history.</summary>
    internal FreeModePreservationData CheckedFor(int layersCount)
    {
        if (colors.Length == layersCount && currentTapId >= -1 && currentTapId < taps.Count && taps.All(tap => (uint)tap.layerId < layersCount))
            return this;

        Log.Warning(colors.Length == layersCount ? "Loaded data has an incorrect history" : "Loaded data has incorrect layers count");
        return new FreeModePreservationData { colors = [.. Enumerable.Range(0, layersCount).Select(id => colors.ElementAtOrDefault(id))] };
    }
}

[JsonSourceGenerationOptions(IncludeFields = true, RespectNullableAnnotations = true,
    Converters = [typeof(PointJsonConverter), typeof(ColorJsonConverter)])]
[JsonSerializable(typeof(FreeModePreservationData))]
internal sealed partial class FreeModeJson : JsonSerializerContext;
