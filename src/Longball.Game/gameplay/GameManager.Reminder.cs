using Quorvel;

namespace Fennark;

/// <summary>
/// The reminder of the next daily reward, whenever the game is left with a claim ahead (focus lost,
/// minimised, quit). A claim schedules it, but coming back to the game removes every reminder (the
/// notification manager's rule), so without this a game left after any return never reminds.
/// </summary>
public partial class GameManager
{
    /// <summary>Schedules the reminder for when the next claim is due, if one is still ahead.</summary>
    private void RemindOfNextClaim()
    {
        // Before the first claim there is nothing to come back for; the first start claims at once.
        if (!_profileLoaded || Player_DailyRewardCount < 0) return;
        var calendar = CalendarManager.Instance;
        if (!calendar.IsInitialized) return;
        var wait = calendar.GetRemainingTimeSpan();
        if (wait <= TimeSpan.Zero) return;
        NotificationManager.Instance?.SendNotification(new NotificatinoInfor(ReminderText, wait, null, null, ""));
    }
}
