using Ombrino.Coloring;

namespace Ombrino.Utils;

/// <summary>What the coloring modes ask about a picture's layers: which can be colored, their colors and their sizes.</summary>
public static partial class SvgUtils
{
    /// <summary>Layers this deep or deeper are decoration. They follow the colorable ones in a picture.</summary>
    public const float DecorativeDepth = 4000;

    /// <summary>The number of colorable layers.</summary>
    public static int GetActiveLayersCount(IReadOnlyList<PictureLayer> layers) =>
        layers.Count(layer => layer.FirstShape.Depth < DecorativeDepth);

    /// <summary>The color that each layer was drawn in.</summary>
    public static Color32[] GetColors32(IReadOnlyList<PictureLayer> layers) => [.. layers.Select(layer => layer.FirstShape.Fill)];

    /// <summary>The color of each layer that is colored in a saved state, and white for the rest.</summary>
    public static Color32[] GetColors32(IReadOnlyList<PictureLayer> layers, ByNumbersPreservationData data) =>
        [.. layers.Select((layer, id) => data.layersState.ElementAtOrDefault(id) ? layer.FirstShape.Fill : Color32.White)];

    /// <summary>The distinct colors of the colorable layers, in the order in which they first appear.</summary>
    public static Color32[] GetDistinctColors(IReadOnlyList<PictureLayer> layers) =>
        [.. GetColors32(layers).Take(GetActiveLayersCount(layers)).Distinct()];

    /// <summary>The area of a layer.</summary>
    public static float GetLayerWeight(PictureLayer layer)
    {
        float weight = 0;
        for (int i = 0; i < layer.FirstShape.TriangleCount; i++) weight += Area(layer.FirstShape.Triangle(i));
        return weight;
    }

    /// <summary>The centroid of a layer's area; the origin when it has none.</summary>
    public static Vector2 GetLayerCenterMass(PictureLayer layer)
    {
        Vector2 moment = default;
        for (int i = 0; i < layer.FirstShape.TriangleCount; i++)
        {
            var triangle = layer.FirstShape.Triangle(i);
            moment += (triangle.A + triangle.B + triangle.C) / 3 * Area(triangle);
        }

        return GetLayerWeight(layer) is > 0 and var weight ? moment / weight : default;
    }

    private static float Area((Vector2 A, Vector2 B, Vector2 C) triangle) =>
        MathF.Abs(Sign(triangle.B, triangle.C, triangle.A)) / 2;
}
