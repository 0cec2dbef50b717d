namespace Ombrino.Bake;

/// <summary>How one source file becomes baked files.</summary>
/// <param name="Source">The file's path.</param>
/// <param name="Bake">Makes the files, in memory.</param>
internal sealed record Recipe(string Source, Func<BakedFile[]> Bake)
{
    /// <summary>Other files that shape the result, with null for each that is not there.</summary>
    public string?[] Companions { get; init; } = [];

    /// <summary>The key of the picture that it is a part of, when the catalogue marks that one as online.</summary>
    public string? OnlinePicture { get; init; }

    /// <summary>Whatever else shapes the result.</summary>
    public string Settings { get; init; } = "";
}
