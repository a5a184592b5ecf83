using Fennark;
using Longball.Engine;

namespace Longball.Tests.Calendar;

/// <summary>Runs the calendar in the real game: fresh profiles, claims to their end, the calendar's settings and store.</summary>
internal static class CalendarDriver
{
    /// <summary>A fresh profile whose first title exit shows the calendar; coarse frames keep the claim's seconds cheap.</summary>
    public static GameHarness Fresh(DateTime? now = null, TimeZoneInfo? zone = null, float frameTime = 0.1f)
    {
        var options = new HarnessOptions { DailyRewardDue = true, FrameTime = frameTime, Zone = zone };
        if (now is { } n) options = options with { Now = n };
        return new GameHarness(options);
    }

    /// <summary>The settings asset the calendar loads at start-up; change it before the first frame.</summary>
    public static DailyRewardsSettings Settings(this GameHarness h) =>
        h.Scene.Resources.Load<DailyRewardsSettings>(CalendarManager.SettingsAssetName)!;

    public static CalendarManager Calendar(this GameHarness h) => h.Active(() => CalendarManager.Instance);

    public static CalendarPopup? Popup(this GameHarness h) =>
        h.UI.DailyRewardParent is { ChildCount: > 0 } p ? p.GetChild(0).GameObject.GetComponent<CalendarPopup>() : null;

    /// <summary>Leaves the title and runs until the calendar's popup has closed and its count-up has ended.</summary>
    public static void LeaveTitleAndFinishClaim(this GameHarness h)
    {
        h.StartPlay();
        h.FinishClaim();
    }

    public static void FinishClaim(this GameHarness h) =>
        h.RunUntil(() => h.Popup() is null && h.UI.GoldExpander is not { IsRunning: true }, 2000);

    /// <summary>Quits and starts the game again after the device clock has moved on.</summary>
    public static void RestartAfter(this GameHarness h, TimeSpan wait, Action<DailyRewardsSettings>? settings = null)
    {
        h.Clock.Advance(wait);
        h.Restart();
        settings?.Invoke(h.Settings());
        h.Step();
    }

    public static string StoredStamp(this GameHarness h) => h.Settings.GetString(CalendarManager.dailyRewardSavedTime);

    public static int Warnings(this GameHarness h, string startsWith) =>
        h.Log.Entries.Count(e => e.Level == LogLevel.Warning && e.Text.StartsWith(startsWith, StringComparison.Ordinal));
}
