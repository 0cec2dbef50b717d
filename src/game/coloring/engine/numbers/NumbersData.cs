using System.Text.Json;
using System.Text.Json.Serialization;

namespace Ombrino.Coloring;

/// <summary>The numbers file of a picture: a label for each colorable layer, and the order of the palette.</summary>
public sealed class NumbersData
{
    public NData[] data = [];
    public ByNumbersPaletteColors? info;

    public NumbersData()
    {
    }

    public NumbersData(int dataLength) => data = new NData[dataLength];

    /// <summary>The numbers in a text, or null when it holds none.</summary>
    public static NumbersData? FromJson(string? text, string source = "Numbers") => Json.TryParse(text, NumbersJson.Default.NumbersData, source);

    public string ToJson() => JsonSerializer.Serialize(this, NumbersJson.Default.NumbersData);

    public void RemoveElementAt(int id) => data = [.. data[..id], .. data[(id + 1)..]];
}

/// <summary>A number label: a square of side <paramref name="scale"/> around a point.</summary>
public record struct NData(Vector2 position, float scale);

/// <summary>The entries of a picture's palette, in the order of their numbers.</summary>
public sealed class ByNumbersPaletteColors
{
    public ColorInfo[] colors = [];

    public ByNumbersPaletteColors()
    {
    }

    /// <summary>The natural order, with no dark number.</summary>
    public ByNumbersPaletteColors(int colorsCount) =>
        colors = [.. Enumerable.Range(0, colorsCount).Select(id => new ColorInfo(id))];

    /// <summary>Whether the entries name each of a picture's distinct colors exactly once.</summary>
    public bool IsOrderOf(int colorsCount) =>
        colors.Select(entry => entry?.id ?? -1).Order().SequenceEqual(Enumerable.Range(0, colorsCount));
}

/// <summary>One palette entry.</summary>
public sealed class ColorInfo(int id)
{
    /// <summary>Which of the picture's distinct colors it is, counted in the order in which they first appear.</summary>
    public int id = id;

    /// <summary>Whether its number is drawn dark on its button.</summary>
    public bool isBlack;

    public ColorInfo() : this(-1)
    {
    }

    public void NegateBlackState() => isBlack = !isBlack;
}

/// <summary>The JSON form of the numbers file, the palette file and the by-numbers state file.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, RespectNullableAnnotations = true, Converters = [typeof(PointJsonConverter)])]
[JsonSerializable(typeof(NumbersData))]
[JsonSerializable(typeof(ByNumbersPaletteColors))]
[JsonSerializable(typeof(ByNumbersPreservationData))]
public sealed partial class NumbersJson : JsonSerializerContext;
