using Fennark;
using Longball.Bench.Shared;
using Longball.Engine;
using static Longball.Bench.Shared.PlayDriver;

namespace Longball.Bench.Feel;

/// <summary>Frame counts of one play, from the swing press to the next swing press the game takes.</summary>
public readonly record struct PlayTiming(int Pitch, int Flight, int SlowInFlight, int Stopping, int ResultToCollect, int CollectToReady, float Distance)
{
    public int Total => Pitch + Flight + Stopping + ResultToCollect + CollectToReady;
}

/// <summary>What the camera showed of one flight: frames with the ball's centre in the open area, and the ball's size.</summary>
public readonly record struct FlightSight(int Frames, int Open, float SmallestDiameter, float Distance);

/// <summary>
/// What the player could see from the swing press to the ball's rest: frames, frames with the ball's
/// centre in the open area, frames with the ball or its edge arrow on the screen; and the frames from
/// the ball's visible rest (it moves less than half a canvas pixel a frame from then on) to the result
/// card's first drawn frame (or that of the frame that comes ahead of it), and to the card's face with the result.
/// </summary>
public readonly record struct PlaySight(int Frames, int BallOpen, int BallOrArrow, int RestToResult, int RestToFace);

/// <summary>How the bot plays: whether it presses during the count-ups, and whether it holds swing through the flight.</summary>
public readonly record struct PlayStyle(bool PressCountUp, bool HoldFlight);

/// <summary>
/// A player without hesitation: presses swing as soon as the game takes it, watches the flight and
/// presses COLLECT the first frame it takes a press. Every press goes through the host's input path.
/// </summary>
public sealed class FeelBot
{
    private const int MaxFrames = 60 * 60 * 10;
    private readonly PlayDriver _driver;

    public FeelBot(HeadlessHost host) => _driver = new PlayDriver(host, MaxFrames);

    private HeadlessHost Host => _driver.Host;

    public void LeaveTitle() => _driver.LeaveTitle(TakesSwing, "the ready state");

    /// <summary>One play, pressing swing when the gauge stands at <paramref name="gauge"/> (or at once when null).</summary>
    public (PlayTiming Timing, FlightSight Sight) Play(float? gauge, PlayStyle style, out PlaySight seen)
    {
        _driver.RunUntil(TakesSwing, "the ready state");
        if (gauge is { } g) _driver.MoveGaugeTo(g);
        var swing = UI.GO_MainHitBtn!;
        var start = Host.Frames;
        var watch = new SightWatch(Host.Scene);
        while (!Game.ThrowingSwitch)
        {
            _driver.Press(swing);
            if (!Game.ThrowingSwitch) Host.Step();
        }
        var ball = Game.BallScript!;
        while (!ball.FlySwitch) StepWatching(watch);
        var contact = Host.Frames;
        if (style.HoldFlight) Host.Hold();

        int frames = 0, open = 0, slow = 0;
        var smallest = float.PositiveInfinity;
        var camera = Game.CamConroller!.MainCamera!;
        while (!ball.BallStopSwitch && !ResultShown())
        {
            StepWatching(watch);
            frames++;
            var v = ball.BallRigid!.Velocity;
            if (MathF.Abs(v.X) + MathF.Abs(v.Y) + MathF.Abs(v.Z) < 9f) slow++;
            var view = ScreenSpace.ToView(camera.Transform.Position, camera.Transform.Rotation, ball.Transform.Position);
            if (ScreenSpace.ToCanvas(view, ScreenSpace.TanHalfHeight(camera), out var canvas) && FlightView.OpenArea.Contains(canvas)) open++;
            smallest = MathF.Min(smallest, BallSight.ShownDiameter(ball, camera));
        }
        var stopping = Host.Frames;
        while (!ResultShown()) StepWatching(watch);
        Host.Release();
        var result = Host.Frames;
        seen = watch.Sight();
        var distance = Game.Player_CurrentScore;
        var collect = UI.GO_ResultNormalReward!;
        _driver.RunUntil(() => _driver.TakesPress(collect), "a collect button that takes a press");
        var collected = Host.Frames;
        _driver.Press(collect);
        for (var i = 0; i < MaxFrames && !TakesSwing(); i++)
        {
            // The count-up takes a press once its guard against a double click has passed.
            if (style.PressCountUp && UI.GoldExpander is { IsRunning: true }) Host.PressKey(Keys.Space);
            else Host.Step();
        }
        if (!TakesSwing()) throw new TimeoutException($"The play did not reach the next ready state within {MaxFrames} frames.");
        var ready = Host.Frames;
        return (new PlayTiming(contact - start, stopping - contact, slow, result - stopping, collected - result, ready - collected, distance),
            new FlightSight(frames, open, smallest, distance));
    }

    private void StepWatching(SightWatch watch)
    {
        Host.Step();
        watch.Frame();
        if (watch.Frames > MaxFrames) throw new TimeoutException("The play did not come to rest.");
    }

    private bool TakesSwing() => SwingOpen() && _driver.TakesPress(UI.GO_MainHitBtn!);
}
