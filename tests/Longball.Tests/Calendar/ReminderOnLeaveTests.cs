using Fennark;

namespace Longball.Tests.Calendar;

/// <summary>
/// Coming back to the game removes its reminders (the notification manager's rule); leaving it again
/// with a claim ahead, by focus loss or by quitting, schedules the reminder of the next claim.
/// </summary>
public class ReminderOnLeaveTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AfterComingBackLeavingTheGameSchedulesTheReminderForTheNextClaim(bool quit)
    {
        using var h = CalendarDriver.Fresh();
        h.LeaveTitleAndFinishClaim();
        var due = h.Clock.Now + h.Calendar().timeToPass;
        Assert.Equal(due, Assert.Single(h.Notifications.Pending).Due);

        // Alt-Tab and back: the return removes it.
        h.Scene.SetFocus(false);
        h.Scene.SetFocus(true);
        Assert.Empty(h.Notifications.Pending);

        h.Clock.Advance(TimeSpan.FromHours(2));
        h.Step();
        if (quit) h.Host.Dispose();
        else h.Scene.SetFocus(false);
        var reminder = Assert.Single(h.Notifications.Pending);
        Assert.Equal((GameManager.ReminderText, due, ""), (reminder.Text, reminder.Due, reminder.CustomData));
    }

    [Fact]
    public void WithNoClaimMadeYetLeavingSchedulesNothing()
    {
        using var h = CalendarDriver.Fresh();
        h.Step();
        h.Scene.SetFocus(false);
        h.Host.Dispose();
        Assert.Empty(h.Notifications.Pending);
    }
}
