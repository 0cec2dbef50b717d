namespace Ombrino.Preprocessing;

/// <summary>What the author asked for on the command line. Null stands for the default.</summary>
internal sealed record Request(string Drawing, string Content)
{
    public string? Collection { get; init; }
    public string? Folder { get; init; }
    public string? Numbers { get; init; }
    public string? Palette { get; init; }
    public string? Preview { get; init; }
    public string? Catalogue { get; init; }
    public string? CatalogueFolder { get; init; }
    public string? Format { get; init; }
    public bool Replaces { get; init; }
}

/// <summary>A collection as an author names it: "17 Cute Animals".</summary>
internal sealed record CollectionName(int Id, string Title)
{
    /// <summary>The name as the catalogue's tags have it.</summary>
    public string Tag => Title.ToLowerInvariant();

    public string Folder => $"{Id}-{string.Concat(Tag.Select(letter => char.IsLetterOrDigit(letter) ? letter : '-'))}";

    /// <summary>Null for a text that is not an id and some words.</summary>
    public static CollectionName? Parse(string text) =>
        text.Split(' ', 2, StringSplitOptions.TrimEntries) is [var first, { Length: > 0 } title] && int.TryParse(first, out int id) && id >= 0
            ? new CollectionName(id, title)
            : null;

    public static CollectionName? OfFolder(string path) => Parse(Path.GetFileName(path).Replace('-', ' '));
}
