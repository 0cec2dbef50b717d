using System.Text.Json.Serialization;

namespace Ombrino.Struct;

/// <summary>Everything the player has done, as "cdata.cd" holds it.</summary>
public sealed class SavedData
{
    /// <summary>The princess who was created or dressed last comes first.</summary>
    public List<PrincessData> princessDataItems = [];

    public string? lastReceivedDate = "";

    /// <summary>Whether the file was there but could not be read, so that this run must not write over it.</summary>
    public static bool IsFileUnreadable => Runtime.State<UnreadableFile>().Album is not null;

    /// <summary>
    /// Reads the file. A null in it reads as a missing member. Text that does not parse, or that is past a limit of a document, is set
    /// aside with the princesses' folders.
    /// </summary>
    /// <remarks>A file that cannot be read at all is left where it is, and the album of this run lives in memory alone.</remarks>
    public static SavedData Load()
    {
        var unreadable = Runtime.State<UnreadableFile>();
        if (unreadable.Album is { } kept) return kept;

        string path = Pathes.PathToColoredData;
        string? text = Files.ReadText(path, out string? problem);
        if (problem is not null)
        {
            Log.Warning($"{path} cannot be read, so it is left as it is and nothing is saved over it until the game ends: {problem}");
            return unreadable.Album = new SavedData();
        }

        if (text is null && !Files.Exists(path)) return new SavedData();
        if (Json.TryParseSkippingNulls(text, ProgressJson.Default.SavedData, path) is { } saved) return saved;

        // The folders go first: should the game be killed in between, the damaged file brings it back here.
        foreach (string folder in Files.List(Runtime.DataFolder).Where(path => int.TryParse(Path.GetFileName(path), out _))) Files.SetAside(folder);
        Files.SetAside(path);
        return new SavedData();
    }

    public PrincessData? GetPrincessDataById(int id) => princessDataItems.Find(princess => princess.id == id);

    /// <summary>That princess, or an empty record that is not in the album.</summary>
    public PrincessData GetOrCreatePrincessData(int id) => GetPrincessDataById(id) ?? new PrincessData(id);

    /// <summary>A princess after the last id, whose folder holds nothing that an earlier princess left there.</summary>
    public PrincessData CreatePrincessData()
    {
        int id = princessDataItems.Select(princess => princess.id + 1).DefaultIfEmpty().Max();
        while (Runtime.IsRunning && Files.IsTaken(Pathes.GetPathToPrincess(id))) id++;
        return BringToFront(id);
    }

    public void SetPrincessAvatarComplete(int id) => GetPrincessDataById(id)?.avatarComplete = true;

    public bool GetPrincessAvatarCompleteState(int id) => GetPrincessDataById(id) is { avatarComplete: true };

    public int GetFinishedPrincessCount() => princessDataItems.Count(princess => princess.avatarComplete);

    public void SetPrincessData(int id, List<CustomizationItemData> customData) => BringToFront(id).customizationData = customData;

    public void SetPrincessData(int id, int categoryId, string picName) => BringToFront(id).SetCustomizationItem(categoryId, picName);

    private PrincessData BringToFront(int id)
    {
        PrincessData princess = GetOrCreatePrincessData(id);
        princessDataItems.Remove(princess);
        princessDataItems.Insert(0, princess);
        return princess;
    }
}

/// <summary>The album of a run whose file could not be read.</summary>
internal sealed class UnreadableFile
{
    public SavedData? Album;
}

[JsonSourceGenerationOptions(IncludeFields = true, RespectNullableAnnotations = true)]
[JsonSerializable(typeof(SavedData))]
internal sealed partial class ProgressJson : JsonSerializerContext;
