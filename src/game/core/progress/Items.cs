/*
 * Stands between the game and the SavedData in memory: queries read it directly, while setters go
 * through one of the two Change methods, which alter it and then call SaveColoredData. SavedData
 * has to be assigned before progress is read or changed, or its getter throws. Queries about an
 * unknown princess get an empty record, so they answer false or 0. Setters for a picture or the
 * background skip an unknown princess, while SetPrincessProgressOnItem and SetPrincessData add
 * her.
 */
using System.Text.Json.Serialization;

namespace Ombrino.Struct;

/// <summary>A catalogue with the saved progress. Every operation that changes progress rewrites the whole file at once.</summary>
public abstract class Items
{
    private SavedData? _savedData;

    /// <summary>Replacing a record that is already there writes the new one; loading writes nothing.</summary>
    [JsonIgnore]
    public SavedData SavedData
    {
        get => _savedData ?? throw new InvalidOperationException("The saved progress has not been loaded.");
        set
        {
            // Read before the assignment, because afterwards the field could no longer tell a
            // first load from a replacement.
            bool isReplacement = _savedData is not null;
            _savedData = value;
            if (isReplacement) SaveColoredData();
        }
    }

    /// <summary>The session's princess, or an empty record when there is none.</summary>
    [JsonIgnore]
    public PrincessData CurrentPrincess => Princess(GameSessionData.PrincessId);

    public abstract int GetCompletedCollectionsCount();

    public abstract string GetCollectionName(int collectionId);

    /// <summary>The picture with that key, or a bare record that holds only the name.</summary>
    public abstract Item FindItem(int categoryId, string itemName);

    public abstract bool GetFreshDailyPic(out int collectionId, out string itemName);

    /// <summary>Writes the whole file, unless it could not be read at the start of this run: then nothing may replace it.</summary>
    public void SaveColoredData()
    {
        // This is the static flag of the type, so it holds for the whole run. The change that led
        // here stays in memory although it is not written.
        if (SavedData.IsFileUnreadable) Saving.Failed("Notice/NotSaved/Unreadable");
        else Saving.Save(Pathes.PathToColoredData, SavedData, ProgressJson.Default.SavedData);
    }

    /// <summary>
    /// The list itself is kept, not a copy, so later edits to it by the caller change the album
    /// without a save.
    /// </summary>
    public void SetPrincessProgressOnItem(int princessId, List<CustomizationItemData> customData) =>
        Change(() => SavedData.SetPrincessData(princessId, customData));

    public void SetPrincessData(int princessDataId, int categoryId, string picName) =>
        Change(() => SavedData.SetPrincessData(princessDataId, categoryId, picName));

    /// <summary>
    /// Removal is by reference. For an unknown id, Princess returns a new record that is not in the
    /// list, so nothing is removed, but a save is still asked for.
    /// </summary>
    public void DeletePrincessData(int princessId) => Change(() => SavedData.princessDataItems.Remove(Princess(princessId)));

    public void DeletePrincessById(int princessId) => DeletePrincessData(princessId);

    public void SetReceivedData(string data) => Change(() => SavedData.lastReceivedDate = data);

    public void SetBackgroundPrincessOnItem(int princessId, string backgroundName) => Change(princessId, her => her.backgroundName = backgroundName);

    public void SetByNumbersModeProgressOnItem(int princessId, int categoryId, string itemName, int byNumbersProgress) =>
        Change(princessId, her => her.SetByNumbersModeProgress(categoryId, itemName, byNumbersProgress));

    public void SetFreeModeProgressOnItem(int princessId, int categoryId, string itemName, int freeModeProgress) =>
        Change(princessId, her => her.SetFreeModeProgress(categoryId, itemName, freeModeProgress));

    public void RefreshColoredItem(int princessId, int categoryId, string itemName) =>
        Change(princessId, her => her.RefreshColoredItem(categoryId, itemName));

    public void SetItemFreeModeUnlocked(int princessId, int categoryId, string itemName) =>
        Change(princessId, her => her.SetFreeModeUnlocked(categoryId, itemName));

    public void SetItemWasFinished(int princessId, int categoryId, string itemName) =>
        Change(princessId, her => her.SetItemWasFinished(categoryId, itemName));

    public void SetItemInfoWasShowed(int princessId, int categoryId, string itemName) =>
        Change(princessId, her => her.SetInfoWasShowed(categoryId, itemName));

    public bool HasFreeMode(int princessId, int categoryId, string itemName) => Princess(princessId).HasFreeMode(categoryId, itemName);

    public bool HasFinishedItem(int princessId, int categoryId, string itemName) => Princess(princessId).HasItemWasFinished(categoryId, itemName);

    public bool HasInfoShowedItem(int princessId, int categoryId, string itemName) => Princess(princessId).HasInfoWasShowed(categoryId, itemName);

    public bool IsByNumbersModeItemWasStarted(int princessId, int categoryId, string itemName) =>
        Princess(princessId).IsByNumbersModeItemWasStarted(categoryId, itemName);

    public bool IsFreeModeItemWasStarted(int princessId, int categoryId, string itemName) =>
        Princess(princessId).IsFreeModeItemWasStarted(categoryId, itemName);

    /// <summary>
    /// Counts each entry, also one whose progress was reset to 0 or that only had its info shown.
    /// </summary>
    public int GetStartedItemsCount(int princessId) => Princess(princessId).coloredItems.Count;

    public int GetFinishedItemsCount(int princessId) => Princess(princessId).coloredItems.Count(item => item.wasFinished);

    public int GetAllFinishedItemsCount() => SavedData.princessDataItems.Sum(princess => GetFinishedItemsCount(princess.id));

    public int GetCompletedItemsCount(int princessId, int categoryId) =>
        Princess(princessId).coloredItems.Count(item => item.wasFinished && item.collectionId == categoryId);

    /// <summary>
    /// The empty record for an unknown id is not in the album, so it serves for reading only:
    /// whatever is set on it is lost.
    /// </summary>
    private PrincessData Princess(int id) => SavedData.GetOrCreatePrincessData(id);

    /// <summary>
    /// Saves only after the change has finished, so one that throws is not written by this call.
    /// Each call saves on its own: ten setters in a row ask for ten writes of the whole file.
    /// </summary>
    private void Change(Action change)
    {
        change();
        SaveColoredData();
    }

    private void Change(int princessId, Action<PrincessData> change)
    {
        // Looks her up without creating her, so progress reported for a deleted princess neither
        // brings her back nor causes a write.
        if (SavedData.GetPrincessDataById(princessId) is { } princess) Change(() => change(princess));
    }
}
