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

/// <summary>Free mode's state file: the color of every layer, and the history of fills that undo steps back through.</summary>
/// <remarks>
/// Undo reaches the last <see cref="UndoDepth"/> fills as they were made. Of the older ones only the last fill of each layer is kept,
/// so that the file grows with the picture's layers and that depth, and not with her taps: a history of every tap would in time be
/// too long to be read back.
/// </remarks>
public sealed class FreeModePreservationData
{
    /// <summary>How many of the latest fills undo takes back one by one, more than any child will ask of it.</summary>
    public const int UndoDepth = 10_000;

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

    /// <summary>
    /// The fills that undo takes back as they were made. A picture with more layers than the depth keeps as many, so that folding
    /// never lowers the percent, which counts fills.
    /// </summary>
    private int Reach => Math.Max(UndoDepth, colors.Length);

    public void MarkAsColored(GradientColor color, int layerId, Vector2 position)
    {
        taps.RemoveRange(currentTapId + 1, taps.Count - currentTapId - 1);
        taps.Add(new FreeModeTap(layerId, color, position));
        (colors[layerId], currentTapId) = (color, taps.Count - 1);
        FoldBeyondReach();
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

    /// <summary>
    /// Drops each fill beyond the reach of undo that a later one of the same layer covers. What remains of them is one fill for each
    /// layer, in the order of those fills: undo within reach finds the colors that it found before, and the replay draws the same.
    /// </summary>
    internal void FoldBeyondReach()
    {
        int beyond = currentTapId + 1 - Reach;
        if (beyond < 2) return;

        // From the newest back, each layer's first fill is its last: those are kept, in order, at the end of the span.
        var hasItsLast = new bool[colors.Length];
        int start = beyond;
        for (int at = beyond - 1; at >= 0; at--)
        {
            if (hasItsLast[taps[at].layerId]) continue;

            hasItsLast[taps[at].layerId] = true;
            taps[--start] = taps[at];
        }

        taps.RemoveRange(0, start);
        currentTapId -= start;
    }

    /// <summary>This state when it fits a picture; else only its colors, by index, without a history.</summary>
    internal FreeModePreservationData CheckedFor(int layersCount)
    {
        if (colors.Length == layersCount && currentTapId >= -1 && currentTapId < taps.Count && taps.All(tap => (uint)tap.layerId < layersCount))
        {
            // A file from before histories were folded may hold every tap.
            FoldBeyondReach();
            return this;
        }

        Log.Warning(colors.Length == layersCount ? "Loaded data has an incorrect history" : "Loaded data has incorrect layers count");
        return new FreeModePreservationData { colors = [.. Enumerable.Range(0, layersCount).Select(id => colors.ElementAtOrDefault(id))] };
    }
}

[JsonSourceGenerationOptions(IncludeFields = true, RespectNullableAnnotations = true,
    Converters = [typeof(PointJsonConverter), typeof(ColorJsonConverter)])]
[JsonSerializable(typeof(FreeModePreservationData))]
internal sealed partial class FreeModeJson : JsonSerializerContext;
