/*
 * Shows uploaded pictures in a panel. The loader fetches a JSON list, reads it into the two
 * records and adds one UploadedItem for every web address in it; the item then downloads its own
 * texture and fades its overlay away. Closing the panel stops the wait for the list and destroys
 * the items.
 */
using System.Text.Json.Serialization;

namespace Ombrino.Remote;

/// <summary>
/// The list, its entries and their addresses are nullable because the JSON may leave them out; Show
/// copes with all three.
/// </summary>
public sealed record UploadedFiles(List<UploadedFile?>? files);

public sealed record UploadedFile(string? file);

/// <summary>A development tool: a gallery of the pictures that have been uploaded.</summary>
public sealed class SharedImagesLoader : Component
{
    private const float Timeout = 5;

    public required Node sharedImagesPanel, sharedItemsParent;
    public required Func<UploadedItem> sharedItemPrefab;

    public void DownloadSharedImagesAndOpenPanel()
    {
        sharedImagesPanel.Active = true;
        // The list is a document, and may be as long as any the game reads.
        Operation<byte[]> list = Http.Get(Http.Join(GameManager.Instance.config.addresses.uploadUrl, "uploader/getdata.php"), Timeout, DocumentLimits.MostBytes);
        // An earlier list still being waited for would add its pictures to the gallery as well.
        StopRoutines();
        After(Wait.For(list), () =>
        {
            if (list.Succeeded) Show(Content.DecodeText(list.Result));
            else Log.Warning($"Error While Sending: {list.Error}");
        });
    }

    public void CloseSharedImagesPanel()
    {
        // A list that arrives after closing must not fill the hidden panel.
        StopRoutines();
        sharedItemsParent.DestroyChildren();
        sharedImagesPanel.Active = false;
    }

    private void Show(string list)
    {
        Log.Warning($"Received: {list}");
        // An unreadable document or a missing list gives no rounds at all; a null entry or a
        // missing address becomes an empty string, which goes through the check below like any
        // other.
        foreach (string url in (Json.TryParse(list, RemoteJson.Default.UploadedFiles, "The list of shared pictures")?.files ?? []).Select(entry => entry?.file ?? ""))
        {
            Log.Warning(url);
            if (!Http.IsWebAddress(url)) continue;

            UploadedItem item = sharedItemPrefab();
            sharedItemsParent.Add(item.Node);
            // The routine belongs to the item, so the pictures load side by side and a slow one
            // does not hold up the rest.
            item.StartRoutine(item.DownloadTextureCo(url));
        }
    }
}

/// <summary>One picture of the shared gallery.</summary>
public sealed class UploadedItem : Component
{
    private const float Timeout = 15, FadeTime = 0.5f;

    public required Image image;
    public required Graphic overlayImage;

    public IEnumerable<Wait> DownloadTextureCo(string url)
    {
        Operation<Texture> picture = Http.GetTexture(url, Timeout);
        yield return Wait.For(picture);
        // A failed picture keeps its overlay, and its place in the gallery.
        if (!picture.Succeeded)
        {
            Log.Warning(picture.Error!);
            yield break;
        }

        image.Texture = picture.Result;
        overlayImage.FadeTo(0, FadeTime);
        Log.Info("Success shared image download");
    }
}

[JsonSerializable(typeof(UploadedFiles))]
[JsonSerializable(typeof(GeoData))]
[JsonSerializable(typeof(RateUsInfo))]
internal sealed partial class RemoteJson : JsonSerializerContext;
