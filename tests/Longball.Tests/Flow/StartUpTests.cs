/*
 * Pins down what happens between building the scene and the end of its first frame, and what the
 * saved settings hold afterwards. Building the scene already loads the tables, while the game
 * manager's own start-up waits for the first Step, so the tests look at the state or plant hooks
 * between the two. Order inside that one frame is caught by callbacks on the store and the log,
 * since looking afterwards would show only the end result. The remaining tests cover the harness's
 * own kill, restart and clean-up, and a start that fails on its tables.
 */
using Fennark;
using Longball.Engine;
using Quorvel;
using GameManager = Fennark.GameManager;

namespace Longball.Tests.Flow;

public class StartUpTests
{
    [Fact]
    public void TablesLoadAtCreationThenTheFirstFrameRunsTheGameManagersStartUpInOrder()
    {
        var store = new SaveSpyStore();
        using var h = new GameHarness(new HarnessOptions { SettingsFactory = _ => store });
        var game = h.Game;

        // Loaded, not yet stepped: the table manager's creation step has run and laid out the strip;
        // the game manager's first-frame step has not.
        Assert.True(TableManager.Instance!.IsLoaded);
        Assert.True(game.IsGameSceneLoaded);
        Assert.False(game.ArrowSwitch);
        Assert.Equal(-9.81f, game.GravityPower);
        Assert.Equal(-1, game.Player_LastLoginDay);
        Assert.False(store.HasKey("Player_LastLoginDay"));

        // The first start's day check saves at once, before the ads, the calendar and sign-in are set up.
        var atFirstSave = default((bool Ads, bool Calendar, bool Arrow)?);
        // Only the first save is recorded, as ??= leaves a filled value alone. The hook must be in
        // place before the Step below, because that save happens inside it.
        store.Saving = () => atFirstSave ??= (AdsManager.Instance!.OnAdShowResult is not null,
            CalendarManager.Instance.ClickListener is not null, game.ArrowSwitch);
        bool? calendarReadyAtSignIn = null;
        h.Log.Written += e =>
        {
            // Takes the calendar's state at the moment the sign-in line is written; it stays null,
            // and fails the later check, if that line never comes.
            if (e.Text == "Authenticated, checking achievements") calendarReadyAtSignIn ??= CalendarManager.Instance.IsInitialized;
        };

        h.Step();

        // At the first save neither the ad callback nor the calendar listener was set, but
        // ArrowSwitch had already turned from false to true.
        Assert.Equal((false, false, true), atFirstSave);
        Assert.Equal(h.Clock.Now.Day, game.Player_LastLoginDay);
        Assert.Equal(h.Clock.Now.Day, store.GetInt("Player_LastLoginDay"));
        Assert.Equal(4, game.CurrentMissionList!.Count);
        // Start-up replaces the -9.81 seen before the first frame.
        Assert.Equal(-40f, game.GravityPower);
        Assert.Equal(0f, game.Player_CurrentScore);
        Assert.Equal(game.OnShowAd, AdsManager.Instance!.OnAdShowResult);
        Assert.Equal(game.CalendarButtonClicked, CalendarManager.Instance.ClickListener);
        Assert.Same(h.Scene.Find("ClanedarManager"), CalendarManager.Instance.GameObject);

        // Calendar set-up, then the games-services sign-in.
        Assert.True(calendarReadyAtSignIn);

        var rig = game.CamConroller!;
        Assert.Equal(rig.TitleTrf!.Position, rig.Transform.Position);
        Assert.Equal(SceneScreens.StateTitle, h.ScreenState);
        Assert.Equal(PlayPhase.Title, h.Phase);
        Assert.Empty(h.Errors);
    }

    [Fact]
    public void TheTableManagerIsTheFirstComponentCreated()
    {
        using var h = new GameHarness();
        // Takes Scene.Objects to be in creation order and passes over objects that hold a single
        // component.
        var first = h.Scene.Objects.First(o => o.Components.Count > 1);
        Assert.NotNull(first.GetComponent<TableManager>());
    }

    [Fact]
    public void HarnessKillKeepsOnlyWhatWasSavedRestartFlushesAndDisposeRemovesTheFolder()
    {
        // Declared outside the using block so that the folder can still be checked once the
        // harness is disposed.
        string folder;
        using (var h = new GameHarness())
        {
            folder = h.DataDirectory;
            h.Settings.SetInt("kept", 1);
            h.Settings.Save();
            // Set after the last Save, so Kill must drop it, whereas "flushed" below is kept
            // without a Save call because Restart writes it out.
            h.Settings.SetInt("lost", 2);
            h.Kill();
            Assert.Equal(1, h.Settings.GetInt("kept"));
            Assert.False(h.Settings.HasKey("lost"));
            h.Settings.SetInt("flushed", 3);
            h.Restart();
            Assert.Equal(3, h.Settings.GetInt("flushed"));
            Assert.NotNull(GameManager.Instance);
        }
        Assert.False(Directory.Exists(folder));
    }

    [Fact]
    public void BrokenTablesStopTheStartWithTheirReasonAndTouchNoSavedValue()
    {
        var store = new SaveSpyStore();
        store.SetInt("Player_Gold", 750);
        var services = new SceneServices { Settings = store, Clock = new ManualClock(new DateTime(2026, 3, 5)), Log = new DebugLog { EchoToStderr = false } };
        using var host = new HeadlessHost(services, scene =>
        {
            GameScene.Build(scene);
            // Planted after the build and before the first Step, which is where the failure comes
            // out; constructing the host does not throw.
            scene.FindObjectOfType<TableManager>()!.PresetFailure = "Table_Result: a broken row";
        });

        var e = Assert.Throws<InvalidOperationException>(() => host.Step());
        Assert.Contains("Table_Result: a broken row", e.Message);
        // The SetInt that seeds the 750 does not count as a save, so 0 means the failed start
        // wrote nothing.
        Assert.Equal(0, store.Saves);
        Assert.Equal(750, store.GetInt("Player_Gold"));
    }
}
