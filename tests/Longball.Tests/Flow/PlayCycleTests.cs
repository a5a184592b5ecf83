using Fennark;
using Longball.Engine;

namespace Longball.Tests.Flow;

public class PlayCycleTests
{
    private const float Frame = 1f / 64f;
    private const int FlightLimit = 64 * 60 * 10;

    [Fact]
    public void OnePlayThroughTheButtonsEndsReadyWithTheGaugeWhereTheSwingFrozeItAndTheDayChangedAtTheReset()
    {
        using var h = new GameHarness(new HarnessOptions { FrameTime = Frame });
        h.StartPlay();
        h.RunUntilPhase(PlayPhase.Ready, 10);
        var game = h.Game;

        // Swing while the gauge rises through a quarter.
        h.RunUntil(() => game.ArrowVector && game.ArrowRate >= 0.25f, 400);
        h.Press("GO_MainHitBtn");
        Assert.Equal(PlayPhase.Throw, h.Phase);
        var (rate, accum, rising) = (game.ArrowRate, game.ArrowAccum, game.ArrowVector);

        h.RunUntilPhase(PlayPhase.Flight, 200);
        // Midnight passes during the flight: the day change waits for the reset.
        var day = game.Player_LastLoginDay;
        h.Clock.Advance(TimeSpan.FromDays(1));
        h.RunUntilPhase(PlayPhase.Result, FlightLimit);
        Assert.Equal(rate, game.ArrowRate);
        Assert.Equal(day, game.Player_LastLoginDay);

        // The reward button pops in after a delay; until it has grown there is nothing to press.
        h.RunUntil(() => h.Widget("GO_ResultNormalReward").Transform.LocalScale.X >= 1f, 200);
        h.Press("GO_ResultNormalReward");
        h.RunUntilPhase(PlayPhase.Ready, 64 * 10);
        Assert.Equal(1, game.Player_PlayCount);
        Assert.Equal(h.Clock.Now.Day, game.Player_LastLoginDay);
        Assert.Equal(0, game.Oneday_PlayCount);
        Assert.False(h.UI.GO_ResultNoti!.ActiveSelf);
        Assert.False(game.BallScript!.FlySwitch);

        // The gauge starts from the frozen value and keeps its direction: a frame later it has moved up by one frame.
        var (nowRate, nowAccum, nowRising) = (game.ArrowRate, game.ArrowAccum, game.ArrowVector);
        h.Step();
        Assert.True(rising);
        Assert.True(game.ArrowVector);
        Assert.InRange(nowAccum, accum, accum + Frame * 1.001f);
        Assert.InRange(nowRate, rate, rate + Frame * 1.001f);
        Assert.True(game.ArrowRate > nowRate);
    }
}
