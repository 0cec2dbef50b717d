/*
 * Works through a queue of pictures from the frame update, starting a fetch when none is running.
 * A finished preview is marked on its picture, and the picture's categories are added to the set
 * that RemoteDataUpdater keeps.
 */
namespace Ombrino.Menu;

/// <summary>Downloads the previews of online pictures, one at a time.</summary>
public sealed class SimpleDownloader : Component
{
    private readonly Queue<XmlItem> _downloadableQueue = [];
    private bool _isBusy;

    public void Download(XmlItem item) => _downloadableQueue.Enqueue(item);

    /// <summary>
    /// A fetch already under way goes on.
    /// </summary>
    public void ClearQueue() => _downloadableQueue.Clear();

    protected override void OnUpdate()
    {
        if (!_isBusy && _downloadableQueue.TryDequeue(out XmlItem? picture)) Fetch(picture);
    }

    private void Fetch(XmlItem picture)
    {
        _isBusy = true;
        RemoteContent.Current.Download(Pathes.GetPreviewAddressablePath(picture.categoryId, picture.itemName)).Then(this, download =>
        {
            // Cleared before the failure check, or one failed download would stall the queue.
            _isBusy = false;
            // Failure clears both marks, so a later pass of RemoteDataUpdater can queue the
            // picture again.
            picture.wasDownloaded = picture.isDownloading = download.Succeeded;
            if (!download.Succeeded) return;

            GameManager game = GameManager.Instance;
            // Tags that name no category are dropped here, since the lookup below would throw on
            // them.
            foreach (string title in picture.tags.tag.Select(tag => tag.name).Where(game.itemsData.CategoriesDictionary.ContainsKey))
                game.remoteDataUpdater.categoryIdsOnDownloadedItems.Add(game.itemsData.CategoriesDictionary[title]);
        });
    }
}
