/*
 * Checks the notice shown when settings cannot be saved or had to be reset: its text, its retries,
 * how it is dismissed, and that it stays clear of focus and of other widgets. Most tests swap in a
 * memory store whose failure is a switch, handed over through SettingsFactory; the last one
 * damages the real settings file between two runs. The store only reports its condition, and the
 * notice picks that up while frames are stepped, so each change is followed by a few steps before
 * looking.
 */
using Fennark;
using Longball.Engine;

namespace Longball.Tests.Flow;

/// <summary>A store that cannot be written is told to the player in the window, and saves keep being retried.</summary>
public class StoreNoticeTests
{
    private sealed class BrokenDisk : MemorySettingsStore
    {
        public bool Broken = true;
        /// <summary>
        /// Latched by a save made while Broken is set and never cleared, so HadProblem stays true
        /// after the disk works again.
        /// </summary>
        public bool Ever;
        public override bool LastSaveFailed => Broken;
        public override bool HasUnsavedChanges => Broken;
        public override bool HadProblem => Ever;
        public override string? Problem => Broken ? "Progress is not being saved: the settings file /data/settings.db cannot be written (disk full). The game keeps trying." : null;
        /// <summary>
        /// Runs as part of a save; a save on a working disk leaves Ever as it was.
        /// </summary>
        protected override void OnSave() => Ever |= Broken;
    }

    [Fact]
    public void AFailingStoreShowsWhatHappenedAndWhereAndRetriesUntilItWorks()
    {
        var disk = new BrokenDisk();
        // At 0.25 seconds a frame, the Step(4) calls below each cover one second.
        using var h = new GameHarness(new HarnessOptions { SettingsFactory = _ => disk, FrameTime = 0.25f });
        h.StartPlay();
        h.Step(4);
        Assert.True(h.IsShown("Btn_StoreNotice"));
        Assert.Contains("/data/settings.db cannot be written", h.Widget<UIText>("Text_StoreNotice").Text.Replace('\n', ' '));
        Assert.Contains("not being saved", h.Widget<UIText>("Text_StoreNotice").Text.Replace('\n', ' '));

        // Nothing of the game saves in the ready state: the notice retries by itself.
        var saves = disk.SaveCount;
        // Two full retry intervals plus one second of margin, so at least two retries must fall
        // inside.
        h.StepSeconds(StoreNotice.RetrySeconds * 2 + 1);
        Assert.True(disk.SaveCount >= saves + 2, $"{disk.SaveCount - saves} retries");

        // A tap puts it away; it stays away while the problem is the same.
        h.Press("Btn_StoreNotice");
        h.Step(4);
        Assert.False(h.IsShown("Btn_StoreNotice"));

        disk.Broken = false;
        h.Step(4);
        // With the problem gone the dismissed notice has no reason to return, while the store
        // still remembers that it once failed.
        Assert.False(h.IsShown("Btn_StoreNotice"));
        Assert.True(disk.HadProblem);
    }

    [Fact]
    public void TheNoticeStaysOutOfTheFocusRingSoEnterOrPadADoNotPutItAwayUnread()
    {
        var disk = new BrokenDisk();
        using var h = new GameHarness(new HarnessOptions { SettingsFactory = _ => disk, FrameTime = 0.25f });
        h.Step(4);
        Assert.True(h.IsShown("Btn_StoreNotice"));
        // Alternates Tab and Down, three of each, because both ways of moving the ring must pass
        // the notice by.
        for (var i = 0; i < 6; i++)
        {
            h.Host.PressKey(i % 2 == 0 ? Keys.Tab : Keys.Down);
            h.Step();
            Assert.NotEqual("Btn_StoreNotice", h.Scene.UI.Focus.Focused?.Name);
        }
        Assert.DoesNotContain(h.Scene.UI.Focus.Order(), e => e.Name == "Btn_StoreNotice");
        // Enter and the pad's A act on whatever holds the focus, so the notice, which is not in
        // the ring, must survive both.
        h.Host.PressKey(Keys.Enter);
        h.Host.PressPad(PadButtons.A);
        h.Step(4);
        Assert.True(h.IsShown("Btn_StoreNotice"));
    }

    [Fact]
    public void TheNoticeHidesNoPopupsHeadlineNorTheGoldCountUp()
    {
        var disk = new BrokenDisk();
        using var h = new GameHarness(new HarnessOptions { SettingsFactory = _ => disk, FrameTime = 0.1f, DailyRewardDue = true });
        h.StartPlay();
        UiRect Rect(GameObject go) => UiEventSystem.ScaledRect(go.GetComponent<RectTransform>()!);
        // Fails when the two rectangles overlap on both axes. The comparisons are strict, so
        // touching edges count as clear: a notice from x 0 to 100 does not cover a widget that
        // starts at x 100.
        void Clear(GameObject covered)
        {
            var a = Rect(h.Widget("Btn_StoreNotice"));
            var b = Rect(covered);
            Assert.False(a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height,
                $"the notice {a} covers {covered.Name} {b}");
        }

        // The calendar, grown in, with its ribbon and card; then the claim's count-up line.
        h.RunUntil(() => h.UI.DailyRewardParent is { ChildCount: > 0 } p && p.GetChild(0).LocalScale.X >= 1f, 200);
        Assert.True(h.IsShown("Btn_StoreNotice"));
        var calendar = h.UI.DailyRewardParent!.GetChild(0).GameObject;
        var parts = new List<RectTransform>();
        calendar.GetComponentsInChildren(parts);
        foreach (var part in new[] { "CalendarCard", "Ribbon" })
            Clear(parts.First(r => r.GameObject.Name == part).GameObject);
        h.RunUntil(() => h.UI.GoldExpander is { IsRunning: true }, 600);
        Clear(h.Widget("ExpandLine"));

        // The result card, whose own count-up uses the same line.
        h.RunUntil(() => h.UI.GoldExpander is not { IsRunning: true } && h.Phase == PlayPhase.Ready && h.UI.DailyRewardParent is { ChildCount: 0 }
            && !h.UI.BlockPanel!.ActiveSelf, 600);
        Play.PlayDriver.GaugeTo(h, 0.5f);
        Play.PlayDriver.Swing(h);
        Assert.True(h.Game.ThrowingSwitch);
        h.RunUntilPhase(PlayPhase.Result, 600);
        h.StepSeconds(1.5f);
        Assert.True(h.IsShown("Btn_StoreNotice"));
        Clear(h.Widget("ResultCard"));
    }

    [Fact]
    public void AStoreResetAfterDamageIsToldOnTheFirstScreen()
    {
        using var h = new GameHarness();
        h.Step();
        h.Kill();
        // Closes the store's hold on the file before it is overwritten with text; the Kill after
        // that makes the harness open the damaged file as a new run would.
        h.Settings.Dispose();
        File.WriteAllText(Path.Combine(h.DataDirectory, SqliteSettingsStore.FileName), "not a database");
        h.Kill();
        h.Step(3);
        Assert.True(h.IsShown("Btn_StoreNotice"));
        var text = h.Widget<UIText>("Text_StoreNotice").Text.Replace('\n', ' ');
        Assert.Contains("was damaged and could not be read", text);
        Assert.Contains(SqliteSettingsStore.FileName + ".damaged-", text);
        Assert.True(h.Settings.HadProblem);
    }
}
