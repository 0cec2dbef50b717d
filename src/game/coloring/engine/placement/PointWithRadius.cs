namespace Ombrino.Preprocessing;

/// <summary>A point in a layer, and its distance from the layer's outline.</summary>
public readonly record struct PointWithRadius(Vector2 Point, float Radius)
{
    public override string ToString() => $"point {Point} with radius {Radius}";
}
