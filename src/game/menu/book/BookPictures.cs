namespace Ombrino.Menu;

/// <summary>The way from the book into a picture.</summary>
public static class BookPictures
{
    private static SavedData Album => GameManager.Instance.itemsData.SavedData;

    public static void Open(ImageCellModel model)
    {
        Log.Info($"OnPreviewClick: model.collectionId -  {model.categoryId}; model.picName {model.picName}");
        Open(model.categoryId, model.picName, CommonStrings.PreviewInMenu);
    }

    public static void Open(int categoryId, string itemName, string place)
    {
        GameManager.Sounds.PlayClick();
        RemoteAssetUtils.WhenPictureIsHere(categoryId, itemName, () =>
        {
            EnsurePrincess();
            MenuSessionData.fromColoring = false;
            CommonUtils.LoadColoring(categoryId, itemName, place);
        });
    }

    /// <summary>Makes the album's first princess the current one when that is nobody.</summary>
    public static void AdoptPrincess()
    {
        if (Album.GetPrincessDataById(GameSessionData.PrincessId) is null && Album.princessDataItems is [var first, ..])
            GameSessionData.PrincessId = first.id;
    }

    /// <summary>Progress belongs to a princess, so with an empty album one is made and saved.</summary>
    public static void EnsurePrincess()
    {
        AdoptPrincess();
        if (Album.princessDataItems.Count > 0) return;

        GameManager.Instance.CreateSavedData();
        GameManager.Instance.itemsData.SaveColoredData();
    }
}
