using System.Text.Json.Serialization;

namespace Ombrino.Struct;

/// <summary>Everything the player has done, as "cdata.cd" holds it.</summary>
public sealed class SavedData
{
    /// <summary>The princess who was created or dressed last comes first.</summary>
    public List<PrincessData> princessDataItems = [];

    public string? lastReceivedDate = "";

    private bool IsWhole => princessDataItems.All(princess =>
        princess is not null && !princess.coloredItems.Contains(null!) && !princess.customizationData.Contains(null!));

    /// <summary>Reads the file. A damaged one is set aside with the princesses' folders, which new princesses would take over.</summary>
    public static SavedData Load()
    {
        if (!Files.Exists(Pathes.PathToColoredData)) return new SavedData();
        if (Json.TryParse(Files.ReadText(Pathes.PathToColoredData), ProgressJson.Default.SavedData) is { IsWhole: true } saved) return saved;

        // The folders go first: should the game be killed in between, the damaged file brings it back here.
        foreach (string folder in Files.List(Runtime.DataFolder).Where(path => int.TryParse(Path.GetFileName(path), out _))) Files.SetAside(folder);
        Files.SetAside(Pathes.PathToColoredData);
        return new SavedData();
    }

    public PrincessData? GetPrincessDataById(int id) => princessDataItems.Find(princess => princess.id == id);

    /// <summary>That princess, or an empty record that is not in the album.</summary>
    public PrincessData GetOrCreatePrincessData(int id) => GetPrincessDataById(id) ?? new PrincessData(id);

    public PrincessData CreatePrincessData() => BringToFront(princessDataItems.Select(princess => princess.id + 1).DefaultIfEmpty().Max());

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

[JsonSourceGenerationOptions(IncludeFields = true, RespectNullableAnnotations = true)]
[JsonSerializable(typeof(SavedData))]
internal sealed partial class ProgressJson : JsonSerializerContext;
