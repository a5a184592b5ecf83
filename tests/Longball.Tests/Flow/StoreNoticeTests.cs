using Fennark;
using Longball.Engine;

namespace Longball.Tests.Flow;

/// <summary>A store that cannot be written is told to the player in the window, and saves keep being retried.</summary>
public class StoreNoticeTests
{
    private sealed class BrokenDisk : MemorySettingsStore
    {
        public bool Broken = true;
        public bool Ever;
        public override bool LastSaveFailed => Broken;
        public override bool HasUnsavedChanges => Broken;
        public override bool HadProblem => Ever;
        public override string? Problem => Broken ? "Progress is not being saved: the settings file /data/settings.db cannot be written (disk full). The game keeps trying." : null;
        protected override void OnSave() => Ever |= Broken;
    }

    [Fact]
    public void AFailingStoreShowsWhatHappenedAndWhereAndRetriesUntilItWorks()
    {
        var disk = new BrokenDisk();
        using var h = new GameHarness(new HarnessOptions { SettingsFactory = _ => disk, FrameTime = 0.25f });
        h.StartPlay();
        h.Step(4);
        Assert.True(h.IsShown("Btn_StoreNotice"));
        Assert.Contains("/data/settings.db cannot be written", h.Widget<UIText>("Text_StoreNotice").Text.Replace('\n', ' '));
        Assert.Contains("not being saved", h.Widget<UIText>("Text_StoreNotice").Text.Replace('\n', ' '));

        // Nothing of the game saves in the ready state: the notice retries by itself.
        var saves = disk.SaveCount;
        h.StepSeconds(StoreNotice.RetrySeconds * 2 + 1);
        Assert.True(disk.SaveCount >= saves + 2, $"{disk.SaveCount - saves} retries");

        // A tap puts it away; it stays away while the problem is the same.
        h.Press("Btn_StoreNotice");
        h.Step(4);
        Assert.False(h.IsShown("Btn_StoreNotice"));

        disk.Broken = false;
        h.Step(4);
        Assert.False(h.IsShown("Btn_StoreNotice"));
        Assert.True(disk.HadProblem);
    }

    [Fact]
    public void AStoreResetAfterDamageIsToldOnTheFirstScreen()
    {
        using var h = new GameHarness();
        h.Step();
        h.Kill();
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
