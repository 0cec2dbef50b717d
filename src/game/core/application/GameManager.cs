namespace Ombrino;

/// <summary>The application object: it outlives every scene, and everything reaches the services and the catalogue through it.</summary>
public sealed class GameManager : GameManagerWithData<Categories>
{
    public required XmlLoader xmlLoader;
    public required RemoteDataUpdater remoteDataUpdater;
    public required ReviewRequester reviewRequester;
    public required MenuSizesConfig sizeConfig;

    /// <summary>Raised each time the catalogue and the saved progress have been loaded.</summary>
    public Action? onDataDeserialized;

    public static GameManager Instance => Stage.Single<GameManager>() ?? throw new InvalidOperationException("The start scene has not been loaded.");

    public static bool Exists => Runtime.IsRunning && Stage.Single<GameManager>() is not null;

    public static SoundsVibroManager Sounds => Instance.soundVibroManager;

    public override void LoadMenuScene() => Stage.Add(config.currentScenesConfig.menuScene);

    public override void LoadLocalItemsData()
    {
        itemsData = CatalogueLoader.Load(config);
        LoadSavedData();
        onDataDeserialized?.Invoke();
    }

    public override void LoadSavedData() => itemsData.SavedData = SavedData.Load();

    /// <summary>Makes a princess in the default outfit the current one. She reaches the file with the next write.</summary>
    public void CreateSavedData()
    {
        PrincessData princess = itemsData.SavedData.CreatePrincessData();
        princess.customizationData = [.. config.viewRectData.defaultData];
        GameSessionData.PrincessId = princess.id;
    }

    public List<XmlItem> GetRecommendItems() => Recommendations.ForRow(itemsData.allItems);

    public override List<ItemToSave> GetNextItems(int currentCollectionId, string currentItemName)
    {
        PrincessData princess = itemsData.CurrentPrincess;
        return Recommendations.Next(itemsData.allItems.FindAll(IsCandidate), currentCollectionId);

        bool IsCandidate(XmlItem item) => !item.Is(currentCollectionId, currentItemName) && !princess.HasColoredItem(item.categoryId, item.itemName)
            && (config.useOfflineData || item.enabled || item.wasDownloaded);
    }

    protected override void OnCreate() => Stage.KeepSingle(this);
}
