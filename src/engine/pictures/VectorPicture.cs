namespace Ombrino.Engine;

/// <summary>A drawing as flat-colored layers, in world units with y up. A later layer lies over an earlier one.</summary>
public sealed class VectorPicture(string name, Rect canvasRect, IReadOnlyList<PictureLayer> layers)
{
    public string Name { get; } = name;
    public Rect CanvasRect { get; } = canvasRect;
    public IReadOnlyList<PictureLayer> Layers { get; } = layers;

    /// <summary>Reads a baked picture on another thread. A missing or damaged one fails the operation.</summary>
    public static Operation<VectorPicture> Load(string key) => Content.Load(key, PictureFormat.Read);
}

/// <summary>One or more shapes that always show the same color.</summary>
public sealed class PictureLayer(string name, params IReadOnlyList<PictureShape> shapes)
{
    public string Name { get; } = name;
    public IReadOnlyList<PictureShape> Shapes { get; } = shapes;

    public Rect Bounds { get; } = shapes.Aggregate(default(Rect), (box, shape) => box.Union(shape.Bounds));

    /// <summary>The shape that speaks for the layer: it carries the depth, the color and the mesh that is measured.</summary>
    public PictureShape FirstShape => Shapes[0];
}
