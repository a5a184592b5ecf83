using System.Numerics;
using Fennark;
using Longball.Engine;

namespace Longball.Tests.Flow;

public class ResetTests
{
    [Fact]
    public void ResetCountsThePlaySavesThenClosesTheResult()
    {
        using var h = new GameHarness();
        h.Step();
        h.Press("Btn_Start");
        var game = h.Game;
        var result = h.UI.GO_ResultNoti!;
        result.SetActive(true);
        game.ArrowSwitch = false;
        game.CamConroller!.Chasing_TargetSwitch = true;
        var plays = game.Player_PlayCount;
        var today = game.Oneday_PlayCount;

        game.InGameSettingFromResult(false);

        Assert.Equal(plays + 1, game.Player_PlayCount);
        Assert.Equal(today + 1, game.Oneday_PlayCount);
        Assert.False(result.ActiveSelf);
        Assert.False(game.CamConroller.Chasing_TargetSwitch);
        Assert.True(game.ArrowSwitch);
        Assert.True(game.IsGameSceneLoaded);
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
