namespace Ombrino.Struct;

/// <summary>The tool's working copy of a picture's catalogue entry.</summary>
public sealed class LibraryItem : Item
{
    public int collectionId;
    public string collectionName = "";

    /// <summary>Copies the values that the author sets. The raster flags say only whether the painted art is there.</summary>
    public static void CopyLook(Item from, Item to) =>
        (to.backColorStr, to.offset, to.backIsImage) = (from.backColorStr, from.offset, from.backIsImage);
}
