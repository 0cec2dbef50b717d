/*
 * Reads the configuration, registers a builder for each scene under its configured name and then
 * loads the start scene, which has to be defined by then.
 */
namespace Ombrino.Scenes;

/// <summary>Where the game begins.</summary>
public static class GameScenes
{
    public static void Boot()
    {
        GameConfig config = GameConfig.Read(Runtime.Configuration);
        ScenesConfig names = config.currentScenesConfig;
        Stage.Define(names.startScene, () => StartScene.Build(config));
        Stage.Define(names.menuScene, MenuScene.Build);
        Stage.Define(names.coloringScene, ColoringScene.Build);
        // Without a tutorial its name stays undefined, so nothing should load it.
        if (names.hasTutorial) Stage.Define(names.tutorialScene, TutorialScene.Build);
        Stage.Load(names.startScene);
    }
}
