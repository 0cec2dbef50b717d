/*
 * Starts the application's services in a fixed order. OnStart applies the device settings,
 * initializes the configurations, adds the analytics and UI managers that the scene left out, and
 * then, unless a tool has its own scene, shows the transition image and loads the menu. Subclasses
 * supply the catalogue, its saved progress and the way both are loaded.
 */
namespace Ombrino.Core;

/// <summary>The application object's services, and the order in which they start.</summary>
public abstract class GameManagerCore : Component
{
    private const int FrameRate = 60, ConsentTimeout = 125;

    public required GameConfig config;
    public NotificationsManager? notificationsManager;
    public required MusicManager musicManager;
    public required SoundsVibroManager soundVibroManager;
    public ConsentManager? consentManager;

    /// <summary>Each of these two is added at the start when the scene gave none.</summary>
    public AnalyticsManager analytics = null!;

    public CommonUiManager uiManager = null!;

    /// <summary>False in a tool that has a scene of its own.</summary>
    public bool opensMenu = true;

    public virtual void LoadMenuScene()
    {
        Stage.Add(config.currentScenesConfig.menuScene);
        RequestNotif();
    }

    /// <summary>
    /// The routine runs on the notifications manager itself and reports to
    /// config.SetNotificationsState. Without a manager nothing is asked.
    /// </summary>
    public void RequestNotif() => notificationsManager?.StartRoutine(notificationsManager.RequestAuthorization(config.SetNotificationsState));

    protected override void OnStart()
    {
        SetGameSettings();
        InitConfigs();
        InitManagers();
        // InitManagers has run by now, so uiManager is set even when the scene gave none.
        if (opensMenu)
        {
            uiManager.ShowTransitionImage();
            LoadMenuScene();
        }

        config.IncrementSessionId();
        if (opensMenu) musicManager.PlayMusicClipIfNeeded();
    }

    private static void SetGameSettings()
    {
        Runtime.Current.KeepsScreenAwake = true;
        Runtime.Current.TargetFrameRate = FrameRate;
    }

    private void InitConfigs()
    {
        config.InitGameConfig();
        // Reads the player's saved switches, so it must come before OnStart asks for music, which
        // depends on musicOn.
        soundVibroManager.config.InitSoundConfig();
        RemoteContent.Current.ServerUrl = config.addresses.contentUrl;
    }

    private void InitManagers()
    {
        if (analytics is null) Node.Add(analytics = new AnalyticsManager());
        consentManager?.CheckConsent(ConsentTimeout);
        if (uiManager is null) Node.Add(uiManager = new CommonUiManager());
    }
}

/// <summary>The application object with its catalogue.</summary>
public abstract class GameManagerWithData<T> : GameManagerCore where T : Items, new()
{
    /// <summary>
    /// Starts with empty progress, so that SavedData is not null before LoadSavedData has run.
    /// </summary>
    public T itemsData = new() { SavedData = new SavedData() };

    public abstract void LoadSavedData();

    public abstract List<ItemToSave> GetNextItems(int currentCollectionId, string currentItemName);

    public abstract void LoadLocalItemsData();
}
