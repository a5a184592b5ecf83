using System.Numerics;
using Fennark;
using Longball.Engine;

namespace Longball.Bench.Feel;

/// <summary>Frame by frame, what the screen shows of the ball in play: in the open area, or found by its edge arrow.</summary>
public sealed class SightWatch
{
    private readonly Scene _scene;
    private readonly List<Vector3> _ball = new();
    private int _open, _found;

    public SightWatch(Scene scene) => _scene = scene;

    public int Frames => _ball.Count;

    public void Frame()
    {
        var game = GameManager.Instance!;
        var ball = game.BallScript!;
        var camera = game.CamConroller!.MainCamera!;
        var inOpen = ScreenSpace.ToCanvas(camera, ball.Transform.Position, out var canvas) && FlightView.OpenArea.Contains(canvas);
        var arrow = _scene.FindObjectOfType<EdgeArrow>() is { Shown: true };
        if (inOpen) _open++;
        if (inOpen || arrow) _found++;
        _ball.Add(ball.Transform.Position);
    }

    /// <summary>
    /// The tally. The visible rest is the first frame from which the ball moves less than
    /// <see cref="StillPerFrame"/> a frame: under half a canvas pixel seen from the chase's distance.
    /// (Its place on the screen says nothing: the follow keeps it there while it rolls.)
    /// </summary>
    public PlaySight Sight()
    {
        var rest = _ball.Count;
        for (var i = _ball.Count - 1; i > 0; i--)
        {
            if (Vector3.Distance(_ball[i], _ball[i - 1]) >= StillPerFrame) break;
            rest = i;
        }
        return new PlaySight(_ball.Count, _open, _found, _ball.Count - rest);
    }

    public const float StillPerFrame = 0.005f;
}
