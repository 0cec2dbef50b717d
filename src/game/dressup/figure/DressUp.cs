/// <summary>The figure: what she wears, putting on what has just been colored, and sending garments to be colored.</summary>
public sealed class DressUp : Component
{
    private const float StarsDelay = 0.7f, ExclamationDelay = 1;

    public required ViewHandler viewHandler;
    public required Particles[] starsParticleSystems;
    public required OutfitParticleConfig particleConfig;
    public required MenuAdaptersDataLoader adapterDataLoader;
    public MenuUiManager menuUiManager = null!;

    /// <summary>The worn item of each category that has one.</summary>
    public readonly SortedDictionary<int, CustomizationModel> currentCustoms = [];

    /// <summary>Actions that run once, when the figure has been revealed.</summary>
    public Action? onAllViewsLoaded;

    /// <summary>Stored entries whose item is not available just now. They stay in her outfit until something replaces them.</summary>
    private readonly List<CustomizationItemData> _unavailable = [];

    private int? _composedPrincessId;
    private bool _isRevealed;

    /// <summary>Whether the figure shows the current princess, so that a picture of it is one of her.</summary>
    public bool IsShowingHer => IsShowing(GameSessionData.PrincessId);

    private static Categories Catalogue => GameManager.Instance.itemsData;

    /// <summary>Whether the figure shows that princess, whole.</summary>
    public bool IsShowing(int princessId) => _isRevealed && _composedPrincessId == princessId;

    /// <summary>Composes the current princess, and reveals her when every layer has loaded.</summary>
    public void Init()
    {
        List<CustomizationView> awaited = Compose(GameSessionData.PrincessId);

        if (MenuSessionData.fromColoring && MenuSessionData.acceptNewOutfit && MenuSessionData.currentOutfit is { } colored
            && adapterDataLoader.FindModel(colored.categoryId, colored.itemName) is { } newItem)
        {
            PutOn(newItem, awaited);
            Save();
        }

        MenuSessionData.acceptNewOutfit = false;
        Reveal(awaited, isHers: true);
    }

    /// <summary>Composes a princess as she was saved, for a picture of her. The session, and what the editor awaits, stay as they are.</summary>
    public void Show(int princessId) => Reveal(Compose(princessId), isHers: false);

    /// <summary>A body part is worn at once; a garment goes to be colored first.</summary>
    public void ChangeViews(CustomizationModel model)
    {
        GameManager.Sounds.PlayVibroMedium();
        if (IsAvatarPart(model))
        {
            currentCustoms[model.categoryId] = model;
            viewHandler.GetCustomizationView(model.categoryId)?.ChangeViewImage(model, GameSessionData.PrincessId);
            GameManager.Sounds.PlayExclamationPhrase(useInterval: true);
        }
        else if (GetDressedUpCollisionItems(model) is { Count: > 0 } conflicts)
        {
            menuUiManager.ShowDressUpCollisionIfNeeded(conflicts, () => LoadColoring(model));
        }
        else
        {
            LoadColoring(model);
        }

        Save();
    }

    public void OnClickImageButton(int categoryId)
    {
        if (!currentCustoms.TryGetValue(categoryId, out CustomizationModel? worn)) return;

        GameManager.Sounds.PlayClick();
        Save();
        LoadColoring(worn);
    }

    public void Save()
    {
        int id = GameSessionData.PrincessId;
        if (_composedPrincessId != id) return;

        IEnumerable<CustomizationItemData> worn = currentCustoms.Values.Select(model => new CustomizationItemData(model.categoryId, model.picName));

        // The outfit changes in memory; setting the background then writes both at once.
        Catalogue.SavedData.SetPrincessData(id, [.. worn.UnionBy(_unavailable, entry => entry.categoryId).OrderBy(entry => entry.categoryId)]);
        Catalogue.SetBackgroundPrincessOnItem(id, MenuSessionData.backgroundName ?? "");
    }

    public void SetAvatarComplete()
    {
        GameSessionData.isAvatarCompleted = true;
        Catalogue.SavedData.SetPrincessAvatarComplete(GameSessionData.PrincessId);
    }

    /// <summary>What she would have to take off for an item. Its own category is no conflict.</summary>
    public List<CustomizationModel> GetDressedUpCollisionItems(CustomizationModel model) =>
    [
        .. MenuAdaptersDataLoader.RelatedCategories(model.categoryId).Select(currentCustoms.GetValueOrDefault)
            .Concat(model.collisions.Select(collision => currentCustoms.Values.FirstOrDefault(worn => worn.IsNamedBy(collision))))
            .OfType<CustomizationModel>().Where(worn => worn.categoryId != model.categoryId).Distinct(),
    ];

    public void DoStars(Vector2 position)
    {
        starsParticleSystems[0].Node.Position = position;
        starsParticleSystems[0].Play();
    }

    public void StopStars() => Array.ForEach(starsParticleSystems, stars => stars.Clear());

    protected override void OnCreate()
    {
        foreach ((int categoryId, OutfitView view) in viewHandler.oViewList) view.SubscribeOnClick(() => OnClickImageButton(categoryId));
    }

    private static bool IsAvatarPart(CustomizationModel model) => Catalogue.GetCategoryById(model.categoryId) is { isAvatarCategory: true };

    private void LoadColoring(CustomizationModel model)
    {
        // The game may be closed over the garment, and the album should show her then.
        menuUiManager.CreatePreview();
        MenuSessionData.fromColoring = true;
        RemoteAssetUtils.WhenPictureIsHere(model.categoryId, model.picName, () => CommonUtils.LoadColoring(
            model.categoryId, model.picName, CommonStrings.PreviewInMenu, onEnter: () => MenuSessionData.currentOutfit = model.xmlItem));
    }

    private List<CustomizationView> Compose(int princessId)
    {
        StopRoutines();
        (_composedPrincessId, _isRevealed) = (princessId, false);
        currentCustoms.Clear();
        _unavailable.Clear();
        foreach (CustomizationView view in viewHandler.cViewList.Values.Concat(viewHandler.oViewList.Values)) view.ClearView();

        List<CustomizationView> awaited = [];
        foreach (CustomizationItemData saved in Catalogue.SavedData.GetOrCreatePrincessData(princessId).customizationData.DistinctBy(entry => entry.categoryId))
        {
            CustomizationView? view = viewHandler.GetCustomizationView(saved.categoryId) ?? viewHandler.GetOutfitView(saved.categoryId);
            if (view is null || adapterDataLoader.FindModel(saved.categoryId, saved.picName) is not { } model)
            {
                _unavailable.Add(saved);
                continue;
            }

            currentCustoms[saved.categoryId] = model;
            view.ChangeViewImage(model, princessId);
            awaited.Add(view);
        }

        return awaited;
    }

    /// <summary>She is first seen as she was; then the new item fades in, and what conflicts with it fades out.</summary>
    private void PutOn(CustomizationModel newItem, List<CustomizationView> awaited)
    {
        if (viewHandler.GetOutfitView(newItem.categoryId) is not { } view) return;

        if (currentCustoms.GetValueOrDefault(newItem.categoryId) == newItem)
        {
            view.ClearView();
            awaited.Remove(view);
        }

        adapterDataLoader.DeselectOutfitModelsByCategory(newItem.categoryId);
        (currentCustoms[newItem.categoryId], newItem.isSelected) = (newItem, true);
        onAllViewsLoaded += () =>
        {
            StartRoutine(DoStars(newItem.categoryId));
            view.StartRoutine(view.ChangeViewImageWithAnimate(newItem, GameSessionData.PrincessId));
        };

        _unavailable.RemoveAll(entry => MenuAdaptersDataLoader.RelatedCategories(newItem.categoryId).Contains(entry.categoryId));
        foreach (CustomizationModel conflict in GetDressedUpCollisionItems(newItem))
        {
            currentCustoms.Remove(conflict.categoryId);
            adapterDataLoader.DeselectOutfitModelsByCategory(conflict.categoryId);
            if (viewHandler.GetOutfitView(conflict.categoryId) is { } leaving) onAllViewsLoaded += () =>
                leaving.StartRoutine(leaving.CLearViewWithAnimation());
        }
    }

    private void Reveal(List<CustomizationView> awaited, bool isHers)
    {
        adapterDataLoader.HideCollisionItems([.. currentCustoms.Values.Where(worn => !IsAvatarPart(worn))]);
        StartRoutine(ShowAllViewsWhenLoaded(awaited, isHers));
    }

    /// <param name="isHers">Whether she is the current princess, whom the actions that wait for the figure are about.</param>
    private IEnumerable<Wait> ShowAllViewsWhenLoaded(List<CustomizationView> views, bool isHers)
    {
        yield return Wait.Until(() => views.TrueForAll(view => view.IsPictureLoaded));
        views.ForEach(view => view.ShowView());
        _isRevealed = true;
        if (!isHers) yield break;

        onAllViewsLoaded?.Invoke();
        onAllViewsLoaded = null;
    }

    private IEnumerable<Wait> DoStars(int categoryId)
    {
        yield return Wait.Seconds(StarsDelay);
        GameManager.Sounds.PlayMagic();
        foreach ((Particles stars, ParticleSet set) in starsParticleSystems.Zip(particleConfig.GetParticlesDataByCategory(categoryId).particleSets))
        {
            (stars.Node.Scale, stars.Node.Position) = (new Vector2(set.scale), set.anchoredPosition);
            stars.Play();
        }

        yield return Wait.Seconds(ExclamationDelay);
        GameManager.Sounds.PlayExclamationPhrase(useInterval: false);
    }
}
