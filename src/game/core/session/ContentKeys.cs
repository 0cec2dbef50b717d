namespace Ombrino.Utils;

/// <summary>The keys under which the bake puts things, and the game finds them.</summary>
public static class ContentKeys
{
    /// <summary>What follows a picture's own key in each of its files.</summary>
    public const string Picture = ".asset", Numbers = ".txt", Back = "_back.asset", RasterBack = "_raster_back.asset",
        RasterFront = "_raster_front.png", Outfit = "_outfit.png", Mask = "_mask.png", ModelMask = "_model_mask.png";

    /// <summary>The longest side of the painted art behind and over a picture, as it is baked.</summary>
    public const int RasterArtSide = 1400;

    /// <summary>The longest side of anything drawn on the figure, as it is baked: her whole height, at the size at which she is shown.</summary>
    public const int FigureArtSide = 1400;

    public static string Of(int categoryId, string itemName, string suffix = "") => $"{categoryId}/{itemName}{suffix}";

    public static string Document(string name) => $"Catalogue/{name}.xml";

    public static string Background(string name) => $"Backgrounds/{name}.png";

    public static string BackgroundPreview(string name) => $"Previews/{Background(name)}";

    public static string SectionIcon(int sectionId) => $"SectionPreview/{sectionId}.png";

    public static string SectionIcon(int sectionId, int choice) => $"SectionPreview/{sectionId}/{choice}.png";
}
