using System.Text.Json.Serialization;

namespace Ombrino.Coloring;

/// <summary>Where and in which order the layers of a picture were tapped, which is what a replay needs.</summary>
public class ColoringPreservationData
{
    /// <summary>The tap number of a layer that no tap has colored; also asks for the next number.</summary>
    public const int NoTap = -1;

    // The order puts these before the members of a derived record.
    [JsonPropertyOrder(-1)] public int[] tapId = [];
    [JsonPropertyOrder(-1)] public Vector2[] tapPosition = [];

    protected ColoringPreservationData(int layersCount)
    {
        tapId = [.. Enumerable.Repeat(NoTap, layersCount)];
        tapPosition = new Vector2[layersCount];
    }

    /// <summary>The number that the next tap gets.</summary>
    [JsonIgnore]
    public int ColoredLayersCount { get; private set; }

    public virtual void MarkAsColored(int layerId, Vector2 position, int tapId)
    {
        tapPosition[layerId] = position;
        this.tapId[layerId] = tapId >= 0 ? tapId : ColoredLayersCount;
        if (tapId >= 0) GetMaxTapId();
        else ColoredLayersCount++;
    }

    /// <summary>Makes the count go on after the largest tap number so far, and returns it.</summary>
    public int GetMaxTapId() => ColoredLayersCount = tapId.Append(0).Max() + 1;
}
