using System.Numerics;
using Fennark;
using Longball.Engine;
using Longball.Tests.Play;
using Xunit;

namespace Longball.Tests.Screens;

public class ResultRibbonTests
{
    private static string PlayAndReadRibbon(GameHarness h, float gauge, Action? inFlight = null)
    {
        h.RunUntilPhase(PlayPhase.Ready);
        h.GaugeTo(gauge);
        h.Swing();
        h.RunUntilPhase(PlayPhase.Flight);
        inFlight?.Invoke();
        h.RunUntilPhase(PlayPhase.Result);
        h.Step();
        var text = h.Widget<UIText>("RibbonText").Text;
        h.StepSeconds(1.2f);
        h.Press("GO_ResultNormalReward");
        h.RunUntilPhase(PlayPhase.Ready);
        return text;
    }

    [Fact]
    public void RibbonSaysNewBestExactlyForAPlayThatRaisedTheBest()
    {
        using var h = PlayDriver.Harness();
        h.Ready();
        Assert.Equal(ResultRibbonView.NewBest, PlayAndReadRibbon(h, 0.5f));
        var best = h.Game.Player_HighScore;

        // The same swing goes exactly as far: equal to the best is not a new best.
        Assert.Equal(ResultRibbonView.NiceHit, PlayAndReadRibbon(h, 0.5f));
        Assert.Equal(best, h.Game.Player_HighScore);

        // A ball that passed the best and came back short of it still set the best in this play.
        var hitZ = h.Game.ThrowTransform_Hit!.Position.Z;
        var ribbon = PlayAndReadRibbon(h, 0.5f, () =>
        {
            h.FlyAt(new Vector3(0, 1, hitZ + best + 40), new Vector3(0, 0, -1));
            h.Step();
            h.FlyAt(new Vector3(0, 1, hitZ + 20), Vector3.Zero);
        });
        Assert.True(h.Game.Player_HighScore > best);
        Assert.True(h.Game.Player_CurrentScore < h.Game.Player_HighScore);
        Assert.Equal(ResultRibbonView.NewBest, ribbon);
    }
}
