using Longball.Engine;

namespace Quorvel;

/// <summary>
/// Local notifications through the run's scheduler. A send first removes every notification of the
/// app, so the latest is the only one pending. Queued records go out when the app loses focus; gaining
/// focus (also at start) removes every notification of the app and logs whether one opened it.
/// </summary>
public class NotificationManager : MonoSingleton<NotificationManager>
{
    /// <summary>How the log writes a status of none.</summary>
    public const string NoStatus = "Null";

    /// <summary>The custom data of the notification that opened the app, as last read; null when none did.</summary>
    public string? NotificatinoStatus = "";
    public List<NotificatinoInfor> NotificatinoInforList = new();

    private ILocalNotificationScheduler Scheduler => Scene.Notifications;

    protected override void OnSingletonAwake() => Initialize(true);

    public void Initialize(bool cancelPendingNotifications = true)
    {
        NotificatinoInforList.Clear();
        Scheduler.Initialize(cancelPendingNotifications);
        NotificatinoStatus = Scheduler.OpenedFromNotification();
        Debug.Log(NotificatinoStatus ?? NoStatus);
    }

    public void AddNotification(string text, TimeSpan timeDelayFromNow, string? smallIcon = null, string? largeIcon = null, string customData = "") =>
        NotificatinoInforList.Add(new NotificatinoInfor(text, timeDelayFromNow, smallIcon, largeIcon, customData));

    public void SendNotification(NotificatinoInfor infor) =>
        SendNotification(Scene.ProductName, infor.Text, infor.TimeDelayFromNow, infor.SmallIcon, infor.LargeIcon, infor.CustomData);

    public void SendNotification(string title, string text, TimeSpan timeDelayFromNow, string? smallIcon = null, string? largeIcon = null, string customData = "")
    {
        Scheduler.Initialize(true);
        Scheduler.Schedule(title, text, timeDelayFromNow, smallIcon, largeIcon, customData);
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus)
        {
            Initialize(true);
            return;
        }
        foreach (var record in NotificatinoInforList) SendNotification(record);
        NotificatinoInforList.Clear();
    }
}
