using Ombrino.Coloring;
using Ombrino.Preprocessing;

namespace Ombrino.Utils;

// Keeping a picture's number labels right after its drawing has changed.
public static partial class SvgUtils
{
    /// <summary>A label smaller than this was never placed.</summary>
    private const float MissingScale = 0.0001f;

    /// <summary>Gives each colorable layer the largest of the labels that now lie on it, or one of no size.</summary>
    public static void SortNumbers(VectorPicture asset, ref NumbersData data)
    {
        int count = GetActiveLayersCount(asset.Layers);
        var sorted = new NumbersData(count);
        foreach (NData label in data.data.Take(count))
        {
            int id = GetHighestLayerAtPoint(asset.Layers, label.position);
            if (id != NoLayer && id < count && sorted.data[id].scale < label.scale) sorted.data[id] = label;
        }

        data = sorted;
    }

    /// <summary>Places the missing labels and warns of the tiny ones. True when it placed any.</summary>
    public static bool FindSmallAreas(VectorPicture asset, ref NumbersData data, ByNumbersData cByNumbersData)
    {
        bool hasPlaced = false;
        for (int id = 0; id < data.data.Length; id++)
        {
            float scale = MathF.Abs(data.data[id].scale);
            if (scale < MissingScale)
            {
                data.data[id] = NewPositionsFinder.FindLayerCenterStraight(asset.Layers[id], id);
                hasPlaced = true;
            }
            else if (scale < NewPositionsFinder.VerySmallScale)
            {
                Log.Warning($"Very small area at {cByNumbersData.GetIndexByLayerId(id)}");
            }
        }

        return hasPlaced;
    }

    /// <summary>Where a label stands before it is placed.</summary>
    public static Vector2 GetLayerNumberPosition(PictureLayer layer) => Vector2.Zero;

    /// <summary>A rough placement that keeps clear of the mesh's vertices, not of its outline.</summary>
    public static void GetLayerNumberPosition(PictureLayer layer, out Vector2 position, out float scale)
    {
        PictureShape shape = layer.FirstShape;
        (position, scale) = (default, 0);
        foreach (Vector2 point in NewPositionsFinder.FindInnerPoints(shape, isOutline: (_, _) => false))
        {
            float clearance = shape.Vertices.Min(vertex => Vector2.Distance(vertex, point));
            if (clearance > scale) (position, scale) = (point, clearance);
        }
    }
}
