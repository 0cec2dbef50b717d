namespace Ombrino.Menu;

/// <summary>Where every menu begins: it asks for the catalogue, and has the first screen shown when that is ready.</summary>
public sealed class MenuManager : Component
{
    public required MenuUiManager menuUiManager;

    private static GameManager Game => GameManager.Instance;

    protected override void OnEnable()
    {
        Game.onDataDeserialized += Game.remoteDataUpdater.Init;
        Game.remoteDataUpdater.onFirstDataRecycled += menuUiManager.ShowFirstScreen;
    }

    protected override void OnDisable()
    {
        Game.onDataDeserialized -= Game.remoteDataUpdater.Init;
        Game.remoteDataUpdater.onFirstDataRecycled -= menuUiManager.ShowFirstScreen;
    }

    protected override void OnStart()
    {
        Game.xmlLoader.LoadXmlData();
        Game.config.currentSceneId = GameConfig.MenuSceneId;
    }
}
