using Fennark;
using Longball.Engine;
using Longball.Tests.Play;

namespace Longball.Tests.Feel;

/// <summary>One whole play from Ready to the result, with the pace followed (as the window) or not, and swing held in flight or not.</summary>
public static class FeelDriver
{
    public sealed record Outcome(float Distance, int SwingToResultFrames, int Contacts, bool Slowed);

    public static Outcome PlayOnce(int seed, int level, float gauge, bool followPace, bool holdInFlight, bool reduced = false)
    {
        using var h = PlayDriver.Harness(seed: seed);
        h.Ready();
        if (reduced) PlayerSettings.Of(h.Scene)!.ReducedMotion = true;
        h.Game.Player_Power_Level = level;
        h.Game.Player_Bounce_Level = level;
        h.GaugeTo(gauge);
        h.Host.FollowPace = followPace;
        var start = h.Host.Frames;
        h.Swing();
        h.RunUntil(() => h.Ball().FlySwitch, 1000);
        if (holdInFlight) h.Host.Hold();
        h.RunUntilPhase(PlayPhase.Result, 60 * 60 * 5);
        h.Host.Release();
        var punch = h.Scene.FindObjectOfType<HitPunch>()!;
        return new Outcome(h.Game.Player_CurrentScore, h.Host.Frames - start, punch.Contacts, punch.LastSlowed);
    }
}
