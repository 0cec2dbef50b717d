/*
 * Decides whether to ask for privacy consent, and stores the answer. CheckConsent starts a country
 * lookup only if no answer is stored and a lookup address is configured; its reply decides whether
 * the dialog opens. OnConsentButtonClick stores the choice and marks the question as answered,
 * which stops later lookups.
 */
namespace Ombrino.Core;

/// <summary>Asks for privacy consent in the countries that require it, at every launch until it has been answered.</summary>
public sealed class ConsentManager : Component
{
    private const string KeyIsEuCountry = nameof(KeyIsEuCountry), KeyIsAcceptedConsent = nameof(KeyIsAcceptedConsent);
    private const string KeyIsShownConsent = nameof(KeyIsShownConsent);
    /// <summary>
    /// 64 &lt;&lt; 10 is 65,536, the size limit handed to the request.
    /// </summary>
    private const int ReplyLimit = 64 << 10;

    /// <summary>Greece and Britain stand here twice: by the Union's own codes, and by those that the lookup answers with.</summary>
    private static readonly string[] ConsentCountyCodes =
    [
        "BE", "EL", "LT", "PT", "BG", "ES", "LU", "RO", "CZ", "FR", "HU", "SI", "DK", "HR", "MT", "SK",
        "DE", "IT", "NL", "FI", "EE", "CY", "AT", "SE", "IE", "LV", "PL", "UK", "CH", "NO", "IS", "LI", "GR", "GB",
    ];

    public required ConsentDialog dialog;

    public bool IsEuCountry => Prefs.GetBool(KeyIsEuCountry, true);
    /// <summary>
    /// Tests only that the key exists, not its value. ShowConsent does not write it, so a dialog
    /// left unanswered does not count.
    /// </summary>
    public bool ConsentWasShowed => Prefs.Has(KeyIsShownConsent);
    public bool ConsentIsAccepted => Prefs.GetBool(KeyIsAcceptedConsent, false);

    public void CheckConsent(int timeout)
    {
        string url = Http.Join(GameManager.Instance.config.addresses.geolocationUrl, "json");
        if (!ConsentWasShowed && url.Length > 0) StartRoutine(GetCountryCode(url, timeout));
    }

    public void ShowConsent() => dialog.ShowDialog();

    public void OnConsentButtonClick(bool accepted)
    {
        Prefs.SetBool(KeyIsAcceptedConsent, accepted);
        Prefs.SetBool(KeyIsShownConsent, true);
    }

    public void OnPrivacyPolicyClick() => Runtime.Device.OpenUrl(GameManager.Instance.config.appData.UrlPrivacyPolicy);

    private IEnumerable<Wait> GetCountryCode(string url, int timeout)
    {
        Operation<byte[]> reply = Http.Get(url, timeout, ReplyLimit);
        yield return Wait.For(reply);
        // A failed request ends the routine without a dialog and stores nothing, so the next
        // CheckConsent tries again.
        if (!reply.Succeeded) yield break;

        GeoData? place = Json.TryParse(Content.DecodeText(reply.Result), RemoteJson.Default.GeoData, url);
        if (place is null) Log.Warning("The reply of the country lookup cannot be read");
        else Prefs.SetBool(KeyIsEuCountry, ConsentCountyCodes.Contains(place.countryCode));
        // An unreadable reply leads to the question as well, since the country is then unknown.
        if (place is null || IsEuCountry) ShowConsent();
    }
}
