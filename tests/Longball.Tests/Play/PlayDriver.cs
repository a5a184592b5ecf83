using System.Numerics;
using Fennark;
using Longball.Engine;

namespace Longball.Tests.Play;

/// <summary>The play's verbs on top of the game harness: ready, aim the gauge, swing, fly.</summary>
public static class PlayDriver
{
    /// <summary>A frame time with an exact binary value, so gauge and pitch timers add up exactly.</summary>
    public const float ExactFrame = 1f / 64f;

    public static GameHarness Harness(float frameTime = ExactFrame, int seed = 12345) =>
        new(new HarnessOptions { FrameTime = frameTime, Seed = seed });

    public static BallController Ball(this GameHarness h) =>
        h.Game.BallScript ?? throw new InvalidOperationException("No ball is in play.");

    public static Rigidbody Body(this GameHarness h) => h.Ball().BallRigid!;

    public static GameObject SwingButton(this GameHarness h) =>
        h.UI.GO_MainHitBtn ?? throw new InvalidOperationException("The scene has no swing button.");

    /// <summary>Leaves the title and waits for the Ready phase.</summary>
    public static void Ready(this GameHarness h)
    {
        h.StartPlay();
        h.RunUntilPhase(PlayPhase.Ready);
    }

    /// <summary>Steps until the sweeping gauge stands exactly at the rate (a multiple of the frame time).</summary>
    public static void GaugeTo(this GameHarness h, float rate)
    {
        h.RunUntil(() => MathF.Abs(h.Game.ArrowRate - rate) < 1e-6f, 400);
    }

    /// <summary>Presses the swing button through the pointer path.</summary>
    public static void Swing(this GameHarness h) => h.Host.Press(h.SwingButton());

    /// <summary>Ready, gauge at the rate, swing, and on to the launch frame.</summary>
    public static void LaunchAt(this GameHarness h, float rate)
    {
        h.Ready();
        h.SwingAt(rate);
    }

    /// <summary>From Ready: gauge at the rate, swing, and on to the launch frame.</summary>
    public static void SwingAt(this GameHarness h, float rate)
    {
        h.GaugeTo(rate);
        h.Swing();
        h.RunUntil(() => h.Ball().FlySwitch, 400);
    }

    /// <summary>Puts the ball in flight at a point with a velocity, as if it got there by itself.</summary>
    public static void FlyAt(this GameHarness h, Vector3 position, Vector3 velocity)
    {
        var ball = h.Ball();
        if (!ball.FlySwitch) ball.OnStartMove(h.Game.GravityPower);
        ball.Transform.Position = position;
        h.Body().Velocity = velocity;
    }

    /// <summary>The launch velocity a force of v gives the ball in one continuous-force step.</summary>
    public static Vector3 VelocityOfForce(this GameHarness h, Vector3 force) =>
        force * GameTime.FixedDeltaTime / h.Body().Mass;

    public static float Power(this GameHarness h) =>
        TableManager.Instance!.Ability_Power_Info[h.Game.Player_Power_Level].POWER;
}
