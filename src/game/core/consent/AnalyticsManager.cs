/*
 * Turns events of the game into named analytics messages with key and value pairs. Game code calls
 * a hook on AnalyticsManager, which passes the event's name and values to the tracker's Send, or
 * does nothing when there is no tracker. Send drops the event unless the tracker has been switched
 * on, then picks one of the two LogEvent overloads that a concrete tracker implements.
 * InitAnalytics or ToggleAnalytics(true) must therefore come before the first event that is to
 * arrive.
 */
namespace Ombrino.Core;

public enum TutorialStepState { Started, Complete, Skipped }

/// <summary>A sink for analytics events. The game ships with none.</summary>
public abstract class AnalyticTracker
{
    /// <summary>
    /// Acts as the on/off switch for Send, whatever its name suggests: Init and ToggleAnalytic
    /// write it. An override that does not call the base method leaves it unchanged, and with it
    /// false events are dropped.
    /// </summary>
    private bool _analyticInitializing;

    public virtual void Init() => _analyticInitializing = true;

    public virtual void ToggleAnalytic(bool isOn) => _analyticInitializing = isOn;

    public abstract void SetProperties();

    public abstract void LogEvent(string eventName, Dictionary<string, object> options);

    public abstract void LogEvent(string eventName);

    public abstract long GetSessionTime();

    public abstract string GetId();

    public void LogCollectionDone(string collectionName) => Send("collection_done", ("collection_name", collectionName));

    public void LogCollectionOpen(string collectionName) => Send("collection_open", ("collection_name", collectionName));

    public void LogModeButtonClick(ColoringMode mode, string category, string item) => Send(ModeEvent(mode), ("category", category), ("item", item));

    public void LogModeButtonClick(ColoringMode mode, int number) => Send(ModeEvent(mode), ("number", number));

    /// <summary>
    /// Only Free has a name of its own here; any other mode is reported as the number mode.
    /// </summary>
    private static string ModeEvent(ColoringMode mode) => mode == ColoringMode.Free ? "click_on_free_mode_button" : "click_on_number_mode_button";

    /// <summary>
    /// The events with ready wording go through here, because the switch is tested here and not in
    /// LogEvent; a direct call to LogEvent skips that test.
    /// </summary>
    internal void Send(string eventName, params (string Key, object Value)[] options)
    {
        if (!_analyticInitializing) return;

        // Without options the overload that takes only a name is used, so a tracker gets no empty
        // dictionary. The keys of one event must differ, since ToDictionary throws on a duplicate.
        if (options.Length == 0) LogEvent(eventName);
        else LogEvent(eventName, options.ToDictionary());
    }
}

/// <summary>One hook for each event of the game, with the words that a tracker would send. Without a tracker none does anything.</summary>
public sealed class AnalyticsManager : Component
{
    public AnalyticTracker? tracker;

    /// <summary>
    /// Evaluated anew at each use, so every event carries the time at which it was logged.
    /// </summary>
    private static (string, object) SinceStartup => ("realtime_since_startup", Time.Now);

    public void InitAnalytics() => tracker?.Init();

    public void ToggleAnalytics(bool isOn) => tracker?.ToggleAnalytic(isOn);

    public void LogXmlDataFailedDownloaded(string error) => tracker?.Send("xml_download_failed", ("error", error));

    public void LogBoosterUse(string collectionName, string itemName, float overallProgress, int colorId, string type) => tracker?.Send("booster_use",
        ("collection_name", collectionName), ("pic_name", itemName), ("progress", overallProgress), ("current_color", colorId),
            ("booster_type", type));

    public void LogTapTutorialStepComplete() => tracker?.Send("tutorial_tap_step_complete", SinceStartup);

    public void LogPinchTutorialStepComplete() => tracker?.Send("tutorial_pinch_step_complete", SinceStartup);

    public void LogPinchTutorialStepSkipped() => tracker?.Send("tutorial_pinch_step_skipped", SinceStartup);

    public void LogLongTapTutorialStepComplete() => tracker?.Send("tutorial_long_tap_step_complete", SinceStartup);

    public void LogTutorialFinishedState(bool state, int lastColorId) =>
        tracker?.Send("tutorial_finish_state", ("state", state), ("last_color_id", lastColorId), SinceStartup);

    /// <summary>
    /// The state is sent as the enum member's name, such as "Skipped", so renaming a member of
    /// TutorialStepState changes the data sent.
    /// </summary>
    public void LogTutorialStep(string stepName, TutorialStepState state) =>
        tracker?.Send("tutorial_step_state", ("step", stepName), ("state", $"{state}"));

    public void LogClickOnRecommendApp() => tracker?.Send("click_on_recommend_app");

    /// <summary>
    /// The count comes in starting from zero: 4 is sent as 5 stars with success true, and -1 as 0
    /// stars with success false.
    /// </summary>
    public void LogOnStarsClick(int starsCount) => tracker?.Send("rate_us", ("stars_amount", starsCount + 1), ("success", starsCount >= 0));

    public void LogMusicToggle(bool state, string place) => tracker?.Send("music_toggle", ("state", state), ("place", place));

    public void LogItemDownloaded(string itemPath, bool success, string error) =>
        tracker?.Send("pic_downloaded", ("item_path", itemPath), ("success", success), ("error", error));

    public void LogShared(string princessId) => tracker?.Send("pic_shared", ("category_name", "princess"), ("pic_name", princessId));

    public void LogLongtapUse(string useTime) => tracker?.Send("longtap_use", ("use_time", useTime));

    public void LogAppOpenedFromNotification() => tracker?.Send("app_opened_from_notif");

    public void LogEntrancesToEncyclopedia(int count) => tracker?.Send("entrances_to_the_encyclopedia", ("number", count));

    /// <summary>
    /// When tracker is null, the ?. skips the arguments as well, so GetId and GetSessionTime are
    /// not called on null. With a tracker they run even while sending is switched off.
    /// </summary>
    public void LogSessionTime() => tracker?.Send("session_time_by_id", ("id", tracker.GetId()), ("session_time", tracker.GetSessionTime()));

    // The vocabulary has no words for these yet.
    public void EnableUninstallTracking() { }

    public void LogApplicationStart(int slotsCount) { }

    public void LogChooseClothes(string categoryName, string picName, string type) { }

    public void LogChooseColor(string palette, string color) { }

    public void LogChooseBackground(string picName) { }

    public void LogItemStart(string categoryName, string itemName, string itemType, string place) { }

    public void LogItemDone(int completedCount, string categoryName, string itemName) { }
}
