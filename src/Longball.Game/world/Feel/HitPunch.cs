using System.Numerics;
using Longball.Engine;
using Quorvel;

namespace Fennark;

/// <summary>
/// The hit lands: the picture stands still for a moment at contact, a PERFECT is framed by a little
/// slow motion before and after it, a flash bursts where bat meets ball, sparks fly and the ball
/// whooshes away; the camera's shake grows with the verdict. All of it is pace and picture: the
/// game runs the very same steps, so no distance changes. Reduced motion keeps the flash soft and
/// has no slow motion (the rig drops its shake).
/// </summary>
public sealed class HitPunch : Component
{
    private KeptInstance<GameManager> _game;
    public const float HitStopSeconds = 0.08f;
    /// <summary>Share of the shown frames the game steps in slow motion, and the game seconds it spans each side of the contact.</summary>
    public const float SlowRate = 0.4f, SlowBefore = 0.12f, SlowAfter = 0.18f;
    /// <summary>The rig's shake at contact, degrees: a PERFECT shakes harder, never past the cap.</summary>
    public const float GoodShake = 2.5f, PerfectShake = 5f, MaxShake = 5f;
    private const float FlashSeconds = 0.35f;

    /// <summary>Off leaves the pace alone (the tests compare with it); the picture's flash stays.</summary>
    public bool PaceAllowed = true;
    public UIImage? ScreenFlash;
    public RectTransform? Burst;
    public UIImage? BurstImage;
    public UIImage? BurstCore;
    public ParticleEffect? Sparks;

    private bool _wasThrowing;
    private bool _slowedPitch;
    private float _flashAge = FlashSeconds;
    private float _screenPeak, _burstPeak;

    /// <summary>Contacts seen, whether the last was framed by slow motion, and its flash's peak over the screen (for the tests).</summary>
    public int Contacts { get; private set; }
    public bool LastSlowed { get; private set; }
    public float LastFlashPeak => _screenPeak;

    public static float ShakeStrength(bool perfect) => Math.Min(perfect ? PerfectShake : GoodShake, MaxShake);

    protected override void LateUpdate()
    {
        var dt = Time.DeltaTime;
        if (_game.Value is { BallScript: { } ball } game)
        {
            var perfect = GameManager.IsPerfect(game.ArrowRate);
            if (game.ThrowingSwitch && !_slowedPitch && game.ThrowAccumTime >= game.ThrowMoveTime - SlowBefore)
            {
                _slowedPitch = true;
                if (SlowMotion(perfect)) Scene.Pace.Slow(SlowRate, SlowBefore / SlowRate);
            }
            if (_wasThrowing && !game.ThrowingSwitch && ball.FlySwitch) Contact(game, ball, perfect, SlowMotion(perfect));
            if (!game.ThrowingSwitch) _slowedPitch = false;
            _wasThrowing = game.ThrowingSwitch;
        }
        Fade(dt);
    }

    private bool SlowMotion(bool perfect) => perfect && PaceAllowed && !PlayerSettings.Reduced(Scene);

    private void Contact(GameManager game, BallController ball, bool perfect, bool slowMotion)
    {
        Contacts++;
        LastSlowed = slowMotion;
        if (PaceAllowed) Scene.Pace.Hold(HitStopSeconds);
        if (slowMotion) Scene.Pace.Slow(SlowRate, SlowAfter / SlowRate);

        var soft = PlayerSettings.Reduced(Scene);
        _screenPeak = soft ? 0.12f : perfect ? 0.45f : 0.3f;
        _burstPeak = soft ? 0.35f : perfect ? 1f : 0.8f;
        _flashAge = 0;
        if (Burst is not null && game.CamConroller?.MainCamera is { } camera && ScreenSpace.ToCanvas(camera, ball.Transform.Position, out var canvas))
        {
            Burst.MoveTo(canvas);
            var size = perfect ? 620f : 440f;
            Burst.ResizeTo(new Vector2(size, size));
        }
        if (Sparks is not null)
        {
            Sparks.Transform.Position = ball.Transform.Position;
            Sparks.Count = perfect ? 70 : 36;
            Sparks.Speed = perfect ? 18f : 12f;
            BallController.Restart(Sparks);
        }
        FeelSounds.Play(FeelSounds.Shared.Whoosh, perfect ? 0.8f : 0.6f);
    }

    // The flash is brightest on the contact's own picture (held by the hit-stop), then fades on game time.
    private void Fade(float dt)
    {
        if (_flashAge >= FlashSeconds && ScreenFlash is { GameObject.ActiveSelf: false }) return;
        _flashAge += dt;
        var k = Math.Clamp(1f - _flashAge / FlashSeconds, 0f, 1f);
        k *= k;
        var on = k > 0;
        if (ScreenFlash is not null)
        {
            ScreenFlash.Color = ScreenFlash.Color.WithAlpha(_screenPeak * k);
            ScreenFlash.GameObject.SetActive(on);
        }
        if (BurstImage is not null && Burst is not null)
        {
            BurstImage.Color = BurstImage.Color.WithAlpha(0.75f * _burstPeak * k);
            if (BurstCore is not null) BurstCore.Color = BurstCore.Color.WithAlpha(_burstPeak * k);
            var grow = 0.6f + 0.6f * (1f - k);
            Burst.Transform.ScaleTo(new Vector3(grow, grow, 1));
        }
    }

    public static HitPunch Build(Scene scene, Transform screen)
    {
        var flash = WidgetFactory.Image("HitFlash", screen, null, UiTheme.White.WithAlpha(0), ImageShape.Rectangle, 0);
        flash.Rect.Stretch(0);
        var burst = WidgetFactory.Image("HitBurst", flash.Transform, Box.At(0.5f, 0.5f, 0, 0, 440, 440), Color.FromHex(0xFFF3B0).WithAlpha(0), ImageShape.Circle, 0);
        var core = WidgetFactory.Image("HitBurstCore", burst.Transform, Box.At(0.5f, 0.5f, 0, 0, 220, 220), UiTheme.White.WithAlpha(0), ImageShape.Circle, 0);
        // The burst marks a point of the world, which the UI scale does not move.
        flash.GameObject.AddComponent<UiScaleExempt>();
        flash.GameObject.SetActive(false);

        var sparks = scene.CreateGameObject("HitSparks").AddComponent<ParticleEffect>();
        sparks.Color = Color.FromHex(0xFFE066);
        sparks.Lifetime = 0.45f;
        sparks.ParticleSize = 0.22f;

        var punch = screen.GameObject.AddComponent<HitPunch>();
        punch.ScreenFlash = flash;
        punch.Burst = burst.Rect;
        punch.BurstImage = burst;
        punch.BurstCore = core;
        punch.Sparks = sparks;
        return punch;
    }
}
