namespace Ombrino.Menu;

/// <summary>The hub of the princess screens: it chooses the first, and passes their requests on.</summary>
public sealed class MenuUiManager : Component
{
    public required MenuAdaptersDataLoader adapterDataLoader;
    public required DressUp dressUp;
    public required BackgroundImage backgroundImage;
    public required ModelPreviewManager modelPreviewManager;
    public required DeletePrincessDialog deletePrincessDialog;
    public required DressCollisionDialog dressCollisionDialog;
    public required PrincessGalleryPanel princessGalleryPanel;
    public required PrincessEditorPanel princessEditorPanel;
    public required BackgroundPanel backgroundPanel;
    public required FinishScreenPanel finishScreenPanel;
    public required LostPictures lostPictures;
    public Node? backButton;

    private static GameManager Game => GameManager.Instance;

    private Panel[] Panels => [princessGalleryPanel, princessEditorPanel, backgroundPanel, finishScreenPanel];

    public void ShowFirstScreen()
    {
        Array.ForEach(Panels, panel => panel.HidePanel());
        if (!MenuSessionData.fromColoring && Game.itemsData.SavedData.princessDataItems is [var latest, ..])
        {
            // A new run goes on with the princess of the last one, so that the book shows her pictures.
            bool isNewRun = !GameSessionData.MenuWasLoaded;
            if (isNewRun) GameSessionData.PrincessId = latest.id;
            princessGalleryPanel.ShowPanel();
            Game.uiManager.ShowFirstScene();
            if (isNewRun) lostPictures.AtStart();
            return;
        }

        if (!MenuSessionData.fromColoring)
        {
            Game.CreateSavedData();
            Game.uiManager.SubscribeToSplashAnimationCompleted(GameManager.Sounds.PlayGreetingsPhrase);
        }

        MenuSessionData.isBookOpen = false;
        princessEditorPanel.ShowPanel();
        ExecuteOnDressUpLoading(Game.uiManager.ShowFirstScene);
    }

    public void LoadPrincessEditorSurround(PrincessEditorPanel.EditorState state)
    {
        adapterDataLoader.LoadCategories();
        dressUp.Init();
        if (state == PrincessEditorPanel.EditorState.Outfit) adapterDataLoader.InitOutfitEditorAdapters();
        else adapterDataLoader.InitAvatarEditorAdapters();
        SetBackgroundImage();
    }

    /// <summary>Puts a princess together on the figure, with her background, without the editor's lists, for a picture of her.</summary>
    /// <remarks>Whose work is open does not change: that is for her to choose.</remarks>
    public void LoadPrincessFigure(int princessId, Action onBackgroundLoaded)
    {
        adapterDataLoader.LoadCategories(princessId);
        dressUp.Show(princessId);
        ShowBackgroundOf(princessId, onBackgroundLoaded);
    }

    /// <summary>The current princess's background, which her next save stores.</summary>
    /// <param name="onLoad">Runs once the background has arrived, or failed to.</param>
    public void SetBackgroundImage(Action? onLoad = null)
    {
        if (ShowBackgroundOf(GameSessionData.PrincessId, onLoad) is { } shown) MenuSessionData.backgroundName = shown;
    }

    public void SaveCurrentPrincessData() => dressUp.Save();

    /// <summary>A figure that is still loading leaves her last picture in the album.</summary>
    /// <remarks>A garment whose picture was lost is painted again, and her album picture then taken once more.</remarks>
    public void CreatePreview()
    {
        if (!dressUp.IsShowingHer) return;

        modelPreviewManager.CreatePrincessPreview(GameSessionData.PrincessId);
        lostPictures.AtSavePoint();
    }

    public Operation CreateShareImage() => modelPreviewManager.CreateShareImage();

    public void DeletePrincessData(int princessId)
    {
        Files.DeleteFolder(Pathes.GetPathToPrincess(princessId));
        Game.itemsData.DeletePrincessData(princessId);
    }

    public void LoadAlbumData() => adapterDataLoader.LoadAlbumData();

    public void LoadAvatarData() => adapterDataLoader.LoadAvatarData();

    public void LoadOutfitData() => adapterDataLoader.LoadOutfitData();

    public void InitBackgroundsAdapter() => adapterDataLoader.InitBackgroundsAdapter();

    public void SetAvatarComplete() => dressUp.SetAvatarComplete();

    public void ShowDressUpCollisionIfNeeded(List<CustomizationModel> models, Action onAccept)
    {
        if (Game.config.DressCollisionPopUpOn) dressCollisionDialog.ShowDialog(models, onAccept);
        else onAccept();
    }

    public void ExecuteOnDressUpLoading(Action action) => dressUp.onAllViewsLoaded += action;

    public void ChangeBackButtonVisible(bool visible) => backButton?.Active = visible;

    /// <returns>The name of the background shown, or null when there is none.</returns>
    private string? ShowBackgroundOf(int princessId, Action? onLoad)
    {
        List<BackgroundItemModel> models = adapterDataLoader.backgroundModels;
        string? hers = Game.itemsData.SavedData.GetPrincessDataById(princessId)?.backgroundName;
        if ((models.Find(model => model.picName == hers) ?? models.FirstOrDefault()) is not { } background)
        {
            onLoad?.Invoke();
            return null;
        }

        backgroundImage.Load(ContentKeys.Background(background.picName), background.yOffset, onLoad);
        return background.picName;
    }

    protected override void OnCreate()
    {
        dressUp.menuUiManager = lostPictures.menuUiManager = this;
        Array.ForEach(Panels, panel => panel.menuUiManager = this);
    }

    protected override void OnPause(bool isPaused)
    {
        if (!isPaused || !(princessEditorPanel.Node.Active || finishScreenPanel.Node.Active)) return;

        SaveCurrentPrincessData();
        CreatePreview();
    }
}
