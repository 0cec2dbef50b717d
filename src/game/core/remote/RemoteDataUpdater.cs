namespace Ombrino.Menu;

/// <summary>Finds out which pictures can be shown, and has the previews of the others downloaded.</summary>
public sealed class RemoteDataUpdater : Component
{
    public required SimpleDownloader simpleDownloader;
    public required RemoteAssetManager remoteAssetManager;
    public float timeBetweenRecycle = 10;

    private static readonly TimeSpan SlicePerFrame = TimeSpan.FromMilliseconds(6);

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
        RemoteContent.Current.AskAgain();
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

    /// <summary>Goes through as many pictures as fit in a slice of each frame: a catalogue may hold tens of thousands.</summary>
    private IEnumerable<Wait> RecycleData()
    {
        _dataRecycling = true;
        foreach (XmlItem picture in GameManager.Instance.itemsData.structure.items)
        {
            picture.enabled |= !picture.isOnline;
            if (picture.enabled || picture.wasDownloaded || picture.isDownloading) continue;

            picture.isDownloading = true;
            string key = Pathes.GetPreviewAddressablePath(picture.categoryId, picture.itemName);
            if (RemoteContent.Current.TryGetDownloadSize(key, out long known))
            {
                Take(picture, key, known);
            }
            else
            {
                Operation<long> size = RemoteContent.Current.GetDownloadSize(key);
                yield return Wait.For(size);
                Take(picture, key, size.Succeeded ? size.Result : RemoteContent.NotOffered);
            }

            if (Time.SpentThisFrame > SlicePerFrame) yield return Wait.Frame;
        }

        _dataRecycling = false;
    }

    /// <summary>
    /// A picture whose preview is here is shown; one whose preview is offered, fits in the cache and was not refused lately, waits for
    /// it; the others are asked about again by a later pass, which costs no request until the server offers them.
    /// </summary>
    private void Take(XmlItem picture, string key, long downloadSize)
    {
        RemoteContent remote = RemoteContent.Current;
        if (downloadSize == RemoteContent.NotOffered || !remote.HasRoomFor(downloadSize) || (downloadSize > 0 && remote.IsRefused(key)))
            picture.isDownloading = false;
        else if (downloadSize == 0) picture.enabled = true;
        else simpleDownloader.Download(picture);
    }
}
