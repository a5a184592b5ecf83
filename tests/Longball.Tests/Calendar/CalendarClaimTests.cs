/*
 * Plays the daily reward through the running game: a test starts a profile with
 * CalendarDriver.Fresh, leaves the title, and steps frames until the claim has been counted up.
 * The claim passes through stages the tests tell apart: the next day is stored at once, the reward
 * count rises when the day's marker is full, and the gold is credited when the count-up ends. The
 * stored day is an index from 0 while Player_DailyRewardCount starts at -1, so after the first
 * claim they read 1 and 0. Frames move game time only; the wait between rewards follows the device
 * clock, which a test moves by hand or through a restart.
 */
using System.Numerics;
using Fennark;
using Longball.Engine;
using Longball.Tests.Screens;

namespace Longball.Tests.Calendar;

/// <summary>The calendar in play: shown on leaving the title, today's day claimed by the game, the popup, the count-up.</summary>
public class CalendarClaimTests
{
    /// <summary>
    /// Walks one claim along its time line. Frames of 0.05 s are fine enough to stop just before
    /// and just after each stage.
    /// </summary>
    [Fact]
    public void AFreshProfileClaimsDayOneOnLeavingTheTitleAndIsPaidOnlyAtTheEndOfTheCountUp()
    {
        using var h = CalendarDriver.Fresh(frameTime: 0.05f);
        h.Step();
        // -1 means that no daily reward has been received; the first one brings the count to 0.
        Assert.Equal(-1, h.Game.Player_DailyRewardCount);
        h.Press("Btn_Start");

        var popup = h.Popup();
        Assert.NotNull(popup);
        var days = popup!.AllDayScripts;
        Assert.Equal(7, days.Length);
        Assert.Equal(new[] { "Day 1", "Day 2", "Day 3", "Day 4", "Day 5", "Day 6", "Day 7" }, days.Select(d => d.dayText!.Text));
        Assert.Equal(h.Settings().allDays!.Select(d => d.rewardValue.ToString()), days.Select(d => d.rewardValue!.Text));
        Assert.Equal(h.Settings().allDays!.Select(d => d.dayTexture), days.Select(d => d.rewardImage!.Icon));
        Assert.Same(days[0], h.Game.DailyToday);
        // The claim is stored at once: the next day is day 2, the wait starts now.
        Assert.Equal(1, h.Settings.GetInt(CalendarManager.dailyRewardCurrentDay));
        Assert.Equal(1, popup.currentDay);
        Assert.Equal(h.Clock.Now.ToBinary().ToString(), h.StoredStamp());

        // The marker waits 2 s, then grows linearly over 1 s; the notice and the count-up follow.
        var marker = days[0].DoneObject!;
        // The marker is active from the start but has no size yet, so the scale, not the active
        // flag, tells whether it can be seen.
        Assert.True(marker.ActiveSelf);
        Assert.All(days.Skip(1), d => Assert.False(d.DoneObject!.ActiveSelf));
        h.StepSeconds(1.95f);
        Assert.Equal(Vector3.Zero, marker.Transform.LocalScale);
        // 1.95 + 0.55 = 2.5 s: half of the one second of growth, hence a scale near 0.5.
        h.StepSeconds(0.55f);
        Assert.InRange(marker.Transform.LocalScale.X, 0.45f, 0.55f);
        Assert.False(days[0].TodayRewardNoti!.ActiveSelf);
        Assert.Equal(-1, h.Game.Player_DailyRewardCount);
        // 3.05 s in all, just past the end of the growth, where the count, the notice and the
        // count-up change together.
        h.StepSeconds(0.55f);
        Assert.Equal(Vector3.One, marker.Transform.LocalScale);
        Assert.True(days[0].TodayRewardNoti!.ActiveSelf);
        Assert.Equal(0, h.Game.Player_DailyRewardCount);
        Assert.True(h.Logged("데일리 보상 지급! : 301 / 1 / $100", LogLevel.Log));
        Assert.True(h.UI.GoldExpander!.IsRunning);
        Assert.Equal("+ 100", h.Text("Text_ExpandGold"));

        // Counting: shown, not yet credited nor saved.
        h.StepSeconds(1f);
        // Strictly between 0 and 100, so the number on screen is caught on its way while the real
        // balance is still 0.
        Assert.InRange(int.Parse(h.Text("Text_inGameGold")), 1, 99);
        Assert.Equal(0, h.Game.Player_Gold);
        Assert.Equal(0, h.Settings.GetInt("Player_Gold"));
        Assert.NotNull(h.Popup());

        h.FinishClaim();
        // One payout feeds three totals: the balance, the gold ever acquired and the gold acquired
        // today, which missions can look at.
        Assert.Equal((100, 100, 100), (h.Game.Player_Gold, h.Game.Player_AcquireGold, h.Game.Oneday_AcquireGold));
        Assert.Equal(100, h.Settings.GetInt("Player_Gold"));
        Assert.Equal(0, h.Settings.GetInt("Player_DailyRewardCount"));
        Assert.Null(h.Popup());
        Assert.False(h.IsShown("GoldExpander"));
        Assert.Equal(PlayPhase.Ready, h.Phase);
    }

    [Fact]
    public void TheStartLogOfAFreshProfileAndItsFirstClaimHoldNoWarningOrError()
    {
        using var h = CalendarDriver.Fresh();
        h.LeaveTitleAndFinishClaim();
        // Any entry above the plain level fails, so a new warning on the normal path of a first
        // start breaks this test.
        Assert.DoesNotContain(h.Log.Entries, e => e.Level != LogLevel.Log);
        Assert.Equal(100, h.Game.Player_Gold);
    }

    [Fact]
    public void WhileThePopupIsUpNoPressReachesTheGameAndTheDimmerGoesWithIt()
    {
        using var h = CalendarDriver.Fresh();
        h.StartPlay();
        // A few frames let the popup and the dimmer behind it come up before the presses are
        // tried.
        h.Step(6);
        Assert.True(h.Widget<UIImage>("DailyRewardParent").Enabled);
        h.Host.Press(h.Widget("GO_MainHitBtn"));
        h.Host.PressKey(Keys.Space);
        Assert.Equal(PlayPhase.Ready, h.Phase);
        // No pause under the popup either: its card would be hidden behind the calendar, and the claim frozen.
        foreach (var press in new Action[] { () => h.Host.PressKey(Keys.Escape), () => h.Host.PressPad(PadButtons.Start) })
        {
            press();
            Assert.Equal(SceneScreens.StateInGame, h.ScreenState);
            // A time scale still at 1 shows that game time runs on, which the claim's own timing
            // depends on.
            Assert.Equal(1f, h.Scene.Time.TimeScale);
        }
        h.FinishClaim();
        // One more frame after the claim, as the dimmer is looked at only once the popup's end has
        // been acted on.
        h.Step();
        Assert.False(h.Widget<UIImage>("DailyRewardParent").Enabled);
    }

    /// <summary>
    /// The wait ends exactly at 24 hours: one second less gives nothing. Three days away still give
    /// one claim, since missed days do not add up.
    /// </summary>
    public static TheoryData<int, int, bool> Waits => new()
    {
        // seconds after the first claim, days claimed by then, whether the calendar shows on this start
        { 24 * 3600 - 1, 1, false },
        { 24 * 3600, 2, true },
        { 3 * 24 * 3600, 2, true },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void AfterAClaimTheNextComesOneWaitLaterAndOnlyOnce(int seconds, int claimed, bool shown)
    {
        using var h = CalendarDriver.Fresh();
        h.LeaveTitleAndFinishClaim();
        // The clock moves while the game is closed, so the calendar has to work out the wait from
        // its stored claim time.
        h.RestartAfter(TimeSpan.FromSeconds(seconds));
        Assert.Equal(shown, Fennark.Calendar.IsRemainsReward());
        h.LeaveTitleAndFinishClaim();
        Assert.Equal(claimed, h.Settings.GetInt(CalendarManager.dailyRewardCurrentDay));
        // The count runs one behind the stored day because it starts at -1: two claims give a day
        // of 2 and a count of 1.
        Assert.Equal(claimed - 1, h.Game.Player_DailyRewardCount);
        // Day 1 pays 100 and day 2 pays 140, so two claims make 240.
        Assert.Equal(claimed == 2 ? 240 : 100, h.Game.Player_Gold);
        // Claimed: no reward remains until the next wait has passed.
        Assert.False(Fennark.Calendar.IsRemainsReward());
    }

    [Fact]
    public void ALaterDayShowsTheEarlierDaysClaimedAndOnlyTodayHighlighted()
    {
        using var h = CalendarDriver.Fresh();
        // The stored day is an index, so 3 means that day 4 is due; the matching count of rewards
        // already received is 2, for three claims.
        h.Settings.SetInt(CalendarManager.dailyRewardCurrentDay, 3);
        h.Settings.SetInt("Player_DailyRewardCount", 2);
        h.Settings.Save();
        h.StartPlay();
        var days = h.Popup()!.AllDayScripts;
        // Four are active, not three: today's marker is switched on with the popup, before it has
        // grown into view.
        Assert.Equal(new[] { true, true, true, true, false, false, false }, days.Select(d => d.DoneObject!.ActiveSelf));
        Assert.Equal(new[] { false, false, false, true, false, false, false }, days.Select(d => d.TodayHighlight!.ActiveSelf));
        Assert.All(days, d => Assert.False(d.TodayRewardNoti!.ActiveSelf));
        h.FinishClaim();
        // The log names the day from 1, so index 3 appears as 4, with that day's 270 gold.
        Assert.True(h.Logged("데일리 보상 지급! : 301 / 4 / $270"));
        Assert.Equal(270, h.Game.Player_Gold);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 6)]
    public void TheLastDayStartsOverOrStaysDependingOnResetAtEnd(bool resetAtEnd, int dayAfter)
    {
        using var h = CalendarDriver.Fresh();
        h.Settings().resetAtEnd = resetAtEnd;
        // Index 6 is the seventh and last day. Claiming it either wraps round to 0 or leaves the
        // index at 6.
        h.Settings.SetInt(CalendarManager.dailyRewardCurrentDay, 6);
        h.Settings.SetInt("Player_DailyRewardCount", 6);
        h.Settings.Save();
        h.LeaveTitleAndFinishClaim();
        Assert.Equal(dayAfter, h.Calendar().GetCurrentDay());
        Assert.Equal(1900, h.Game.Player_Gold);

        // The setting is given again for the restarted game, so that both starts run under the
        // same rule.
        h.RestartAfter(TimeSpan.FromDays(1), s => s.resetAtEnd = resetAtEnd);
        h.LeaveTitleAndFinishClaim();
        // With the wrap the next claim is day 1 again, 1900 + 100 = 2000; without it the last day
        // pays a second time, 3800.
        Assert.Equal(resetAtEnd ? 1900 + 100 : 1900 * 2, h.Game.Player_Gold);
        Assert.Equal(resetAtEnd ? 1 : 6, h.Calendar().GetCurrentDay());
    }

    [Fact]
    public void ThePopupIsMadeAnewForEachShowingAndDestroysItselfWhenClosed()
    {
        using var h = CalendarDriver.Fresh();
        h.Step();
        Fennark.Calendar.Show();
        var first = h.Popup()!;
        // The popup opens by growing from nothing, so a step of 0.6 s is needed before it has its
        // full size.
        Assert.Equal(Vector3.Zero, first.Transform.LocalScale);
        h.StepSeconds(0.6f);
        Assert.Equal(Vector3.One, first.Transform.LocalScale);
        first.ClosePopup();
        // Closing takes time as well; the object is destroyed only when that has played out.
        h.StepSeconds(0.6f);
        Assert.True(first.IsDestroyed);
        Fennark.Calendar.Show();
        Assert.NotSame(first, h.Popup());
    }

    [Fact]
    public void WithoutItsSettingsTheCalendarWarnsShowsNothingAndTheGameSaysItFoundNoPopup()
    {
        using var h = CalendarDriver.Fresh();
        // Puts a plain string under the asset's name, so the lookup finds something of the wrong
        // type.
        h.Scene.Resources.Add(CalendarManager.SettingsAssetName, "not the settings");
        h.StartPlay();
        Assert.Equal(1, h.Warnings("Daily rewards are not set up"));
        Assert.True(h.Logged("DAILY REWARD PANEL 생성 불가", LogLevel.Error));
        Assert.Null(h.Popup());
        // The failure stays within the calendar: play goes on to the ready screen and no reward is
        // counted.
        Assert.Equal(PlayPhase.Ready, h.Phase);
        Assert.Equal(-1, h.Game.Player_DailyRewardCount);
    }

    [Fact]
    public void ADailyPayoutWhileAMissionIsCompleteClosesTheCalendarThenPaysTheMissionInItsOwnCountUp()
    {
        using var h = CalendarDriver.Fresh();
        h.Step();
        // Today's first mission: earn 50 gold today; the day's reward completes it.
        h.Game.CurrentMissionList![0] = new Table_Mission { INDEX = 9001, NAME = "Earn 50", MISSION_TYPE = 4, CONDITION_TYPE = 1, COMPLETE = 50, REWARD_GOLD = 30 };
        (int Gold, int Saved, bool Closing, string Expand)? atMission = null;
        // Recorded inside the event, since later frames would change these values; ??= keeps the
        // first completion and ignores any that follow.
        h.Game.MissionCompleted += (_, _) => atMission ??= (h.Game.Player_Gold, h.Settings.GetInt("Player_Gold"),
            h.Popup() is { IsClosing: true }, h.Text("Text_ExpandGold"));
        h.StartPlay();
        h.RunUntil(() => atMission is not null, 2000);
        // The day's gold is credited and saved, and the calendar is closing, when the mission is found complete.
        Assert.Equal((100, 100, true, "+ 100"), atMission);
        // The count-up now running is the mission's, with its own 30 gold; the day's 100 is
        // already in the balance, so the end total is 130.
        Assert.True(h.UI.GoldExpander!.IsRunning);
        Assert.Equal(30, h.UI.RewardGold);
        h.FinishClaim();
        Assert.Null(h.Popup());
        Assert.Equal(130, h.Game.Player_Gold);
        Assert.True(h.Game.IsRewardedMission(0));
    }

    [Fact]
    public void AGameClosedDuringTheClaimPaysTheDayOnceAtTheNextStart()
    {
        using var h = CalendarDriver.Fresh();
        h.StartPlay();
        // One second is well inside the marker's two-second wait, so the day is taken but its gold
        // is still owed.
        h.StepSeconds(1f);
        // Claimed and stored, not yet counted up: the window closes (the quit saves what is in memory).
        Assert.Equal(1, h.Settings.GetInt(CalendarManager.dailyRewardCurrentDay));
        h.Restart();
        // The first frame of the new start settles the debt, with neither a popup nor a count-up.
        h.Step();
        Assert.Equal((100, 0), (h.Game.Player_Gold, h.Game.Player_DailyRewardCount));
        Assert.True(h.Logged("The last daily reward of 100 gold was credited now: the game had closed before it was counted up."));
        // The pending note has to go with the payment; if it stayed, the next start would pay the
        // same day again.
        Assert.False(h.Settings.HasKey(GameManager.PendingDailyGoldKey));
        // No second payment, and no calendar: today's day was taken.
        h.Restart();
        h.StartPlay();
        Assert.Null(h.Popup());
        Assert.Equal(100, h.Game.Player_Gold);

        // Closed by a kill after the marker, while counting: the same, once.
        h.RestartAfter(TimeSpan.FromDays(1));
        h.StartPlay();
        // The count reaches 1 when day 2's marker is full, so the kill lands after the reward was
        // counted and before its gold was credited.
        h.RunUntil(() => h.Game.Player_DailyRewardCount == 1);
        h.Kill();
        h.Step();
        // 100 from day 1 and 140 from day 2, with the count still at 1: the recovery pays gold but
        // counts no further reward.
        Assert.Equal((240, 1), (h.Game.Player_Gold, h.Game.Player_DailyRewardCount));
        Assert.Equal(2, h.Calendar().GetCurrentDay());
    }

    [Fact]
    public void TheNoteUnderTheDaysTellsOfTheWaitingRewardUntilItIsPaidThenOfTheNextOne()
    {
        using var h = CalendarDriver.Fresh(frameTime: 0.25f);
        h.StartPlay();
        h.Step();
        Assert.Equal(CalendarNoteView.Waiting, h.Text("Text_CalendarNote"));
        // Two seconds end before the marker has grown, so the reward still counts as waiting.
        h.StepSeconds(2f);
        Assert.Equal(CalendarNoteView.Waiting, h.Text("Text_CalendarNote"));
        h.RunUntil(() => h.Game.Player_DailyRewardCount == 0);
        h.Step();
        // The device clock has not moved: a whole wait is left.
        Assert.Equal("Next reward in 24:00:00", h.Text("Text_CalendarNote"));
        // 24:00:00 less 61 seconds is 23:58:59, which carries through both the minutes and the
        // hours.
        h.Clock.Advance(TimeSpan.FromSeconds(61));
        h.Step();
        Assert.Equal("Next reward in 23:58:59", h.Text("Text_CalendarNote"));
    }
}
