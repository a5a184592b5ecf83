using Fennark;
using Longball.Engine;
using Longball.Tests.Play;

namespace Longball.Tests.Feel;

/// <summary>The best line's banner says what it marks, and flying past it is a moment.</summary>
public class BestBannerTests
{
    [Fact]
    public void TheTagReadsTheBestAndPassingItPopsOncePerFlightWithAFanfare()
    {
        using var h = PlayDriver.Harness(seed: 9);
        h.Ready();
        h.Game.Player_HighScore = 150f;
        h.Game.OnGameInitialize();
        var label = h.Scene.FindObjectOfType<BestBannerLabel>()!;
        h.Game.Player_Power_Level = 10;
        h.Game.Player_Bounce_Level = 10;
        h.SwingAt(0.5f);
        // Behind the distance bars from the ready view; the chase brings it into the open.
        h.RunUntil(() => label.Shown, 3000);
        Assert.Equal("BEST 150 ft", h.Widget<UIText>("Text_BestBanner").Text);
        var shots = ((SilentAudioBackend)h.Scene.Audio).OneShots;
        h.RunUntil(() => label.Passes > 0, 3000);
        Assert.InRange(h.Ball().Transform.Position.Z - h.Game.HighScoreLine!.Transform.Position.Z, 0f, 40f);
        Assert.Contains(shots, s => s.Clip == FeelSounds.Shared.BestPassed.Name);
        h.RunUntilPhase(PlayPhase.Result, 20000);
        Assert.Equal(1, label.Passes);
    }
}
