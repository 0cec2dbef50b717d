/*
 * Ties reminders to the application's pauses and passes permission requests to a platform's
 * component. NotificationsManager picks that component when it is created and forwards calls to
 * it. Notification holds the shared hooks, and the platform classes decide how a click on the
 * toggle is answered.
 */
namespace Ombrino.Core;

/// <summary>A platform's reminders. No platform sends any yet, so nothing here reaches the system.</summary>
public abstract class Notification : Component
{
    public int hourToShow = 17;
    public string notifId = "_notification_01";

    public virtual void SendNotification() { }

    public virtual void UpdateState(bool state)
    {
        if (state) SendNotification();
        else RemovePreviousNotification();
    }

    public virtual void RemovePreviousNotification() { }

    public abstract void OnNotificationToggleClick(Action? actionAuthorized, Action? actionDeclined);

    public virtual IEnumerable<Wait> RequestAuthorization(Action<bool> setState) => [Wait.Frame];

    /// <summary>
    /// A pause passes true, which leads to SendNotification; the return passes false, which leads
    /// to RemovePreviousNotification.
    /// </summary>
    protected override void OnPause(bool isPaused) => UpdateState(isPaused);
}

public sealed class NotificationAndroid : Notification
{
    public const string NOTIF_IDENTIFIER = nameof(NOTIF_IDENTIFIER);

    public static bool IsNotificationAvailable() => false;

    public void ForceSendNotification() => SendNotification();

    /// <summary>
    /// Declines at once, without a routine, in line with IsNotificationAvailable, which is false.
    /// </summary>
    public override void OnNotificationToggleClick(Action? actionAuthorized, Action? actionDeclined) => actionDeclined?.Invoke();
}

public sealed class NotificationIos : Notification
{
    public override void OnNotificationToggleClick(Action? actionAuthorized, Action? actionDeclined) =>
        StartRoutine(RequestAuthorization(isAuthorized => (isAuthorized ? actionAuthorized : actionDeclined)?.Invoke()));
}

/// <summary>Passes requests on to the current platform's reminders.</summary>
public sealed class NotificationsManager : Component
{
    public NotificationIos? notificationIos;
    public NotificationAndroid? notificationAndroid;

    /// <summary>
    /// Null until OnCreate, and afterwards too when the scene gave no notificationAndroid; the
    /// calls that go through it then do nothing.
    /// </summary>
    private Notification? _currentNotification;

    public void UpdateState(bool state) => _currentNotification?.UpdateState(state);

    public void OnNotificationsToggleClick(Action? actionAuthorized, Action? actionDeclined) =>
        _currentNotification?.OnNotificationToggleClick(actionAuthorized, actionDeclined);

    /// <summary>
    /// With no current notification the caller still gets a routine it can run, which waits one
    /// frame and leaves setState uncalled.
    /// </summary>
    public IEnumerable<Wait> RequestAuthorization(Action<bool> setState) => _currentNotification?.RequestAuthorization(setState) ?? [Wait.Frame];

    protected override void OnCreate() => _currentNotification = notificationAndroid;
}
