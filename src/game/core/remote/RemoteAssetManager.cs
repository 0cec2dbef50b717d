/*
 * Asks the content server for a newer manifest and tells listeners when the answer is in; it also
 * answers whether a key still needs a download.
 */
namespace Ombrino.Remote;

/// <summary>Keeps the list of what the content server offers up to date.</summary>
public sealed class RemoteAssetManager : Component
{
    public Action? onRemoteCatalogsUpdated;

    public static Operation<bool> IsAssetLoaded(string key)
    {
        var answer = new Operation<bool>();
        // A size that could not be found out counts as not loaded, so the answer itself succeeds
        // either way.
        RemoteContent.Current.GetDownloadSize(key).Then(size => answer.Succeed(size is { Succeeded: true, Result: 0 }));
        return answer;
    }

    public void UpdateRemoteCatalogs()
    {
        if (RemoteContent.Current.ServerUrl.Length == 0) return;

        RemoteContent.Current.UpdateManifest().Then(this, update =>
        {
            if (!update.Succeeded) Log.Warning($"The content catalogue was not updated: {update.Error}");
            else if (update.Result) Log.Info("The content catalogue was updated");
            // Also raised when the manifest was already current.
            if (update.Succeeded) onRemoteCatalogsUpdated?.Invoke();
        });
    }
}
