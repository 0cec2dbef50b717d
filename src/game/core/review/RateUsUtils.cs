using System.Globalization;
using System.Text.Json;

namespace Ombrino.Utils;

/// <summary>When the player was last asked for a review, and how often after the first time.</summary>
public sealed record RateUsInfo(string? dateStr, int showsCount);

/// <summary>Decides when a review may be asked for: the first time at once, then on weekend afternoons months apart.</summary>
public static class RateUsUtils
{
    private const string RateUsShown = nameof(RateUsShown), RateUsInfoKey = nameof(RateUsInfoKey);
    private const int FirstHour = 14;

    private static RateUsInfo? Stored => Json.TryParse(Prefs.GetString(RateUsInfoKey), RemoteJson.Default.RateUsInfo, RateUsInfoKey);

    public static int GetDayCountDelay() => GameManager.Instance.config.appData.IsAppGallery ? 367 : 60;

    public static int GetRateUsShowsCount() => Stored?.showsCount ?? 0;

    public static void MarkAsShown() => Prefs.SetBool(RateUsShown, true);

    public static bool ShouldShowRateUs()
    {
        if (!Prefs.GetBool(RateUsShown, false)) return true;
        if (!Prefs.Has(RateUsInfoKey)) UpdateRateUsInfo();

        DateTime now = Time.LocalNow;
        return DateTime.TryParse(Stored?.dateStr, CultureInfo.InvariantCulture, out DateTime last) && (now - last).TotalDays >= GetDayCountDelay()
            && now is { DayOfWeek: DayOfWeek.Saturday or DayOfWeek.Sunday, Hour: >= FirstHour };
    }

    public static void UpdateRateUsInfo()
    {
        var info =
            new RateUsInfo(Time.LocalNow.ToString("s", CultureInfo.InvariantCulture), Prefs.Has(RateUsInfoKey) ? GetRateUsShowsCount() + 1 : 0);
        MarkAsShown();
        Prefs.SetString(RateUsInfoKey, JsonSerializer.Serialize(info, RemoteJson.Default.RateUsInfo));
    }
}
