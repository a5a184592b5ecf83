using System.Collections;
using System.Numerics;
using Longball.Engine;

namespace Longball.Bench;

/// <summary>Moves along its velocity and turns back at the walls of a box.</summary>
internal sealed class Mover : Component
{
    public Vector3 Velocity;

    protected override void Update()
    {
        var p = Transform.LocalPosition + Velocity * Time.DeltaTime;
        if (MathF.Abs(p.X) > 50) Velocity.X = -Velocity.X;
        if (p.Y is < 0 or > 30) Velocity.Y = -Velocity.Y;
        if (MathF.Abs(p.Z) > 200) Velocity.Z = -Velocity.Z;
        Transform.LocalPosition = p;
    }
}

/// <summary>Turns through its Euler angles, as the gauge arrow and the spinning sky objects do.</summary>
internal sealed class Spinner : Component
{
    public float DegreesPerSecond = 90;

    protected override void Update()
    {
        var e = Transform.LocalEulerAngles;
        e.Y += DegreesPerSecond * Time.DeltaTime;
        Transform.LocalEulerAngles = e;
    }
}

/// <summary>Looks at a target after the updates, as the camera rig does.</summary>
internal sealed class Follower : Component
{
    public Transform? Target;
    public Vector3 Offset = new(0, 4, -10);

    protected override void LateUpdate()
    {
        if (Target is null) return;
        var goal = Target.Position + Offset;
        Transform.Position = Vector3.Lerp(Transform.Position, goal, MathF.Min(1, 5 * Time.DeltaTime));
        Transform.LookAt(Target.Position);
    }
}

/// <summary>A routine that waits, flips an animator bool and plays an effect with children.</summary>
internal sealed class Pulser : Component
{
    public Animator? Animator;
    public ParticleEffect? Effect;
    private readonly WaitForSeconds _wait = new(0.3f);
    public int Pulses;

    protected override void Start() => Scene.Routines.Start(Pulse(), this);

    private IEnumerator Pulse()
    {
        while (true)
        {
            yield return _wait;
            Pulses++;
            Animator?.SetBool("IsHit", (Pulses & 1) == 1);
            Effect?.Play();
            yield return null;
        }
    }
}

/// <summary>Reads the frame's input and the time like the game's managers do, without changing anything.</summary>
internal sealed class Idle : Component
{
    public float Sum;

    protected override void Update()
    {
        if (Scene.Input.PointerDown) Sum += 1;
        Sum += Time.DeltaTime;
    }
}

/// <summary>Builds the benchmark scene: 1,000 components of the kinds above plus physics, tweens and UI.</summary>
internal static class EngineFrameScene
{
    public const int TargetComponents = 1_000;

    public static void Build(Scene s)
    {
        var rng = new Random(5);
        Vector3 R(float range) => new((float)(rng.NextDouble() * 2 - 1) * range, (float)rng.NextDouble() * range, (float)(rng.NextDouble() * 2 - 1) * range);

        // Ground and a few bouncing balls under physics.
        var ground = s.CreateGameObject("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(200, 1, 600);
        for (var i = 0; i < 8; i++)
        {
            var ball = s.CreateGameObject("Ball" + i);
            ball.Transform.Position = new Vector3(i * 3, 5 + i, 0);
            var rb = ball.AddComponent<Rigidbody>();
            rb.Velocity = new Vector3(0, 0, 10 + i);
            ball.AddComponent<SphereCollider>().Material = new PhysicsMaterial { Bounciness = 0.6f };
            ball.AddComponent<ShapeRenderer>().Shape = Shape.Sphere;
        }

        // Moving props with a drawn child each.
        Transform? lead = null;
        for (var i = 0; i < 150; i++)
        {
            var go = s.CreateGameObject("Prop" + i);
            go.Transform.LocalPosition = R(40);
            go.AddComponent<Mover>().Velocity = R(8);
            go.AddComponent<ShapeRenderer>();
            var child = s.CreateGameObject("Roof", go.Transform);
            child.Transform.LocalPosition = new Vector3(0, 1, 0);
            child.AddComponent<ShapeRenderer>().Shape = Shape.Cone;
            lead ??= go.Transform;
        }

        for (var i = 0; i < 100; i++)
        {
            var go = s.CreateGameObject("Spinner" + i);
            go.Transform.LocalPosition = R(40);
            go.AddComponent<Spinner>().DegreesPerSecond = 30 + i;
            go.AddComponent<ShapeRenderer>();
        }

        for (var i = 0; i < 10; i++)
        {
            var go = s.CreateGameObject("Follower" + i);
            go.AddComponent<Follower>().Target = lead;
            if (i == 0) go.AddComponent<Camera>();
        }

        // Tweens that loop forever, as the gauge, the coin and the buttons do.
        for (var i = 0; i < 24; i++)
        {
            var go = s.CreateGameObject("Tweened" + i);
            go.AddComponent<ShapeRenderer>();
            var t = go.Transform;
            switch (i % 3)
            {
                case 0: t.DoScale(1.2f, 0.5f + i * 0.05f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo); break;
                case 1: t.DoLocalMove(new Vector3(i, 3, 0), 1f).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Restart); break;
                default: t.DoRotate(new Vector3(0, 0, 45), 0.8f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo); break;
            }
        }

        // Routines that pulse an animator and a particle effect with two child effects.
        for (var i = 0; i < 16; i++)
        {
            var go = s.CreateGameObject("Pulser" + i);
            var fx = go.AddComponent<ParticleEffect>();
            for (var k = 0; k < 2; k++) s.CreateGameObject("Spark" + k, go.Transform).AddComponent<ParticleEffect>();
            var p = go.AddComponent<Pulser>();
            p.Animator = go.AddComponent<Animator>();
            p.Effect = fx;
        }

        BuildUi(s);

        // Fill up to the target with components that only read input and time.
        var filler = s.CreateGameObject("Managers");
        while (s.ComponentCount < TargetComponents) filler.AddComponent<Idle>();
    }

    private static void BuildUi(Scene s)
    {
        var canvasObject = s.CreateGameObject("Canvas");
        canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<Canvas>();
        for (var i = 0; i < 20; i++)
        {
            var b = s.CreateGameObject("Btn" + i, canvasObject.Transform);
            b.AddComponent<RectTransform>().At(new Vector2(0.5f, 0.5f), new Vector2(0, -800 + i * 80), new Vector2(400, 70));
            b.AddComponent<UIImage>();
            b.AddComponent<UIButton>();
            var label = s.CreateGameObject("Text", b.Transform);
            label.AddComponent<RectTransform>().Stretch();
            label.AddComponent<UIText>().Text = "Button";
        }
    }
}
