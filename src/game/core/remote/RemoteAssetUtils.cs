namespace Ombrino.Utils;

/// <summary>Makes sure that content is on the device before something is done with it.</summary>
public static class RemoteAssetUtils
{
    /// <summary>Runs the action when a picture is on the device: at once, or after its download.</summary>
    public static void WhenPictureIsHere(int categoryId, string itemName, Action action)
    {
        GameManager.Instance.uiManager.downloadDialog?.onSuccessDownloaded = action;
        DownloadAssetOrDoActionIfAlreadyLoaded(ContentKeys.Of(categoryId, itemName, ContentKeys.Picture), action);
    }

    /// <summary>Runs the action when nothing needs fetching, and else leaves it to the download dialog and its own success action.</summary>
    public static void DownloadAssetOrDoActionIfAlreadyLoaded(string path, Action? action) => RemoteContent.Current.GetDownloadSize(path).Then(size =>
    {
        if (size is { Succeeded: true, Result: <= 0 })
        {
            action?.Invoke();
        }
        else if (GameManager.Instance.uiManager.downloadDialog is { } dialog)
        {
            dialog.ShowDialog();
            if (size.Succeeded) dialog.DownloadAsset(path);
            else dialog.ShowNotLoadedStage(path);
        }
    });
}
