using static Ombrino.Utils.GameSessionData;

namespace Ombrino.Utils;

/// <summary>Where every file lies in the data folder. Paths without arguments are those of the session's princess and picture.</summary>
public static class Pathes
{
    public static string PathToColoredData => InData("cdata.cd");
    public static string PathToTags => InData("my_tags.xml");
    public static string PathToData => InData("my_data.xml");
    public static string PathToCustomization => InData("my_customization.xml");

    public static string GetPathToShareImage() => InData("share.png");

    public static string GetPathToPrincess(int princessId) => InData($"{princessId}");

    public static string GetPathToAlbumPreview(int princessId) => InData($"{princessId}", $"{princessId}_preview.png");

    public static string GetPathToCurrentDirectory() => InData($"{PrincessId}", $"{CategoryId}");

    public static string GetPathToDataByNumbers() => OfPicture(CategoryId, ItemName, ".txt");

    public static string GetPathToDataFreeMode() => GetPathToDataFreeMode(CategoryId, ItemName);

    public static string GetPathToDataFreeMode(int categoryId, string name) => GetPathToDataFreeMode(PrincessId, categoryId, name);

    public static string GetPathToDataFreeMode(int princessId, int categoryId, string name) => OfPicture(princessId, categoryId, name, "_free.txt");

    public static string GetPathToCurrentPreviewByNumbers() => GetPathToOwnPreview(CategoryId, ItemName, ColoringMode.ByNumbers);

    public static string GetPathToCurrentPreviewFreeMode() => GetPathToOwnPreview(CategoryId, ItemName, ColoringMode.Free);

    /// <summary>The current princess's own preview of a picture in one mode.</summary>
    public static string GetPathToOwnPreview(int categoryId, string name, ColoringMode mode) =>
        OfPicture(categoryId, name, mode == ColoringMode.Free ? "_free.png" : ".png");

    public static string GetPathToOutfit(int categoryId, string name) => GetPathToOutfit(PrincessId, categoryId, name);

    public static string GetPathToOutfit(int princessId, int categoryId, string name) => OfPicture(princessId, categoryId, name, "_outfit.png");

    public static string GetPathToPreviewByNumbers(int collectionId, string name) => InData($"{collectionId}", FileNameOf(name, ".png"));

    public static string GetPathToPreviewByNumbers(ItemToSave item) => GetPathToPreviewByNumbers(item.collectionId, item.itemName);

    public static string GetPreviewAddressablePath(int collectionId, string itemName) => $"Previews/{collectionId}/{itemName}.png";

    public static string GetColoringPreviewAddressablePath(int collectionId, string itemName) => $"ColoringPreviews/{collectionId}/{itemName}.png";

    private static string OfPicture(int categoryId, string name, string suffix) => OfPicture(PrincessId, categoryId, name, suffix);

    /// <remarks>A picture from a server can have a name too long for a file, so its files may be named otherwise.</remarks>
    private static string OfPicture(int princessId, int categoryId, string name, string suffix) =>
        InData($"{princessId}", $"{categoryId}", FileNameOf(name, suffix));

    /// <summary>What comes between a picture's name and the kind of a file of it, which a name must not end with to keep its files its own.</summary>
    private static string FileNameOf(string name, string suffix) => FileNames.Of(name, suffix, "_free", "_outfit");

    private static string InData(params ReadOnlySpan<string> names) => Files.Inside(Runtime.DataFolder, names);
}
