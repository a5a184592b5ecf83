namespace Longball.Engine;

/// <summary>
/// The device's local-notification scheduler: reminders shown by the desktop after a delay, also
/// when the game is closed. Calls return at once; a scheduler reports its own failures.
/// </summary>
public interface ILocalNotificationScheduler
{
    /// <summary>Sets the scheduler up on first use; with the flag, removes every notification of the app, pending and shown.</summary>
    void Initialize(bool cancelPendingNotifications);

    /// <summary>Schedules one notification to be shown after the delay.</summary>
    void Schedule(string title, string text, TimeSpan delay, string? smallIcon, string? largeIcon, string customData);

    /// <summary>The custom data of the notification that opened the app, or null when it was not opened from one.</summary>
    string? OpenedFromNotification();
}
