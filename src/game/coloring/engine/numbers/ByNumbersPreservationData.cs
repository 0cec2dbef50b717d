namespace Ombrino.Coloring;

/// <summary>The state file of a picture colored by numbers.</summary>
public sealed class ByNumbersPreservationData(int layersCount, int apiVersion) : ColoringPreservationData(layersCount)
{
    /// <summary>The version that the game writes, and the only one that it reads.</summary>
    public const int CurrentApiVersion = 2;

    public int apiVersion = apiVersion;

    /// <summary>Whether each colorable layer is colored.</summary>
    public bool[] layersState = new bool[layersCount];

    public ByNumbersPreservationData() : this(layersCount: 0, apiVersion: 0)
    {
    }

    /// <summary>The state in a file; null when there is none, or one of another version. A damaged file is set aside.</summary>
    public static ByNumbersPreservationData? Load(string path) =>
        Json.Load(path, NumbersJson.Default.ByNumbersPreservationData) is { apiVersion: CurrentApiVersion } state ? state : null;

    /// <summary>False when the file could not be written.</summary>
    public bool Save(string path) => Saving.Save(path, this, NumbersJson.Default.ByNumbersPreservationData);

    public override void MarkAsColored(int layerId, Vector2 position, int tapId)
    {
        layersState[layerId] = true;
        base.MarkAsColored(layerId, position, tapId);
    }

    public bool IsEmpty() => !layersState.Contains(true);

    public bool IsFinished() => !layersState.Contains(false);

    /// <summary>This state, ready for more taps. If it was saved for other layers, only which ones are colored is kept.</summary>
    internal ByNumbersPreservationData ResumedFor(int count, int version)
    {
        ByNumbersPreservationData state = this;
        if (layersState.Length != count || tapId.Length != count || tapPosition.Length != count)
        {
            Log.Warning("Loaded data has incorrect layers count");
            state = new ByNumbersPreservationData(count, version);
            Array.Copy(layersState, state.layersState, Math.Min(layersState.Length, count));
        }

        state.GetMaxTapId();
        return state;
    }
}
