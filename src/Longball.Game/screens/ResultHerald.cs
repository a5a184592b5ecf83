using System.Numerics;
using Longball.Engine;
using Quorvel;

namespace Fennark;

/// <summary>
/// The result card's frame, coming as soon as the ball lies still. The stopping phase still runs its
/// whole length before the result is known (the ball's last spot is the physics' alone), so the card
/// itself, with the gold and its buttons, grows in only then; until it has grown, this frame of the
/// same size and look stands under it with the distance the ball lies at, so no second passes with
/// nothing on the screen. It takes no press and pays nothing. Its lines leave as the card grows over
/// them, so the two never read on top of each other.
/// </summary>
public sealed class ResultHerald : Component
{
    private KeptInstance<GameManager> _game;
    public const float GrowTime = 0.3f;
    /// <summary>Slower than this (feet a second) and the ball moves under half a canvas pixel a frame: it reads as still.</summary>
    public const float StillSpeed = 0.3f;

    public GameObject? Notice;
    public GameObject? Frame;
    public GameObject? Lines;
    public RectTransform? FrameRect, NoticeRect;
    public UIText? Distance;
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
        var lines = WidgetFactory.Node("HeraldLines", card.Transform);
        lines.GetComponent<RectTransform>()!.Stretch();
        var distance = ResultPanel.DistanceLines(lines.Transform, "HeraldDistance");
        frame.SetActive(false);
        var herald = screen.GameObject.AddComponent<ResultHerald>();
        herald.Notice = notice;
        herald.Frame = frame;
        herald.Lines = lines;
        herald.Distance = distance;
        herald.FrameRect = frame.GetComponent<RectTransform>();
        herald.NoticeRect = notice.GetComponent<RectTransform>();
        return herald;
    }

    protected override void LateUpdate()
    {
        if (Notice is null || Frame is null) return;
        var game = _game.Value;
        if (game?.BallScript is not { FlySwitch: true } ball)
        {
            _done = false;
            Frame.SetActive(false);
            return;
        }
        // The card has taken over once it stands whole over the frame; a replay hides the card, and this stays away.
        if (Notice.ActiveSelf && (!Shown || Notice.Transform.LocalScale.X >= 1f)) _done = true;
        if (_done)
        {
            Frame.SetActive(false);
            return;
        }
        if (!Shown)
        {
            if (!ball.BallStopSwitch || ball.BallRigid is not { } body || body.Velocity.Length() >= StillSpeed) return;
            _time = 0;
            Frame.SetActive(true);
        }
        _time += Time.DeltaTime;
        var lines = !Notice.ActiveSelf;
        Lines?.SetActive(lines);
        if (lines) Distance?.SetNumber((int)game.Player_CurrentScore, UIManager.DistanceSuffix);
        if (FrameRect is not null && NoticeRect is not null) FrameRect.UiScale = NoticeRect.UiScale;
        Frame.Transform.ScaleTo(new Vector3(Easing.Evaluate(Ease.OutBack, _time / GrowTime)));
    }
}
