namespace Ombrino.Menu;

/// <summary>Fetches the two catalogue documents that can change, and then has the catalogue rebuilt, whatever came of it.</summary>
public sealed class XmlLoader : Component
{
    public required string xmlDataUrl, xmlTagsUrl;
    public int timeout = 2;

    public void LoadXmlData()
    {
        StopRoutines();
        if (!GameManager.Instance.config.useOfflineData)
        {
            StartRoutine(DownloadXml());
            return;
        }

        MenuSessionData.xmlDataNotLoaded = true;
        GameManager.Instance.LoadLocalItemsData();
    }

    private IEnumerable<Wait> DownloadXml()
    {
        Operation<byte[]> tags = Http.Get(xmlTagsUrl, timeout, DocumentLimits.MostBytes);
        yield return Wait.For(tags);
        if (Store(tags, Pathes.PathToTags, CatalogueXml.ReadTags) is { } error)
        {
            GameManager.Instance.analytics.LogXmlDataFailedDownloaded(error);
            MenuSessionData.xmlDataNotLoaded = true;
        }
        else
        {
            Operation<byte[]> pictures = Http.Get(xmlDataUrl, timeout, DocumentLimits.MostBytes);
            yield return Wait.For(pictures);
            Store(pictures, Pathes.PathToData, CatalogueXml.ReadPictures);
        }

        GameManager.Instance.LoadLocalItemsData();
    }

    /// <summary>
    /// Keeps a reply only when it is the document that was asked for, and not a hotel's login page, and when the catalogue still
    /// builds with it. Gives what went wrong.
    /// </summary>
    private static string? Store(Operation<byte[]> reply, string path, Func<string, object> read)
    {
        try
        {
            string text = Content.DecodeText(reply.Result ?? throw new InvalidDataException(reply.Error));
            try
            {
                read(text);
            }
            catch (InvalidDataException error)
            {
                throw new InvalidDataException($"The downloaded {Path.GetFileName(path)} cannot be read, so the stored one stays: {error.Message}");
            }

            if (CatalogueLoader.Misfit(GameManager.Instance.config, path, text) is { } misfit)
                throw new InvalidDataException($"The downloaded {Path.GetFileName(path)} does not fit the stored catalogue, which stays: {misfit}");

            Documents.Write(path, reply.Result, DocumentFormat.Xml);
            return null;
        }
        catch (InvalidDataException error)
        {
            Log.Warning(error.Message);
            return error.Message;
        }
    }
}
