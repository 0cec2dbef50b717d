namespace Ombrino.Configs;

/// <summary>The settings file "links": where the game sends a parent. A control whose link is empty is not shown.</summary>
public sealed class AppDataConfig
{
    public string commonSharingLink = "", appGallerySharingLink = "", emailSubject = "";
    public string commonPrivacyPolicy = "", appGalleryPrivacyPolicy = "", urlTermOfUse = "";
    public string promotionHost = "", storeApplicationId = "", supportEmail = "";
    public BuildMarket buildMarket;

    public bool IsAppGallery => buildMarket == BuildMarket.AppGallery;
    public string SharingLink => IsAppGallery ? appGallerySharingLink : commonSharingLink;
    public string UrlPrivacyPolicy => IsAppGallery ? appGalleryPrivacyPolicy : commonPrivacyPolicy;
    public string UrlTermOfUse => urlTermOfUse;
    public string MarketScheme => IsAppGallery ? "appmarket://details?id=" : "market://details?id=";
    public string RedirectMarketLink => $"https://{promotionHost}/redirect.php?toID=";

    /// <summary>The store page of another application, through the promotion redirect where there is one.</summary>
    public string GetMarketLink(string appId) => IsAppGallery || promotionHost.Length == 0
        ? MarketScheme + Uri.EscapeDataString(appId)
        : $"{RedirectMarketLink}{Uri.EscapeDataString(appId)}&fromID={Uri.EscapeDataString(storeApplicationId)}";
}

/// <summary>The settings file "addresses": the servers that the game asks. With an empty address it asks nothing.</summary>
public sealed class Addresses
{
    public string xmlTagsUrl = "", xmlDataUrl = "", contentUrl = "", geolocationUrl = "";
    public string promoDirUrlGoogle = "", promoDirUrlHuawei = "", uploadUrl = "";
}
