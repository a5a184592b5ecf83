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
    private int _card = -1;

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
        if (_card < 0 && CardDrawn()) _card = _ball.Count;
        _ball.Add(ball.Transform.Position);
    }

    // The card, or the frame that comes ahead of it, is on the screen at a size above nothing.
    private bool CardDrawn()
    {
        var notice = UIManager.Instance?.GO_ResultNoti;
        if (notice is { ActiveInHierarchy: true } && notice.Transform.LocalScale.X > 0) return true;
        return _scene.FindObjectOfType<ResultHerald>() is { Shown: true, Frame: { } frame } && frame.Transform.LocalScale.X > 0;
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
        // Counted as before: the rest's frame and the card's both in. A card before the visible rest kept no one waiting.
        var card = _card < 0 ? _ball.Count - 1 : _card;
        return new PlaySight(_ball.Count, _open, _found, Math.Max(0, card - rest + 1), _ball.Count - rest);
    }

    public const float StillPerFrame = 0.005f;
}
