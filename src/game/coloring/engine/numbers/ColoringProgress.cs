namespace Ombrino.Coloring;

/// <summary>How much of each palette entry, and of the whole picture, is colored.</summary>
public sealed class ColoringProgress(int colorsCount, float sliderValue)
{
    private readonly float[] _overallColorProgress = new float[colorsCount];
    private readonly float[] _currentColorProgress = new float[colorsCount];
    private readonly int[] _overallLayersCount = new int[colorsCount];
    private readonly int[] _currentLayersCount = new int[colorsCount];

    /// <summary>How far an entry's progress goes by area, at 1, and not by the count of its layers, at 0.</summary>
    public float SliderValue { get; set => field = Math.Clamp(value, 0, 1); } = Math.Clamp(sliderValue, 0, 1);

    /// <summary>Counts a layer, still uncolored, towards an entry's total.</summary>
    public void AddLayer(int colorId, float weight)
    {
        _overallColorProgress[colorId] += weight;
        _overallLayersCount[colorId]++;
    }

    /// <summary>Counts one more layer of an entry as colored.</summary>
    public void IncrementProgress(int colorId, float amount)
    {
        _currentColorProgress[colorId] += amount;
        _currentLayersCount[colorId]++;
    }

    /// <summary>From 0 to 1. An entry without layers is complete, and one without area goes by count alone.</summary>
    public float GetProgress(int colorId)
    {
        if (colorId < 0) return 0;

        (int colored, int count) = (_currentLayersCount[colorId], _overallLayersCount[colorId]);
        if (colored == count) return 1;

        float weight = _overallColorProgress[colorId];
        return weight > 0
            ? SliderValue * _currentColorProgress[colorId] / weight + (1 - SliderValue) * colored / count
            : (float)colored / count;
    }

    /// <summary>The share of the picture's area that is colored.</summary>
    public float GetImageProgress() =>
        _currentLayersCount.SequenceEqual(_overallLayersCount) ? 1
        : _overallColorProgress.Sum() is > 0 and var weight ? _currentColorProgress.Sum() / weight
        : 0;
}
