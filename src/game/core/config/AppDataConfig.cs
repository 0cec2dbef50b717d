/*
 * Holds two groups of settings, each with a table of rules for its text fields. AppDataConfig also
 * derives links from its values: buildMarket chooses between the App Gallery fields and the common
 * ones, and GetMarketLink joins a store scheme or the promotion redirect with an escaped
 * application id. Addresses only carries its values.
 */
using System.Net.Mail;
using System.Text.RegularExpressions;

namespace Ombrino.Configs;

/// <summary>The settings file "links": where the game sends a parent. A control whose link is empty is not shown.</summary>
public sealed partial class AppDataConfig
{
    private const int LongestSubject = 200;

    /// <summary>
    /// A rule gives null for an accepted value, or else a phrase starting with "is" that tells what
    /// is wrong. A new text field needs its own entry here, or this table does not check it.
    /// </summary>
    internal static readonly SettingRules<AppDataConfig> Rules = new()
    {
        { nameof(commonSharingLink), links => links.commonSharingLink, Rule.WebAddress },
        { nameof(appGallerySharingLink), links => links.appGallerySharingLink, Rule.WebAddress },
        { nameof(commonPrivacyPolicy), links => links.commonPrivacyPolicy, Rule.WebAddress },
        { nameof(appGalleryPrivacyPolicy), links => links.appGalleryPrivacyPolicy, Rule.WebAddress },
        { nameof(urlTermOfUse), links => links.urlTermOfUse, Rule.WebAddress },
        { nameof(promotionHost), links => links.promotionHost, HostName },
        { nameof(storeApplicationId), links => links.storeApplicationId, ApplicationId },
        { nameof(supportEmail), links => links.supportEmail, MailAddressOrNone },
        { nameof(emailSubject), links => links.emailSubject, subject => subject.Length <= LongestSubject ? null : $"is longer than {LongestSubject} characters" },
    };

    public string commonSharingLink = "", appGallerySharingLink = "", emailSubject = "";
    public string commonPrivacyPolicy = "", appGalleryPrivacyPolicy = "", urlTermOfUse = "";
    public string promotionHost = "", storeApplicationId = "", supportEmail = "";
    /// <summary>
    /// Has no rule above, yet it decides the sharing link, the privacy policy and the form of store
    /// links.
    /// </summary>
    public BuildMarket buildMarket;

    public bool IsAppGallery => buildMarket == BuildMarket.AppGallery;
    public string SharingLink => IsAppGallery ? appGallerySharingLink : commonSharingLink;
    public string UrlPrivacyPolicy => IsAppGallery ? appGalleryPrivacyPolicy : commonPrivacyPolicy;
    public string UrlTermOfUse => urlTermOfUse;
    public string MarketScheme => IsAppGallery ? "appmarket://details?id=" : "market://details?id=";
    /// <summary>
    /// Ends where the escaped id of the target application must follow. GetMarketLink uses it only
    /// with a promotionHost that is not empty, as the link would otherwise have no host.
    /// </summary>
    public string RedirectMarketLink => $"https://{promotionHost}/redirect.php?toID=";

    /// <summary>The store page of another application, through the promotion redirect where there is one.</summary>
    public string GetMarketLink(string appId) => IsAppGallery || promotionHost.Length == 0
        ? MarketScheme + Uri.EscapeDataString(appId)
        : $"{RedirectMarketLink}{Uri.EscapeDataString(appId)}&fromID={Uri.EscapeDataString(storeApplicationId)}";

    private static string? HostName(string host) =>
        host.Length == 0 || Uri.CheckHostName(host) is UriHostNameType.Dns or UriHostNameType.IPv4 ? null : "is neither empty nor a host name";

    private static string? ApplicationId(string id) =>
        id.Length == 0 || ApplicationIdForm().IsMatch(id) ? null : "is neither empty nor an application id such as \"org.example.game\"";

    /// <summary>
    /// TryCreate also accepts a display name around the address. Comparing the parsed address with
    /// the whole input refuses that, and leaves exactly one plain address.
    /// </summary>
    private static string? MailAddressOrNone(string address) =>
        address.Length == 0 || (MailAddress.TryCreate(address, out MailAddress? parsed) && parsed.Address == address && parsed.DisplayName.Length == 0)
            ? null : "is neither empty nor one e-mail address";

    /// <summary>
    /// Needs at least two parts joined by dots, each starting with a letter: "org.example.game"
    /// matches, while "game" and "org.1game" do not.
    /// </summary>
    [GeneratedRegex(@"^[A-Za-z][A-Za-z0-9_]*(\.[A-Za-z][A-Za-z0-9_]*)+$")]
    private static partial Regex ApplicationIdForm();
}

/// <summary>The settings file "addresses": the servers that the game asks. With an empty address it asks nothing.</summary>
public sealed class Addresses
{
    /// <summary>
    /// The keys come from nameof, so renaming a field changes the key of its rule as well.
    /// </summary>
    internal static readonly SettingRules<Addresses> Rules = new()
    {
        { nameof(xmlTagsUrl), addresses => addresses.xmlTagsUrl, Rule.WebAddress },
        { nameof(xmlDataUrl), addresses => addresses.xmlDataUrl, Rule.WebAddress },
        { nameof(contentUrl), addresses => addresses.contentUrl, Rule.WebAddress },
        { nameof(geolocationUrl), addresses => addresses.geolocationUrl, Rule.WebAddress },
        { nameof(promoDirUrlGoogle), addresses => addresses.promoDirUrlGoogle, Rule.WebAddress },
        { nameof(promoDirUrlHuawei), addresses => addresses.promoDirUrlHuawei, Rule.WebAddress },
        { nameof(uploadUrl), addresses => addresses.uploadUrl, Rule.WebAddress },
    };

    public string xmlTagsUrl = "", xmlDataUrl = "", contentUrl = "", geolocationUrl = "";
    public string promoDirUrlGoogle = "", promoDirUrlHuawei = "", uploadUrl = "";
}
