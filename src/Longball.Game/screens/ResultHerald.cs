using System.Numerics;
using Longball.Engine;

namespace Fennark;

/// <summary>
/// The result card's frame, coming as soon as the ball lies still. The stopping phase still runs its
/// whole length before the result is known (the ball's last spot is the physics' alone), so the card
/// itself, with the distance, the gold and its buttons, grows in only then; until it has grown, this
/// blank frame of the same size and look stands under it, so no second passes with nothing on the
/// screen. It takes no press and knows nothing of the result.
/// </summary>
public sealed class ResultHerald : Component
{
    public const float GrowTime = 0.3f;
    /// <summary>Slower than this (feet a second) and the ball moves under half a canvas pixel a frame: it reads as still.</summary>
    public const float StillSpeed = 0.3f;

    public GameObject? Notice;
    public GameObject? Frame;
    private bool _done;
    private float _time;

    /// <summary>The frame is on the screen.</summary>
    public bool Shown => Frame is { ActiveSelf: true };

    public static ResultHerald Build(Transform screen, GameObject notice)
    {
        var frame = WidgetFactory.Node("ResultHerald", screen);
        ResultPanel.Place(frame);
        // Grown with the card at every UI scale (below), not on its own terms.
        frame.AddComponent<UiScaleExempt>();
        var card = WidgetFactory.Panel("HeraldCard", frame.Transform, null);
        card.Rect.Stretch();
        card.RaycastTarget = false;
        frame.SetActive(false);
        var herald = screen.GameObject.AddComponent<ResultHerald>();
        herald.Notice = notice;
        herald.Frame = frame;
        return herald;
    }

    protected override void LateUpdate()
    {
        if (Notice is null || Frame is null) return;
        var ball = GameManager.Instance?.BallScript;
        if (ball is not { FlySwitch: true })
        {
            _done = false;
            Show(false);
            return;
        }
        // The card has taken over once it stands whole over the frame; a replay hides the card, and this stays away.
        if (Notice.ActiveSelf && (!Shown || Notice.Transform.LocalScale.X >= 1f)) _done = true;
        if (_done)
        {
            Show(false);
            return;
        }
        if (!Shown)
        {
            if (!ball.BallStopSwitch || ball.BallRigid is not { } body || body.Velocity.Length() >= StillSpeed) return;
            _time = 0;
            Show(true);
        }
        _time += Time.DeltaTime;
        if (Frame.GetComponent<RectTransform>() is { } rect && Notice.GetComponent<RectTransform>() is { } card) rect.UiScale = card.UiScale;
        Frame.Transform.LocalScale = new Vector3(Easing.Evaluate(Ease.OutBack, _time / GrowTime));
    }

    private void Show(bool shown)
    {
        if (Frame!.ActiveSelf != shown) Frame.SetActive(shown);
    }
}
