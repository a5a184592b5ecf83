/*
 * Checks how the calendar decides that a reward is due, and what it does when the clock or the
 * store gives it bad values. The store holds the time of the last claim as the decimal text of a
 * binary DateTime, and the index of the next day. A test changes settings or stored values before
 * the first step, because the calendar reads and mends them when the game starts. From then on it
 * moves the device clock and asks again, and where gold matters it plays a claim through to the
 * end.
 */
using System.Globalization;
using Fennark;
using Longball.Engine;

namespace Longball.Tests.Calendar;

/// <summary>The calendar's own clock and stored state, including the ways a real clock and a real store misbehave.</summary>
public class CalendarClockTests
{
    /// <summary>
    /// The wait between claims under the settings these tests start from. Its end is inclusive: a
    /// reward is due once exactly this much time has passed.
    /// </summary>
    private static readonly TimeSpan Day = TimeSpan.FromDays(1);

    /// <summary>
    /// The setting only decides the first stamp: one whole wait in the past makes the reward due
    /// now, the present moment makes the player wait.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFirstStartOffersTheFirstRewardAtOnceOnlyWithAvailableAtStartYetTheGameClaimsItEitherWay(bool availableAtStart)
    {
        using var h = CalendarDriver.Fresh();
        h.Settings().availableAtStart = availableAtStart;
        h.Step();
        var start = h.Clock.Now;
        Assert.Equal(availableAtStart, Fennark.Calendar.IsRemainsReward());
        Assert.Equal((availableAtStart ? start - Day : start).ToBinary().ToString(CultureInfo.InvariantCulture), h.StoredStamp());
        Assert.Equal(0, h.Settings.GetInt(CalendarManager.dailyRewardCurrentDay));

        if (!availableAtStart)
        {
            // One second short of the wait, then exactly on it, to pin down the boundary.
            h.Clock.Advance(Day - TimeSpan.FromSeconds(1));
            Assert.False(Fennark.Calendar.IsRemainsReward());
            h.Clock.Advance(TimeSpan.FromSeconds(1));
            Assert.True(Fennark.Calendar.IsRemainsReward());
        }
        // The reward is due by now in both cases, so both end with day 1's 100 gold and a count of
        // 0.
        h.LeaveTitleAndFinishClaim();
        Assert.Equal(0, h.Game.Player_DailyRewardCount);
        Assert.Equal(100, h.Game.Player_Gold);
    }

    [Fact]
    public void StoredValuesReadBackExactlyIncludingAStampEncodedByHand()
    {
        // In UTC the local and the universal ticks are the same number, so a stamp can be put
        // together by hand without an offset.
        using var h = CalendarDriver.Fresh(zone: TimeZoneInfo.Utc);
        // The local-time form: UTC ticks with the top bit set, as decimal text.
        var claim = new DateTime(2026, 3, 4, 11, 0, 0, DateTimeKind.Utc);
        var byHand = unchecked((long)0x8000000000000000UL | claim.Ticks);
        Assert.Equal("-8584289848854775808", byHand.ToString(CultureInfo.InvariantCulture));
        h.Settings.SetString(CalendarManager.dailyRewardSavedTime, byHand.ToString(CultureInfo.InvariantCulture));
        h.Settings.SetInt(CalendarManager.dailyRewardCurrentDay, 2);
        h.Settings.Save();
        // 23:59:59 after the stored claim, so one second of the wait is left.
        h.Clock.Now = new DateTime(2026, 3, 5, 10, 59, 59, DateTimeKind.Local);
        h.Step();

        var calendar = h.Calendar();
        Assert.Equal(new DateTime(2026, 3, 4, 11, 0, 0), calendar.savedTime);
        // The stamp must come back as local time, since it is compared with a local clock.
        Assert.Equal(DateTimeKind.Local, calendar.savedTime.Kind);
        Assert.Equal(2, calendar.GetCurrentDay());
        Assert.False(Fennark.Calendar.IsRemainsReward());
        Assert.Equal("00:00:01", calendar.GetRemainingTime());
        h.Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.True(Fennark.Calendar.IsRemainsReward());
        // Once the reward is due the remaining time reads zero.
        Assert.Equal("00:00:00", calendar.GetRemainingTime());

        // What this code writes is what the runtime's own encoding of a local time gives.
        TimeMethods.SaveTime(CalendarManager.dailyRewardSavedTime);
        Assert.Equal(h.Clock.Now.ToBinary().ToString(CultureInfo.InvariantCulture), h.StoredStamp());
        Assert.Equal(h.Clock.Now, TimeMethods.LoadTime(CalendarManager.dailyRewardSavedTime));
        // The runtime's other two forms read as the same instant.
        foreach (var other in new[] { h.Clock.Now.ToUniversalTime().ToBinary(), DateTime.SpecifyKind(h.Clock.Now, DateTimeKind.Unspecified).ToBinary() })
            Assert.Equal(h.Clock.Now, TimeMethods.ToLocal(TimeMethods.Decode(other.ToString(CultureInfo.InvariantCulture))));
    }

    [Fact]
    public void RemainingTimeShowsHoursMinutesAndSecondsOfTheWait()
    {
        using var h = CalendarDriver.Fresh();
        // Makes the wait start at the first step, so the time left is simply a day less the time
        // advanced.
        h.Settings().availableAtStart = false;
        h.Step();
        h.Clock.Advance(Day - new TimeSpan(1, 2, 3));
        Assert.Equal("01:02:03", h.Calendar().GetRemainingTime());
        Assert.Equal(new TimeSpan(1, 2, 3), Fennark.Calendar.GetRemainingTimeSpan());
    }

    [Fact]
    public void AClockSetBackBeforeTheLastClaimGivesNoSecondRewardAndWarnsOnce()
    {
        using var h = CalendarDriver.Fresh();
        h.LeaveTitleAndFinishClaim();
        var claim = h.Clock.Now;

        // Three days before the claim the time passed is negative; that must count neither as a
        // finished wait nor as a new start.
        h.Clock.Now = claim - TimeSpan.FromDays(3);
        Assert.False(Fennark.Calendar.IsRemainsReward());
        // Asked twice on purpose: the warning may appear only for the first of the two.
        Assert.False(Fennark.Calendar.IsRemainsReward());
        Assert.Equal(1, h.Warnings("Daily rewards: the device clock stands before the last claim"));
        // Back and forth: only the wait after the claim counts.
        h.Clock.Now = claim + Day - TimeSpan.FromSeconds(1);
        Assert.False(Fennark.Calendar.IsRemainsReward());
        h.Clock.Now = claim + Day;
        Assert.True(Fennark.Calendar.IsRemainsReward());
        Assert.Equal(1, h.Warnings("Daily rewards: the device clock stands before the last claim"));
    }

    [Fact]
    public void TheWaitIsRealTimeAcrossADaylightSavingChange()
    {
        // Clocks go forward from 02:00 to 03:00 on the last Sunday of March (29 March 2026).
        var rule = TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(
            DateTime.MinValue.Date, DateTime.MaxValue.Date, TimeSpan.FromHours(1),
            TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 2, 0, 0), 3, 5, DayOfWeek.Sunday),
            TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 3, 0, 0), 10, 5, DayOfWeek.Sunday));
        // A zone made here, one hour ahead of UTC and two in summer, keeps the result independent
        // of the machine's own zone.
        var zone = TimeZoneInfo.CreateCustomTimeZone("Longball/Test", TimeSpan.FromHours(1), "Test", "Test", "Test Summer", [rule]);
        using var h = CalendarDriver.Fresh(new DateTime(2026, 3, 28, 12, 0, 0, DateTimeKind.Local), zone);
        h.LeaveTitleAndFinishClaim();
        // Noon on the 28th is 11:00 UTC and noon on the 29th is 10:00 UTC, so 23 hours lie between
        // them.
        h.Clock.Now = new DateTime(2026, 3, 29, 12, 0, 0, DateTimeKind.Local);
        // Only 23 hours have passed, though the wall clock says 24.
        Assert.False(Fennark.Calendar.IsRemainsReward());
        Assert.Equal("01:00:00", h.Calendar().GetRemainingTime());
        // 13:00 in summer time is 11:00 UTC, a full 24 hours after the claim.
        h.Clock.Now = new DateTime(2026, 3, 29, 13, 0, 0, DateTimeKind.Local);
        Assert.True(Fennark.Calendar.IsRemainsReward());
    }

    /// <summary>
    /// The stamps fail at different stages: some are no number, one is too large for a long, and
    /// the last fits a long but holds more ticks than a DateTime can.
    /// </summary>
    [Theory]
    [InlineData("yesterday")]
    [InlineData("")]
    [InlineData("99999999999999999999")]
    [InlineData("4611686018427387903")]
    public void AStampThatIsNotATimeWarnsOnceAndCountsTheRewardAsDue(string stamp)
    {
        using var h = CalendarDriver.Fresh();
        h.Settings.SetString(CalendarManager.dailyRewardSavedTime, stamp);
        // A count of 0 marks a player who has had a reward before, so this is not the path of a
        // new profile.
        h.Settings.SetInt("Player_DailyRewardCount", 0);
        h.Settings.Save();
        h.Step();
        Assert.Equal(1, h.Warnings("Daily rewards: the saved claim time cannot be read"));
        Assert.True(Fennark.Calendar.IsRemainsReward());
        // The bad stamp is replaced by one a whole wait old, which makes the reward due and leaves
        // a readable value in the store.
        Assert.Equal((h.Clock.Now - Day).ToBinary().ToString(CultureInfo.InvariantCulture), h.StoredStamp());
        h.LeaveTitleAndFinishClaim();
        Assert.Equal(100, h.Game.Player_Gold);
    }

    /// <summary>
    /// The valid indexes are 0 to 6. With resetAtEnd a day outside them becomes 0; without it a day
    /// past the end, even 7, becomes the last one.
    /// </summary>
    [Theory]
    [InlineData(true, 9, 0)]
    [InlineData(false, 9, 6)]
    [InlineData(true, -2, 0)]
    [InlineData(false, 7, 6)]
    public void AStoredDayOutsideTheDaysIsBroughtBackWithOneWarning(bool resetAtEnd, int stored, int mended)
    {
        using var h = CalendarDriver.Fresh();
        h.Settings().resetAtEnd = resetAtEnd;
        h.Settings.SetInt(CalendarManager.dailyRewardCurrentDay, stored);
        h.Settings.Save();
        h.Step();
        Assert.Equal(mended, h.Calendar().GetCurrentDay());
        // The mended day is written back too, so the next start reads a valid one.
        Assert.Equal(mended, h.Settings.GetInt(CalendarManager.dailyRewardCurrentDay));
        Assert.Equal(1, h.Warnings("Daily rewards: the saved day"));
        h.LeaveTitleAndFinishClaim();
        // The payout follows the mended index: 0 pays the first day's gold, 6 the last day's.
        Assert.Equal(h.Settings().allDays![mended].rewardValue, h.Game.Player_Gold);
    }

    [Fact]
    public void AfterResetTheCalendarStartsAgainAtDayOneWithTheRewardAvailable()
    {
        using var h = CalendarDriver.Fresh();
        h.LeaveTitleAndFinishClaim();
        Assert.False(Fennark.Calendar.IsRemainsReward());
        Fennark.Calendar.Reset();
        Assert.False(h.Settings.HasKey(CalendarManager.dailyRewardSavedTime));
        Assert.Equal(0, h.Settings.GetInt(CalendarManager.dailyRewardCurrentDay));
        // Reset clears the store; Initialize then makes the calendar take up its state from there,
        // as at a first start.
        h.Calendar().Initialize();
        Assert.Equal(0, h.Calendar().GetCurrentDay());
        Assert.True(Fennark.Calendar.IsRemainsReward());
    }

    [Fact]
    public void AWaitUnderASecondCountsAsOneSecond()
    {
        using var h = CalendarDriver.Fresh();
        // Changed before the first step, so the calendar is set up with a wait of zero and has to
        // raise it to one second.
        var s = h.Settings();
        (s.hours, s.minutes, s.seconds) = (0, 0, 0);
        h.LeaveTitleAndFinishClaim();
        Assert.Equal(1, h.Warnings("Daily rewards: a wait of"));
        Assert.Equal(TimeSpan.FromSeconds(1), h.Calendar().timeToPass);
        // One second on the device clock is now a whole wait, so the next reward is due.
        h.Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.True(Fennark.Calendar.IsRemainsReward());
    }
}
