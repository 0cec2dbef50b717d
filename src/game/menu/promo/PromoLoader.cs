/*
 * Downloads the promotion feed and its icons and passes them to callbacks. Both kinds of request
 * end in WhenFetched, which logs a failure and calls the callback only on success.
 * PromoBlockManager starts the feed, goes through its SoundItems and then requests an icon for
 * each. The JSON context at the end serves the feed and also the stored daily picture.
 */
using System.Text.Json.Serialization;

namespace Remote;

/// <summary>The feed of promoted applications.</summary>
public sealed record PromoStruct(PromoItem?[]? items)
{
    /// <summary>
    /// Applied after the tests, so unusable entries take up no places: of 20 entries with 5
    /// unusable, 12 of the other 15 are used.
    /// </summary>
    private const int MostPages = 12;

    /// <summary>The entries that name an application, and an icon inside the promotion folder.</summary>
    [JsonIgnore]
    public IEnumerable<PromoItem> SoundItems =>
        (items ?? []).OfType<PromoItem>().Where(item => Files.IsSafeName(item.icon) && item.app is { Length: > 0 }).Take(MostPages);
}

/// <summary>
/// The feed may leave out any field. SoundItems vouches for icon and app, but name can still be
/// null.
/// </summary>
public sealed record PromoItem(string? icon, string? app, string? name);

/// <summary>Fetches the feed and its icons, once each. A failure only means fewer pages.</summary>
public sealed class PromoLoader : Component
{
    private const float Timeout = 10;
    private const int FeedLimit = 256 << 10;

    /// <summary>
    /// Returned by reference, so that callers can add and remove listeners on the field that
    /// Runtime keeps.
    /// </summary>
    public static ref Action? onLoadPromoStarted => ref Runtime.State<Listeners>().Started;
    public static ref Action? onLoadPromoCompleted => ref Runtime.State<Listeners>().Completed;

    public static string PromoDirURL => Config.appData.IsAppGallery ? Config.addresses.promoDirUrlHuawei : Config.addresses.promoDirUrlGoogle;

    private static GameConfig Config => GameManager.Instance.config;

    public void StartDownloadPromoStruct(Action<PromoStruct> onLoadAction)
    {
        // Without a folder there is nothing to ask for: no event is raised and the callback is not
        // called.
        if (PromoDirURL.Length == 0) return;

        onLoadPromoStarted?.Invoke();
        string url = Http.Join(PromoDirURL, "data.json");
        // A feed that arrives but yields no object becomes an empty one, so the callback still
        // runs and adds no pages.
        WhenFetched(Http.Get(url, Timeout, FeedLimit), "Success promo struct download", feed =>
            onLoadAction(Json.TryParse(Content.DecodeText(feed), PromoJson.Default.PromoStruct, url) ?? new PromoStruct([])));
    }

    public void StartDownloadingSprite(string spriteUrl, Action<Texture> onLoadSuccessAction) =>
        WhenFetched(Http.GetTexture(spriteUrl, Timeout), "Success promo image download", icon =>
        {
            onLoadSuccessAction(icon);
            // Raised once for each icon that arrives, after its callback has used it, and not for
            // the feed.
            onLoadPromoCompleted?.Invoke();
        });

    private void WhenFetched<T>(Operation<T> request, string successLine, Action<T> use) => request.Then(this, _ =>
    {
        if (!request.Succeeded)
        {
            Log.Warning(request.Error!);
            return;
        }

        Log.Info(successLine);
        use(request.Result);
    });

    private sealed class Listeners
    {
        public Action? Started, Completed;
    }
}

[JsonSerializable(typeof(PromoStruct))]
[JsonSerializable(typeof(DailyPicData))]
internal sealed partial class PromoJson : JsonSerializerContext;
