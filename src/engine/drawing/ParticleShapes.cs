/*
 * Holds vector outlines, parsed once when the type is first used and shared by all callers, who
 * scale them to size.
 */
using SkiaSharp;

namespace Ombrino.Engine;

public enum ParticleShape { Dot, Star, Sparkle, Heart }

/// <summary>The outline of each particle shape, one unit in radius.</summary>
internal static class ParticleShapes
{
    /// <summary>
    /// In the order of the ParticleShape members, since Of uses the enum's value as the index.
    /// </summary>
    private static readonly SKPath[] Paths =
    [
        SKPath.ParseSvgPathData("M1 0A1 1 0 0 1-1 0A1 1 0 0 1 1 0Z"),
        SKPath.ParseSvgPathData("M0 1 .31 .42 .95 .31 .5-.16 .59-.81 0-.53-.59-.81-.5-.16-.95 .31-.31 .42Z"),
        SKPath.ParseSvgPathData("M0 1Q.12 .12 1 0Q.12-.12 0-1Q-.12-.12-1 0Q-.12 .12 0 1Z"),
        SKPath.ParseSvgPathData("M0-.85C-1.5 .1-.7 1.25 0 .45C.7 1.25 1.5 .1 0-.85Z"),
    ];

    public static SKPath Of(ParticleShape shape) => Paths[(int)shape];
}
