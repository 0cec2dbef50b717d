/*
 * Keeps what one princess wears and how far her pictures have come, as lists that are searched by
 * key. Picture queries go through GetColoredItem, whose null for a missing picture fails the
 * pattern and so reads as false. Picture setters go through Touch, which makes the entry if needed
 * and moves it to the end, so the order of coloredItems tells which was changed last.
 */
namespace Ombrino.Struct;

/// <summary>One princess of the album. Nothing here writes the file: <see cref="Items"/> does.</summary>
public sealed class PrincessData(int id)
{
    /// <summary>
    /// The names of these public fields are also the names in the saved file, so renaming one loses
    /// what was stored under it.
    /// </summary>
    public int id = id;
    public List<CustomizationItemData> customizationData = [];

    /// <summary>The picture that she changed last is at the end.</summary>
    public List<ColoredItem> coloredItems = [];

    public string? name = "";
    public string? picUrl = "";
    public string? backgroundName = "";
    public bool avatarComplete;

    public ColoredItem? GetColoredItem(int collectionId, string itemName) => coloredItems.Find(item => item.Is(collectionId, itemName));

    public bool HasColoredItem(int collectionId, string itemName) => GetColoredItem(collectionId, itemName) is not null;

    public bool HasFreeMode(int collectionId, string itemName) => GetColoredItem(collectionId, itemName) is { hasFreeMode: true };

    public bool HasItemWasFinished(int collectionId, string itemName) => GetColoredItem(collectionId, itemName) is { wasFinished: true };

    public bool HasInfoWasShowed(int collectionId, string itemName) => GetColoredItem(collectionId, itemName) is { wasInfoShowed: true };

    public bool IsByNumbersModeItemWasStarted(int collectionId, string itemName) =>
        GetColoredItem(collectionId, itemName) is { byNumbersProgress: > 0 };

    public bool IsFreeModeItemWasStarted(int collectionId, string itemName) => GetColoredItem(collectionId, itemName) is { freeModeProgress: > 0 };

    /// <summary>
    /// Records compare by value, so both the category and the name have to match.
    /// </summary>
    public bool GetItemInstallState(int categoryId, string itemName) => customizationData.Contains(new CustomizationItemData(categoryId, itemName));

    public void SetCustomizationItem(int categoryId, string itemName)
    {
        // There is one thing per category: putting on (3, "b") replaces (3, "a") at the same place
        // in the list.
        int index = customizationData.FindIndex(worn => worn.categoryId == categoryId);
        if (index < 0) customizationData.Add(new CustomizationItemData(categoryId, itemName));
        else customizationData[index] = new CustomizationItemData(categoryId, itemName);
    }

    /// <summary>
    /// A bare key is enough to find the entry, because equality ignores progress.
    /// </summary>
    public void RemoveColoredItem(int collectionId, string itemName) => coloredItems.Remove(new ColoredItem(collectionId, itemName));

    public void SetByNumbersModeProgress(int collectionId, string itemName, int progress)
    {
        ColoredItem item = Touch(collectionId, itemName);
        (item.byNumbersProgress, item.lastColoringMode) = (progress, ColoringMode.ByNumbers);
    }

    public void SetFreeModeProgress(int collectionId, string itemName, int progress)
    {
        ColoredItem item = Touch(collectionId, itemName);
        (item.freeModeProgress, item.lastColoringMode) = (progress, ColoringMode.Free);
    }

    public void RefreshColoredItem(int collectionId, string itemName)
    {
        // Checked first, because Touch would create a missing picture, which would then count as
        // started.
        if (!HasColoredItem(collectionId, itemName)) return;

        // Only the two progress values are cleared; wasFinished, hasFreeMode, wasInfoShowed and
        // the last mode stay as they were.
        ColoredItem item = Touch(collectionId, itemName);
        (item.byNumbersProgress, item.freeModeProgress) = (0, 0);
    }

    public void SetFreeModeUnlocked(int collectionId, string itemName) => Touch(collectionId, itemName).hasFreeMode = true;

    public void SetItemWasFinished(int collectionId, string itemName) => Touch(collectionId, itemName).wasFinished = true;

    public void SetInfoWasShowed(int collectionId, string itemName) => Touch(collectionId, itemName).wasInfoShowed = true;

    /// <summary>The picture's entry, made when missing, and moved to the end.</summary>
    private ColoredItem Touch(int collectionId, string itemName)
    {
        ColoredItem item = GetColoredItem(collectionId, itemName) ?? new ColoredItem(collectionId, itemName);
        // Finds the entry by key and does nothing for a new one; touching A in A, B, C leaves B,
        // C, A.
        coloredItems.Remove(item);
        coloredItems.Add(item);
        return item;
    }
}
