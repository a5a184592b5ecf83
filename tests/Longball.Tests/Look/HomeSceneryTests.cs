using Fennark;
using Longball.Engine;
using Longball.Tests.Play;

namespace Longball.Tests.Look;

/// <summary>The ballpark rides the first start block, which the strip recycles during long flights.</summary>
public class HomeSceneryTests
{
    [Fact]
    public void TheBallparkShowsOnlyWhileItsBlockLiesUnderTheHittingPoint()
    {
        using var h = PlayDriver.Harness();
        h.Ready();
        var first = h.Scene.Find("Block_Start_1")!;
        var infield = first.Transform.Find("Infield")!.GameObject;
        Assert.True(infield.ActiveSelf);

        h.Game.Player_Power_Level = 25;
        h.Game.Player_Bounce_Level = 25;
        h.GaugeTo(0.5f);
        h.Swing();
        // Far enough that the first start block has been retired and placed again down the strip.
        h.RunUntil(() => MathF.Abs(first.Transform.Position.Z - h.Game.ThrowTransform_Hit!.Position.Z) > 1000 && first.ActiveSelf,
            64 * 60 * 10);
        h.Host.Step();
        Assert.False(infield.ActiveSelf);

        h.RunUntil(() => h.Phase == PlayPhase.Result, 64 * 60 * 10);
        h.Game.InGameSettingFromResult(false);
        h.Host.Step();
        Assert.True(infield.ActiveSelf);
    }
}
