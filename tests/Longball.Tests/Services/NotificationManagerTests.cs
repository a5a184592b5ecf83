/*
 * Checks when notifications become pending, are shown and are removed, using the harness's
 * scheduler and a clock moved by hand. A direct send schedules at once and replaces what was
 * there, while AddNotification only queues a record until the game loses focus. Gaining focus
 * clears both the queue and the scheduler and logs whether the game was opened from a
 * notification. The order of focus changes therefore matters in these tests, and Deliver has to be
 * called after moving the clock.
 */
using Fennark;
using Longball.Engine;
using Longball.Tests.Calendar;
using Quorvel;

namespace Longball.Tests.Services;

/// <summary>The notification manager on the run's scheduler: sends, the queue, the focus rules, the opened-from status.</summary>
public class NotificationManagerTests
{
    /// <summary>
    /// Read anew on each use, so it gives the current manager after a restart too.
    /// </summary>
    private static NotificationManager Manager => NotificationManager.Instance!;

    [Fact]
    public void TheRecordKeepsItsFieldOrderAndDefaults()
    {
        var infor = new NotificatinoInfor("text", TimeSpan.FromMinutes(5));
        Assert.Equal(("text", TimeSpan.FromMinutes(5), (string?)null, (string?)null, ""),
            (infor.Text, infor.TimeDelayFromNow, infor.SmallIcon, infor.LargeIcon, infor.CustomData));
        // Positional callers depend on this order, so the names are read from the five-parameter
        // constructor by reflection.
        var props = typeof(NotificatinoInfor).GetConstructors().Single(c => c.GetParameters().Length == 5).GetParameters();
        Assert.Equal(new[] { "Text", "TimeDelayFromNow", "SmallIcon", "LargeIcon", "CustomData" }, props.Select(p => p.Name));
    }

    [Fact]
    public void TwoSendsLeaveOnlyTheSecondPending()
    {
        using var h = new GameHarness();
        h.Step();
        Manager.SendNotification(new NotificatinoInfor("first", TimeSpan.FromHours(1)));
        Manager.SendNotification("Title", "second", TimeSpan.FromHours(2), "small", "large", "data");
        var pending = Assert.Single(h.Notifications.Pending);
        // The delay is turned into a due time by adding it to the clock's time at the send.
        Assert.Equal(new ScheduledNotification("Title", "second", h.Clock.Now + TimeSpan.FromHours(2), "small", "large", "data"), pending);
    }

    [Fact]
    public void ThreeQueuedRecordsAndAFocusLossScheduleOnlyTheThird()
    {
        using var h = new GameHarness();
        h.Step();
        // A focus gain empties the queue, so it has to come before the records are added.
        h.Scene.SetFocus(true);
        Manager.AddNotification("one", TimeSpan.FromMinutes(1));
        Manager.AddNotification("two", TimeSpan.FromMinutes(2));
        Manager.AddNotification("three", TimeSpan.FromMinutes(3), customData: "3");
        Assert.Empty(h.Notifications.Pending);
        // The queue is sent in order and each send replaces the one before, which leaves the
        // third. The queue itself ends up empty.
        h.Scene.SetFocus(false);
        var pending = Assert.Single(h.Notifications.Pending);
        Assert.Equal(("Longball", "three", "3"), (pending.Title, pending.Text, pending.CustomData));
        Assert.Empty(Manager.NotificatinoInforList);
    }

    [Fact]
    public void RecordsQueuedBeforeTheFirstFocusGainAreDroppedUnsent()
    {
        using var h = new GameHarness();
        Manager.AddNotification("early", TimeSpan.FromMinutes(1));
        h.Scene.SetFocus(true);
        Assert.Empty(Manager.NotificatinoInforList);
        // Losing focus now has nothing to send, because the gain before it dropped the record.
        h.Scene.SetFocus(false);
        Assert.Empty(h.Notifications.Pending);
    }

    [Fact]
    public void AFocusGainRemovesPendingAndShownNotificationsAndLogsTheStatus()
    {
        using var h = new GameHarness();
        h.Step();
        Manager.SendNotification(new NotificatinoInfor("soon", TimeSpan.FromMinutes(1)));
        h.Clock.Advance(TimeSpan.FromMinutes(1));
        // Moves the notification that has come due from pending to shown.
        h.Notifications.Deliver();
        Manager.SendNotification("Longball", "later", TimeSpan.FromMinutes(10));
        // A send removes what was shown before it too.
        Assert.Empty(h.Notifications.Shown);
        h.Clock.Advance(TimeSpan.FromMinutes(10));
        h.Notifications.Deliver();
        Assert.Single(h.Notifications.Shown);
        // Sends remove notifications too, so the gain is measured against the counts up to here.
        var removals = h.Notifications.Removals;
        var statusLines = h.Log.Count(NotificationManager.NoStatus);

        h.Scene.SetFocus(true);
        Assert.Empty(h.Notifications.Shown);
        Assert.Equal(removals + 1, h.Notifications.Removals);
        Assert.Equal(statusLines + 1, h.Log.Count(NotificationManager.NoStatus));
        Assert.Null(Manager.NotificatinoStatus);
    }

    [Fact]
    public void OpenedFromANotificationTheFocusStepLogsItsCustomData()
    {
        using var h = new GameHarness(new HarnessOptions { OpenedFromNotification = "daily-reward" });
        h.Scene.SetFocus(true);
        Assert.Equal("daily-reward", Manager.NotificatinoStatus);
        // Once at creation and once at the focus gain.
        Assert.Equal(2, h.Log.Count("daily-reward"));
    }

    [Fact]
    public void EveryClaimSchedulesTheReminderOneWaitAfterItAndTheNextFocusGainRemovesIt()
    {
        using var h = CalendarDriver.Fresh();
        h.StartPlay();
        // The first claim brings the count to 0 and the next day's to 1.
        h.RunUntil(() => h.Game.Player_DailyRewardCount == 0);
        var paidAt = h.Clock.Now;
        var reminder = Assert.Single(h.Notifications.Pending);
        Assert.Equal(new ScheduledNotification("Longball", "Log in to the game and get rewards", paidAt + TimeSpan.FromHours(24), null, null, ""), reminder);
        h.FinishClaim();
        // Losing focus with an empty queue sends nothing, so the reminder already pending is not
        // replaced.
        h.Scene.SetFocus(false);
        Assert.Single(h.Notifications.Pending);
        h.Scene.SetFocus(true);
        Assert.Empty(h.Notifications.Pending);

        // The next day's claim schedules it again, one wait after that claim.
        h.RestartAfter(TimeSpan.FromDays(1));
        h.StartPlay();
        h.RunUntil(() => h.Game.Player_DailyRewardCount == 1);
        Assert.Equal(h.Clock.Now + TimeSpan.FromHours(24), Assert.Single(h.Notifications.Pending).Due);
    }
}
