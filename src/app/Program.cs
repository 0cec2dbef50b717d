using Ombrino.Desktop;
using Ombrino.Scenes;

return new DesktopApp { Title = "Ombrino", Boot = GameScenes.Boot }.Run();
