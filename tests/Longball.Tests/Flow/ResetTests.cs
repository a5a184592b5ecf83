using System.Numerics;
using Fennark;
using Longball.Engine;

namespace Longball.Tests.Flow;

public class ResetTests
{
    private sealed record Moment(int StoredPlays, int StoredAchievement, bool ResultShown, bool SceneLoaded,
        bool Arrow, bool Chasing, int OnedayPlays, string Distance, bool LineShown, bool CamInPlayView);

    [Fact]
    public void ResetRunsItsStepsInOrder()
    {
        var store = new SaveSpyStore();
        using var h = new GameHarness(new HarnessOptions { SettingsFactory = _ => store });
        h.StartPlay();
        var game = h.Game;
        var ui = h.UI;
        var rig = game.CamConroller!;

        // As a play leaves it: result up, gauge frozen, camera chasing, a distance on the HUD.
        game.Player_PlayCount = 2;
        game.Player_HighScore = 150f;
        ui.GO_ResultNoti!.SetActive(true);
        game.ArrowSwitch = false;
        rig.Chasing_TargetSwitch = true;
        ui.Text_Current_Distance!.Text = "150 ft";
        rig.Transform.Position = new Vector3(0, 30, 400);
        // The next day has begun while the result was up.
        h.Clock.Advance(TimeSpan.FromDays(1));

        var moments = new List<Moment>();
        store.Saving = () => moments.Add(new Moment(store.GetInt("Player_PlayCount", -1), store.GetInt("Achievement_PLAY_COUNT", -1),
            ui.GO_ResultNoti.ActiveSelf, game.IsGameSceneLoaded, game.ArrowSwitch, rig.Chasing_TargetSwitch,
            game.Oneday_PlayCount, ui.Text_Current_Distance.Text, game.HighScoreLine!.ActiveSelf,
            rig.Transform.Position == rig.inGameTrf!.Position));

        var shots = ((SilentAudioBackend)h.Scene.Audio).OneShots;
        shots.Clear();
        game.InGameSettingFromResult(false);
        Assert.Contains(("WOOD_BAT", 0.5f), shots);

        // (The games service may store the report's progress on its own before these.)
        Assert.True(moments.Count >= 3, string.Join("\n", moments));
        // 1. the play count reaches 3 and its achievement is reported (and flushed) before the profile save
        Assert.Equal(new Moment(0, 3, true, true, false, true, 1, "150 ft", false, false), moments[^3]);
        // 2. the profile save: counts written, result still up, the scene still counted as laid out
        Assert.Equal(new Moment(3, 3, true, true, false, true, 1, "150 ft", false, false), moments[^2]);
        // 3. the new day's save from the day check: result closed, chase off, gauge on, strip laid out,
        //    but the HUD, the high-score line and the camera are set only after it
        Assert.Equal(new Moment(3, 3, false, true, true, false, 0, "150 ft", false, false), moments[^1]);

        Assert.Equal(3, game.Player_PlayCount);
        Assert.Equal(0, game.Oneday_PlayCount);
        Assert.Equal("0 ft", ui.Text_Current_Distance.Text);
        Assert.True(game.HighScoreLine!.ActiveSelf);
        Assert.Equal(rig.inGameTrf!.Position, rig.Transform.Position);
        Assert.True(game.IsGameSceneLoaded);
        Assert.Equal(PlayPhase.Ready, h.Phase);
    }

    [Theory]
    [InlineData(100f, false)]
    [InlineData(100.5f, true)]
    [InlineData(0f, false)]
    [InlineData(2500f, true)]
    public void HighScoreLineStandsBeyondTheHittingPointAbove100Feet(float highScore, bool shown)
    {
        using var h = new GameHarness();
        h.Step();
        var game = h.Game;
        game.Player_HighScore = highScore;
        game.OnGameInitialize();

        var line = game.HighScoreLine!;
        Assert.Equal(shown, line.ActiveSelf);
        if (shown)
        {
            var hitZ = game.ThrowTransform_Hit?.Position.Z ?? 0f;
            Assert.Equal(new Vector3(0, 0, highScore + hitZ), line.Transform.Position);
        }
    }
}
