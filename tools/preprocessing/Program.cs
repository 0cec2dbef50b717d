/*
 * Starts the authoring window for the Workpiece that AuthoringCommand built from the arguments,
 * and returns the command's exit code as that of the process.
 */
using Ombrino.Desktop;
using Ombrino.Preprocessing;
using static System.Environment;

return AuthoringCommand.Run(args, Console.Out, Console.Error, work => new DesktopApp
{
    Title = $"Ombrino authoring: {work.Name}",
    Boot = () => AuthoringScene.Boot(work),
    Settings = Ombrino.Configs.BuiltInSettings.Files,
    ContentFolder = AuthoringCommand.BuiltWith("BakedContent"),
    DataFolder = Path.Join(GetFolderPath(SpecialFolder.LocalApplicationData, SpecialFolderOption.DoNotVerify), "OmbrinoAuthoring"),
    Profile = AuthoringScene.Profile,
    TakesText = true,
}.Run());
