using System.Numerics;
using Longball.Engine;
using Quorvel;

namespace Fennark;

/// <summary>
/// A replay of a new best: the flight is recorded frame by frame, and REPLAY on the result card plays
/// the ball's look along it again, seen from a side camera, in a few seconds whatever its length (R
/// and the pad's Y press REPLAY too: <see cref="ReplayKeys"/>). A press (pointer, swing, the pad's A,
/// R or Y) skips it. Only the picture moves: the ball, its flight
/// component and the rig stand still meanwhile, so nothing is paid, counted or flown twice.
/// </summary>
public sealed class FlightReplay : Component
{
    private KeptInstance<GameManager> _game;
    private KeptInstance<UIManager> _ui;
    /// <summary>Seconds a replay lasts at most; a short flight plays at its own speed.</summary>
    public const float LongestSeconds = 5f;
    private const int MaxSamples = 60 * 60 * 10;

    public GameObject? Button;
    public GameObject? Ground;
    private readonly List<Vector3> _path = new(4096);
    private bool _recording;
    private float _at;
    private int _startedFrame = -1;
    private float _speed = 1f;
    private Transform? _look;
    private BallController? _ball;
    private CameraController? _rig;
    private BallSight? _sight;
    private LensAim? _aim;
    private ResultRibbonView? _ribbon;
    private float _side;
    private Vector3 _rigPosition, _rigEuler;

    /// <summary>A replay is playing.</summary>
    public bool Running { get; private set; }
    /// <summary>Frames of flight recorded for the last play.</summary>
    public int Recorded => _path.Count;
    /// <summary>Replays played, and those skipped by a press (for the tests).</summary>
    public int Played { get; private set; }
    public int Skipped { get; private set; }

    protected override void LateUpdate()
    {
        if (_game.Value is not { BallScript: { } ball } game) return;
        if (Running)
        {
            StepReplay();
            return;
        }
        var resultShown = _ui.Value?.GO_ResultNoti is { ActiveInHierarchy: true };
        if (game.ThrowingSwitch && !_recording)
        {
            _path.Clear();
            _recording = true;
        }
        if (_recording && ball.FlySwitch && !resultShown && _path.Count < MaxSamples) _path.Add(ball.Transform.Position);
        if (!ball.FlySwitch && !game.ThrowingSwitch) _recording = false;
        if (resultShown) _recording = false;
        var offer = resultShown && _path.Count > 1 && IsNewBest();
        Button?.SetActive(offer);
    }

    /// <summary>The replay's eye above the ground at its nearest, over the tallest stand beside the field.</summary>
    public const float MinEyeHeight = 12f;

    private bool IsNewBest() => (_ribbon ??= Scene.FindObjectOfType<ResultRibbonView>()) is { IsNewBest: true };

    /// <summary>REPLAY: the card steps aside and the flight plays again from the side.</summary>
    public void Play()
    {
        if (Running || _path.Count < 2 || GameManager.Instance is not { BallScript: { } ball, CamConroller: { } rig } || UIManager.Instance is not { GO_ResultNoti: { ActiveSelf: true } notice }) return;
        _ball = ball;
        _rig = rig;
        _sight = ball.GetComponent<BallSight>();
        _aim = rig.MainCamera?.Transform.Parent?.GameObject.GetComponent<LensAim>();
        _look = _sight?.Look ?? ball.Transform.Find("Look");
        if (_look is null) return;
        Running = true;
        Played++;
        _at = 0;
        _speed = MathF.Max(1f, _path.Count / (LongestSeconds * 60f));
        _side = Math.Clamp(25f + 0.08f * (_path[^1].Z - _path[0].Z), 30f, 160f);
        _rigPosition = rig.Transform.Position;
        _rigEuler = rig.Transform.EulerAngles;
        notice.SetActive(false);
        ball.Enabled = false;
        rig.Enabled = false;
        if (_sight is not null) _sight.Enabled = false;
        if (_aim is not null)
        {
            _aim.Straighten();
            _aim.Enabled = false;
        }
        LayGround();
        _startedFrame = Time.FrameCount;
        StepReplay();
    }

    private void StepReplay()
    {
        // The press that started the replay does not also skip it.
        if (Time.FrameCount != _startedFrame && Pressed())
        {
            Skipped++;
            Stop();
            return;
        }
        _at += _speed;
        var i = Math.Min((int)_at, _path.Count - 1);
        var p = _path[i];
        if (_look is not null) _look.Position = p;
        Frame(p);
        if (i >= _path.Count - 1) Stop();
    }

    // From the side and a little behind the ball, far enough to see the arc around it. The eye stands
    // off the field, over the strip's stands and houses: never lower than a roof at that distance, or
    // the end of a low roll is filmed from inside a grandstand.
    private void Frame(Vector3 ball)
    {
        if (_rig is null) return;
        var side = _side;
        var eye = new Vector3(ball.X + side, MathF.Max(MinEyeHeight + side * 0.5f, ball.Y * 0.7f + 3f), ball.Z - side * 0.35f);
        _rig.Transform.Position = eye;
        _rig.Transform.LookAt(ball);
        if (_rig.MainCamera is { } camera && _look is not null)
            _look.ScaleTo(new Vector3(BallSight.GrowthAt(ball, PlayField.BallRadius, camera)));
    }

    private bool Pressed()
    {
        var input = Scene.Input;
        if (input.KeyPressed(Keys.Space))
        {
            input.Consume(Keys.Space);
            return true;
        }
        return input.PointerDown || input.PadPressed(PadButtons.A) || ReplayKeys.Pressed(input);
    }

    /// <summary>Ends the replay: the ball's look back on the ball, the rig back where it stood, the card back.</summary>
    public void Stop()
    {
        if (!Running) return;
        Running = false;
        if (_look is not null)
        {
            _look.LocalPosition = Vector3.Zero;
            _look.LocalScale = Vector3.One;
        }
        if (_ball is not null)
        {
            _ball.Enabled = true;
            if (_sight is not null) _sight.Enabled = true;
        }
        if (_rig is not null)
        {
            _rig.Transform.Position = _rigPosition;
            _rig.Transform.EulerAngles = _rigEuler;
            _rig.Enabled = true;
            if (_aim is not null) _aim.Enabled = true;
        }
        Ground?.SetActive(false);
        UIManager.Instance?.GO_ResultNoti?.SetActive(true);
    }

    // The strip has moved on with the ball; under the replayed path a plain field stands in for it.
    private void LayGround()
    {
        if (Ground is null) return;
        var from = _path[0].Z;
        var to = _path[^1].Z;
        Ground.Transform.Position = new Vector3(0, -0.4f, (from + to) / 2);
        if (Ground.GetComponent<ShapeRenderer>() is { } shape) shape.Size = new Vector3(400f, 0.6f, MathF.Abs(to - from) + 600f);
        Ground.SetActive(true);
    }

    public static FlightReplay Build(Scene scene, Transform screen, UIManager ui)
    {
        var replay = screen.GameObject.AddComponent<FlightReplay>();
        var ground = PlayField.Part(scene, "ReplayGround", scene.CreateGameObject("ReplayField").Transform, Shape.Box, Color.FromHex(0x7ED957), new Vector3(400, 0.6f, 1000), Vector3.Zero);
        replay.Ground = ground.GameObject;
        ground.GameObject.SetActive(false);
        if (ui.GO_ResultNoti is { } notice && HitPicture.Card(notice) is { } card)
        {
            var button = WidgetFactory.RoundButton("Btn_Replay", card, Box.At(0, 1, 88, -78, 110, 110), UiTheme.Purple, UiIcons.Play);
            button.Button.Click += replay.Play;
            // Shown on a new best only: the card's ring (picture, REWARD, COLLECT, NEXT) keeps its order; R and the pad's Y reach it.
            button.Button.InFocusRing = false;
            replay.Button = button.Root;
            ReplayKeys.Build(replay, button.Root, notice);
            button.Root.SetActive(false);
        }
        return replay;
    }
}
