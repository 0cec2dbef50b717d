namespace Ombrino.Menu;

public delegate void LoadCompleteDelegate(bool fromCache, bool success);

/// <summary>Loads pictures into an image. A load that a newer one has overtaken is cancelled, and never shows.</summary>
public abstract class PreviewLoader : Component
{
    public required Image rawImage;
    public Texture? loadingTexture, errorTexture;

    private int _currentRequest;

    /// <summary>Drops the picture, and whatever is on its way.</summary>
    public void Clear()
    {
        _currentRequest++;
        rawImage.Texture = loadingTexture;
    }

    public void DownloadPic(string url, LoadCompleteDelegate? onCompleted, Action? onCanceled = null)
    {
        Action<Texture?> arrive = Begin(onCompleted, onCanceled);
        Content.LoadTexture(url).Then(load => arrive(load.Result));
    }

    /// <summary>Shows the child's own picture when she has one that can be read, and else the one under the key.</summary>
    protected void LoadOwnOr(string? ownPath, string key, LoadCompleteDelegate? onCompleted, Action? onCanceled)
    {
        if (!Files.Exists(ownPath))
        {
            DownloadPic(key, onCompleted, onCanceled);
            return;
        }

        ReadFile(ownPath, (_, success) =>
        {
            if (success) onCompleted?.Invoke(false, true);
            else DownloadPic(key, onCompleted, onCanceled);
        }, onCanceled);
    }

    protected void ReadFile(string path, LoadCompleteDelegate? onCompleted, Action? onCanceled) =>
        LocalImageDownloader.Instance.Enqueue(path, Begin(onCompleted, onCanceled));

    protected override void OnDestroy() => Clear();

    private Action<Texture?> Begin(LoadCompleteDelegate? onCompleted, Action? onCanceled)
    {
        Clear();
        int request = _currentRequest;
        return texture =>
        {
            if (request != _currentRequest || IsDestroyed)
            {
                onCanceled?.Invoke();
                return;
            }

            rawImage.Texture = texture ?? errorTexture;
            onCompleted?.Invoke(fromCache: false, success: texture is not null);
        };
    }
}

/// <summary>Shows the picture under a content key.</summary>
public sealed class RemoteImage : PreviewLoader
{
    public void Load(string picUrl, LoadCompleteDelegate? onCompleted, Action? onCanceled = null) => DownloadPic(picUrl, onCompleted, onCanceled);
}

/// <summary>Shows a picture of the book: the current princess's own preview of the mode she used last, or the blank page.</summary>
public sealed class RemoteImageBehaviour : PreviewLoader
{
    public void Load(ImageCellModel model, LoadCompleteDelegate? onCompleted, Action? onCanceled = null) =>
        Load(model.categoryId, model.picName, onCompleted, onCanceled);

    public void Load(int categoryId, string picName, LoadCompleteDelegate? onCompleted, Action? onCanceled = null)
    {
        ColoredItem? own = GameManager.Instance.itemsData.CurrentPrincess.GetColoredItem(categoryId, picName);
        string? ownPath = own is null ? null : Pathes.GetPathToOwnPreview(categoryId, picName, own.lastColoringMode);
        LoadOwnOr(ownPath, Pathes.GetPreviewAddressablePath(categoryId, picName), onCompleted, onCanceled);
    }
}

/// <summary>Shows a dress-up item as the current princess has colored it, or any picture file.</summary>
public sealed class RemoteMenuImageBehaviour : PreviewLoader
{
    public void Load(ImageModel model, LoadCompleteDelegate? onCompleted, Action? onCanceled = null)
    {
        string? ownPath = Files.IsSafeName(model.picName) ? Pathes.GetPathToOwnPreview(model.categoryId, model.picName, ColoringMode.Free) : null;
        LoadOwnOr(ownPath, model.picUrl, onCompleted, onCanceled);
    }

    /// <summary>A missing file changes nothing and calls nobody.</summary>
    public void LoadLocalPic(string localURL, LoadCompleteDelegate? onCompleted, Action? onCanceled = null)
    {
        if (Files.Exists(localURL)) ReadFile(localURL, onCompleted, onCanceled);
    }

    public void LoadRemotePic(string url, LoadCompleteDelegate? onCompleted) => DownloadPic(url, onCompleted);
}
