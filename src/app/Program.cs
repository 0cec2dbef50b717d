using Ombrino.Configs;
using Ombrino.Desktop;
using Ombrino.Scenes;

return new DesktopApp
{
    Title = "Ombrino",
    Boot = GameScenes.Boot,
    Settings = BuiltInSettings.Files,
    FirstPictures = [.. StartScene.SplashArt],
}.Run();
