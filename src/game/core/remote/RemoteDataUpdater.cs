namespace Ombrino.Menu;

/// <summary>Finds out which pictures can be shown, and has the previews of the others downloaded.</summary>
public sealed class RemoteDataUpdater : Component
{
    public required SimpleDownloader simpleDownloader;
    public required RemoteAssetManager remoteAssetManager;
    public float timeBetweenRecycle = 10;

    /// <summary>Raised when the first pass after <see cref="Init"/> is over, and at every tick after it.</summary>
    public Action? onFirstDataRecycled, onDataRecycled;

    /// <summary>The categories that have gained a downloaded picture.</summary>
    public readonly HashSet<int> categoryIdsOnDownloadedItems = [];

    private bool _dataRecycling;

    public void Init()
    {
        StopRoutines();
        ClearDownloadedHashset();
        simpleDownloader.ClearQueue();
        StartRoutine(FirstPass());
    }

    public void ClearDownloadedHashset() => categoryIdsOnDownloadedItems.Clear();

    private IEnumerable<Wait> FirstPass()
    {
        yield return Wait.For(RecycleData());
        Log.Info("First recycle online data was finished");
        onFirstDataRecycled?.Invoke();
        if (GameManager.Instance.config.useOfflineData) yield break;

        remoteAssetManager.UpdateRemoteCatalogs();
        while (true)
        {
            yield return Wait.Seconds(timeBetweenRecycle);
            if (!_dataRecycling) StartRoutine(RecycleData());
            onDataRecycled?.Invoke();
        }
    }

    private IEnumerable<Wait> RecycleData()
    {
        _dataRecycling = true;
        foreach (XmlItem picture in GameManager.Instance.itemsData.structure.items)
        {
            picture.enabled |= !picture.isOnline;
            if (picture.enabled || picture.wasDownloaded || picture.isDownloading) continue;

            picture.isDownloading = true;
            Operation<long> size = RemoteContent.Current.GetDownloadSize(Pathes.GetPreviewAddressablePath(picture.categoryId, picture.itemName));
            yield return Wait.For(size);
            if (!size.Succeeded) picture.isDownloading = false;
            else if (size.Result == 0) picture.enabled = true;
            else simpleDownloader.Download(picture);
        }

        _dataRecycling = false;
    }
}
