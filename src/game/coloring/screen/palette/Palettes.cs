/*
 * Turns the palette settings into the pages that FreeModePalette builds its cells from. Read loads
 * the file together with Rules, whose Check describes the first fault in a group of pages or
 * returns null. Pages and Parse then convert the entries without checks of their own, so they
 * depend on data that keeps those rules.
 */
using System.Text.Json.Serialization;

namespace Ombrino.Struct;

/// <summary>One page of colors, and the term for its name.</summary>
public sealed record GradientPalette(FreeModePalette.PaletteType type, string term, GradientColor[] colors);

/// <summary>The pages of free mode's palette.</summary>
public sealed record Palettes(GradientPalette[] basePalettes, GradientPalette[] gradientPalettes)
{
    /// <summary>The settings file "palettes", where a color is "#RRGGBB" and a gradient two of those with a space between.</summary>
    public static Palettes Read(Configuration files)
    {
        Dictionary<string, Dictionary<string, string[]>> file = files.Read("palettes", PalettesJson.Default.File, Rules);
        return new Palettes(
            Pages(FreeModePalette.PaletteType.Base, nameof(basePalettes)), Pages(FreeModePalette.PaletteType.Gradient, nameof(gradientPalettes)));

        // Throws if the key is missing. The order of the entries becomes the order of the pages,
        // and so their page numbers.
        GradientPalette[] Pages(FreeModePalette.PaletteType type, string key) =>
            [.. file[key].Select(page => new GradientPalette(type, $"Palettes/{page.Key}", Array.ConvertAll(page.Value, Parse)))];

        // Takes the first and the last part of the text. "#FF0000" has one part, which serves as
        // both colors and gives a solid cell; "#FF0000 #0000FF" gives red and blue.
        static GradientColor Parse(string text) =>
            new(CommonUtils.ParseHtmlToColor32(text.Split(' ')[0]), CommonUtils.ParseHtmlToColor32(text.Split(' ')[^1]));
    }

    /// <summary>Each page fills the panel's two rows.</summary>
    private const int PageSize = 16, MostPages = 12;

    /// <summary>
    /// A missing group is passed on as null, which Check reports as a wrong number of pages instead
    /// of throwing.
    /// </summary>
    private static readonly SettingRules<Dictionary<string, Dictionary<string, string[]>>> Rules = new()
    {
        { nameof(basePalettes), file => file.GetValueOrDefault(nameof(basePalettes)), pages => Check(pages, colorsPerCell: 1) },
        { nameof(gradientPalettes), file => file.GetValueOrDefault(nameof(gradientPalettes)), pages => Check(pages, colorsPerCell: 2) },
    };

    /// <summary>
    /// The tests run in order and stop at the first fault. A page that is null fails the length
    /// test, so the color test can rely on it. Two spaces between two colors split into three
    /// parts, which is refused.
    /// </summary>
    private static string? Check(Dictionary<string, string[]>? pages, int colorsPerCell) =>
        pages is not { Count: > 0 and <= MostPages } ? $"does not hold from 1 to {MostPages} pages"
        : pages.Select(page =>
            !Texts.Has($"Palettes/{page.Key}") ? $"has a page \"{page.Key}\" whose name has no translation"
            : page.Value?.Length != PageSize ? $"has a page \"{page.Key}\" without {PageSize} colors"
            : page.Value.All(cell => cell?.Split(' ') is { } colors && colors.Length == colorsPerCell && colors.All(color => Color32.TryParseHtml(color, out _)))
                ? null : $"has a page \"{page.Key}\" with a color that is not {(colorsPerCell == 1 ? "\"#RRGGBB\"" : "\"#RRGGBB #RRGGBB\"")}")
            .FirstOrDefault(fault => fault is not null);
}

[JsonSerializable(typeof(Dictionary<string, Dictionary<string, string[]>>), TypeInfoPropertyName = "File")]
internal sealed partial class PalettesJson : JsonSerializerContext;
