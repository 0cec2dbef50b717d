using System.Text.Json.Serialization;

namespace Ombrino.Struct;

/// <summary>One page of colors, and the term for its name.</summary>
public sealed record GradientPalette(FreeModePalette.PaletteType type, string term, GradientColor[] colors);

/// <summary>The pages of free mode's palette.</summary>
public sealed record Palettes(GradientPalette[] basePalettes, GradientPalette[] gradientPalettes)
{
    /// <summary>The settings file "palettes", where a color is "#RRGGBB" and a gradient two of those with a space between.</summary>
    public static Palettes Read()
    {
        Dictionary<string, Dictionary<string, string[]>> file = Runtime.Configuration.Read("palettes", PalettesJson.Default.File);
        return new Palettes(
            Pages(FreeModePalette.PaletteType.Base, nameof(basePalettes)), Pages(FreeModePalette.PaletteType.Gradient, nameof(gradientPalettes)));

        GradientPalette[] Pages(FreeModePalette.PaletteType type, string key) =>
            [.. file[key].Select(page => new GradientPalette(type, $"Palettes/{page.Key}", Array.ConvertAll(page.Value, Parse)))];

        static GradientColor Parse(string text) =>
            new(CommonUtils.ParseHtmlToColor32(text.Split(' ')[0]), CommonUtils.ParseHtmlToColor32(text.Split(' ')[^1]));
    }
}

[JsonSerializable(typeof(Dictionary<string, Dictionary<string, string[]>>), TypeInfoPropertyName = "File")]
internal sealed partial class PalettesJson : JsonSerializerContext;
