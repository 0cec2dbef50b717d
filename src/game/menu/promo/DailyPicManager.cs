/*
 * Offers one picture for each local date and remembers it in the preferences. Choose takes the
 * stored picture if it is today's, else draws a fresh one and stores it, and else turns the page
 * to its "coming soon" look. TimerManager shows the time left until midnight and raises
 * onDayChange when it passes, which runs Choose again while the page is enabled. A click opens
 * whatever Choose last settled on.
 */
using System.Text.Json;

namespace Ombrino.Menu;

/// <summary>The daily picture, and the local date on which it was chosen.</summary>
public sealed record DailyPicData(int day, int month, int year, int collectionId, string? itemName);

/// <summary>The carousel's page with one picture a day, the same all day.</summary>
public sealed class DailyPicManager : PromoPageBase
{
    private const int NoPicture = -10;

    public required RemoteImageBehaviour preview;
    public required TimerManager timer;
    public required Graphic overlayImage;
    public required Node colorButton, comingSoonPic, comingSoonText, comingSoonText2;
    public required CategoriesGridAdapter categoriesGrid;

    private int _collectionId = -1;
    private string _itemName = "";

    public void OnDailyPickClick()
    {
        // The name is empty before the first choice and when there was no picture to draw, so a
        // click then does nothing.
        if (_itemName.Length == 0) return;

        categoriesGrid.SaveMainScrollPosition();
        BookPictures.Open(_collectionId, _itemName, CommonStrings.DailyPic);
    }

    /// <summary>A new day draws a new picture, at midnight or when the game comes back after it.</summary>
    protected override void OnEnable() => timer.onDayChange += Choose;

    /// <summary>
    /// Undoes the subscription of OnEnable; without it, each return to the page would add another
    /// call of Choose per day change.
    /// </summary>
    protected override void OnDisable() => timer.onDayChange -= Choose;

    protected override void OnStart() => Choose();

    private void Choose()
    {
        DateTime today = Time.LocalNow;
        DailyPicData? stored = Json.TryParse(Prefs.GetString(CommonStrings.DailyPicKey), PromoJson.Default.DailyPicData, CommonStrings.DailyPicKey);
        // All three parts of the date must match: a record of 31 January read on 1 February leads
        // to a new draw.
        if (Files.IsSafeName(stored?.itemName) && (stored.day, stored.month, stored.year) == (today.Day, today.Month, today.Year))
        {
            (_collectionId, _itemName) = (stored.collectionId, stored.itemName);
            Log.Info("Load saved DailyPic");
        }
        else if (GameManager.Instance.itemsData.GetFreshDailyPic(out _collectionId, out _itemName))
        {
            // Dated with the same reading of the clock as the comparison above, so later calls on
            // this day find the record and keep the picture.
            var choice = new DailyPicData(today.Day, today.Month, today.Year, _collectionId, _itemName);
            Prefs.SetString(CommonStrings.DailyPicKey, JsonSerializer.Serialize(choice, PromoJson.Default.DailyPicData));
        }
        else
        {
            (_collectionId, _itemName) = (NoPicture, "");
            timer.Node.Active = colorButton.Active = false;
            comingSoonPic.Active = comingSoonText.Active = comingSoonText2.Active = true;
            return;
        }

        // Cover is evaluated before Load starts, so the old picture is hidden at once, and the
        // callback it returns fades the overlay when the load ends.
        preview.Load(_collectionId, _itemName, CellOverlay.Cover(overlayImage));
    }
}

/// <summary>Counts down to local midnight.</summary>
public sealed class TimerManager : Component
{
    public required Label timerText;
    public Action? onDayChange;

    private DateTime _tomorrow;
    private float _updateSecond;

    /// <summary>
    /// Date drops the time of day: 15:30 on 4 May gives 5 May at 00:00.
    /// </summary>
    protected override void OnCreate() => _tomorrow = Time.LocalNow.Date.AddDays(1);

    /// <summary>A midnight that passed while the countdown was hidden counts at once.</summary>
    protected override void OnEnable() => _updateSecond = float.NegativeInfinity;

    protected override void OnUpdate()
    {
        // Refreshes about once a second. The negative infinity set in OnEnable makes the
        // difference infinite, so the first update passes.
        if (Time.Now - _updateSecond < 1) return;

        if (Time.LocalNow >= _tomorrow)
        {
            // Counted from the current date and not from the old midnight, so three days away
            // raise one change, not three. It moves on before the listeners run.
            _tomorrow = Time.LocalNow.Date.AddDays(1);
            onDayChange?.Invoke();
        }

        (_updateSecond, timerText.Text) = (Time.Now, (_tomorrow - Time.LocalNow).ToString(@"hh\:mm\:ss"));
    }
}
