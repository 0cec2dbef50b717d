/*
 * Gives the picture tests simple layers with known areas and corners, and a way to read what the
 * code under test logs.
 */
namespace Ombrino.Tests;

/// <summary>Small pictures made by hand.</summary>
internal static class Sketch
{
    public static readonly Color32 Red = new(255, 0, 0), Green = new(0, 255, 0), Blue = new(0, 0, 255);

    /// <summary>A rectangle of height 1 on the x axis, as two clockwise triangles.</summary>
    public static PictureLayer Bar(float x, float width = 1, Color32? fill = null, float depth = 0)
    {
        Vector2[] corners = [new(x, 0), new(x, 1), new(x + width, 1), new(x + width, 0)];
        return new PictureLayer("bar", new PictureShape(corners, [4], [0, 1, 2, 0, 2, 3], fill ?? Red, depth));
    }

    /// <summary>
    /// Takes its triangles unchecked, so tests can also build broken shapes.
    /// </summary>
    public static PictureLayer Mesh(Vector2[] vertices, params int[] triangles) =>
        new("mesh", new PictureShape(vertices, [], triangles, Red, 0));

    public static VectorPicture Picture(params PictureLayer[] layers) => new("sketch", new Rect(-5, -5, 10, 10), layers);

    /// <summary>The lines that something logs.</summary>
    public static List<string> Logged(Action action)
    {
        List<string> lines = [];
        Action<LogLevel, string>? outer = Log.Sink;
        // Lines go only to the list while the action runs. The former sink comes back in the
        // finally block, even if an assertion inside the action throws, so later tests log as
        // before.
        Log.Sink = (_, line) => lines.Add(line);
        try
        {
            action();
            return lines;
        }
        finally
        {
            Log.Sink = outer;
        }
    }
}
