using Ombrino.Coloring;
using Ombrino.Preprocessing;
using Ombrino.Utils;

namespace Ombrino.Bake;

/// <summary>The numbers data of a coloring page.</summary>
internal static class PageNumbers
{
    /// <summary>A white number cannot be read on a color lighter than this.</summary>
    private const float LightColor = 0.66f;

    public static bool NeedsDarkNumber(Color32 color) => FlatColor.Lightness(color) > LightColor;

    public static NumbersData Compute(VectorPicture picture) => new()
    {
        data =
        [
            .. picture.Layers.Take(SvgUtils.GetActiveLayersCount(picture.Layers))
                .Select(NewPositionsFinder.FindLayerCenterStraight),
        ],
        info = new ByNumbersPaletteColors
        {
            colors =
            [
                .. SvgUtils.GetDistinctColors(picture.Layers)
                    .Select((color, id) => new ColorInfo(id) { isBlack = NeedsDarkNumber(color) }),
            ],
        },
    };

    /// <summary>An author's numbers. Where the drawing has changed under them, computed ones fill in, with a warning.</summary>
    /// <exception cref="InvalidDataException">The text is not numbers data.</exception>
    public static NumbersData FromSaved(VectorPicture picture, string text)
    {
        NumbersData saved = NumbersData.FromJson(text) ?? throw new InvalidDataException("its saved numbers are damaged");
        NumbersData numbers = Compute(picture);

        NumbersData sorted = saved;
        SvgUtils.SortNumbers(picture, ref sorted);
        bool paletteFits = saved.info?.IsOrderOf(numbers.info!.colors.Length) == true;
        if (!paletteFits || !sorted.data.SequenceEqual(saved.data)) Log.Warning("its saved numbers no longer fit it everywhere");

        numbers.data = [.. sorted.data.Zip(numbers.data, (own, computed) => own.scale > 0 ? own : computed)];
        if (paletteFits) numbers.info = saved.info;
        return numbers;
    }
}
