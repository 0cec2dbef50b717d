/*
 * Holds the session's choices in one Values object that Runtime.State hands out, behind static
 * members. Most are ref properties, so assigning to them writes straight into that object. Choose
 * sets the picture, and setting PrincessId also refreshes the avatar flag.
 */
namespace Ombrino.Utils;

public enum ColoringMode { None, ByNumbers, Free }

/// <summary>Carries the chosen princess and picture from the menu into the coloring scene and back. It is never stored.</summary>
public static class GameSessionData
{
    public static ref int CategoryId => ref Now.CategoryId;
    public static ref string CollectionName => ref Now.CollectionName;
    public static ref Item? Item => ref Now.Item;
    public static ref ColoringMode DefaultColoringMode => ref Now.DefaultColoringMode;
    public static ref bool MenuWasLoaded => ref Now.MenuWasLoaded;
    public static ref bool isAvatarCompleted => ref Now.IsAvatarCompleted;

    /// <summary>
    /// Gives an empty name, not null, while no picture is chosen.
    /// </summary>
    public static string ItemName => Item?.itemName ?? "";

    public static int PrincessId
    {
        get => Now.PrincessId;
        set
        {
            Now.PrincessId = value;
            // The flag belongs to the princess, so it is read again from the saved data;
            // GameManager must be up before this is set.
            isAvatarCompleted = GameManager.Instance.itemsData.SavedData.GetPrincessAvatarCompleteState(value);
        }
    }

    private static Values Now => Runtime.State<Values>();

    /// <summary>Makes a picture of the catalogue the session's.</summary>
    public static void Choose(int categoryId, string itemName)
    {
        // Both lookups finish before anything is assigned, so one that throws leaves the earlier
        // choice whole.
        Categories catalogue = GameManager.Instance.itemsData;
        (CategoryId, CollectionName, Item) = (categoryId, catalogue.GetCollectionName(categoryId), catalogue.FindItem(categoryId, itemName));
    }

    private sealed class Values
    {
        public int CategoryId, PrincessId;
        public string CollectionName = "";
        public Item? Item;
        /// <summary>
        /// Set by hand, because the enum's own default would be None.
        /// </summary>
        public ColoringMode DefaultColoringMode = ColoringMode.Free;
        public bool MenuWasLoaded, IsAvatarCompleted;
    }
}
