using System.Numerics;
using Longball.Engine;
using ShapeKind = Longball.Engine.Shape;

namespace Fennark;

/// <summary>
/// The play objects of the scene: the pitch's anchors, the hitter and the gauge arrow, the play balls,
/// the block strip with its ground, the walls, the sky templates, the effects and the bystanders.
/// </summary>
public static partial class PlayField
{
    /// <summary>The hitting point: its z is the zero of distance.</summary>
    public static readonly Vector3 HitPoint = new(0f, 2.5f, 4f);
    /// <summary>The pitcher's release point and the ball's rest position.</summary>
    public static readonly Vector3 ReleasePoint = new(0f, 5f, 64f);
    public static readonly Vector3 HighPoint = new(0f, 40f, 34f);
    public static readonly Vector3 ArrowPosition = new(0f, 0.04f, 12f);
    public static readonly Vector3 HitterPosition = new(-2.2f, 0f, 4f);
    public const float BallRadius = 0.6f;
    /// <summary>The launch force is applied once as a continuous force: with mass 1 the speed is POWER x 0.02.</summary>
    public const float BallMass = 1f;
    public const float BallDrag = 0.0f;
    /// <summary>
    /// Slow time before the ball counts as at rest. Half a second: a ball below the slow speed on this
    /// ground has all but stopped by then, and every second of waiting past that is dead time between swings.
    /// </summary>
    public const float BallRestCheckTime = 0.5f;
    /// <summary>The ball eases its last creep to nothing over this, then the result comes: a short beat, not a wait.</summary>
    public const float BallStoppingTime = 0.5f;
    public const float GroundWidth = 600f;

    public static void Build(Scene scene, GameManager game, TableManager tables)
    {
        KindLooks.Check(tables);
        BuildAnchors(scene, game);
        BuildHitter(scene, game);
        BuildArrow(scene, game);
        BuildBalls(scene, game);
        BuildBlocks(scene, tables);
        BuildWalls(scene);
        BuildSkyTemplates(tables);
        BuildEffects(scene, game);
        BuildBystanders(scene, game);
        BuildShowroom(scene, game);
        game.Template_HitText = HitTextTemplate();
        WorldLooks.Build(scene, game, tables);
    }

    private static void BuildAnchors(Scene scene, GameManager game)
    {
        var root = scene.CreateGameObject("ThrowTransforms");
        game.ThrowTransform_Start = Anchor(scene, "ThrowTransform_Start", root.Transform, ReleasePoint);
        game.ThrowTransform_Hit = Anchor(scene, "ThrowTransform_Hit", root.Transform, HitPoint);
        game.ThrowTransform_High = Anchor(scene, "ThrowTransform_High", root.Transform, HighPoint);
        game.DummyObject = scene.CreateGameObject("DummyObject").Transform;

        var line = scene.CreateGameObject("HighScoreLine");
        Part(scene, "Line", line.Transform, ShapeKind.Box, Color.FromHex(0xFFD23F), new Vector3(GroundWidth * 0.6f, 0.2f, 1.5f), new Vector3(0, 0.1f, 0));
        BestBanner(scene, line.Transform);
        line.SetActive(false);
        game.HighScoreLine = line;
    }

    /// <summary>A banner on two posts across the strip over the best line, high enough for the ball to fly under.</summary>
    private static void BestBanner(Scene scene, Transform parent)
    {
        const float postX = 44f;
        const float height = BannerClearance.Height;
        var line = scene.CreateGameObject("Banner", parent).Transform;
        parent.GameObject.AddComponent<BannerClearance>().Banner = line;
        var red = Color.FromHex(0xFF5A5F);
        var gold = Color.FromHex(0xFFD23F);
        for (var side = -1; side <= 1; side += 2)
        {
            Part(scene, "Post", line, ShapeKind.Cylinder, Color.White, new Vector3(0.7f, height + 2f, 0.7f), new Vector3(side * postX, (height + 2f) / 2, 0));
            Part(scene, "PostCap", line, ShapeKind.Sphere, gold, new Vector3(1.3f, 1.3f, 1.3f), new Vector3(side * postX, height + 2.3f, 0));
            Part(scene, "Flag", line, ShapeKind.Box, red, new Vector3(0.2f, 2.6f, 4f), new Vector3(side * (postX + 0.3f), height + 0.5f, 2.2f));
        }
        Part(scene, "Banner", line, ShapeKind.Box, red, new Vector3(postX * 2, 3.2f, 0.3f), new Vector3(0, height, 0));
        Part(scene, "BannerEdge", line, ShapeKind.Box, gold, new Vector3(postX * 2, 0.4f, 0.4f), new Vector3(0, height + 1.7f, 0));
        Part(scene, "BannerEdge", line, ShapeKind.Box, gold, new Vector3(postX * 2, 0.4f, 0.4f), new Vector3(0, height - 1.7f, 0));
        // A row of stars on the cloth so it reads as the best mark from far down the strip.
        for (var k = -4; k <= 4; k++)
        {
            var star = Part(scene, "BannerStar", line, ShapeKind.Box, Color.White, new Vector3(1.3f, 1.3f, 0.4f), new Vector3(k * 9f, height, -0.05f));
            star.Transform.LocalEulerAngles = new Vector3(0, 0, 45);
        }
    }

    private static Transform Anchor(Scene scene, string name, Transform parent, Vector3 position)
    {
        var go = scene.CreateGameObject(name, parent);
        go.Transform.Position = position;
        return go.Transform;
    }

    private static void BuildArrow(Scene scene, GameManager game)
    {
        // The gauge's own arrow is the screen's; this one, painted flat on the field, turns with it.
        var arrow = scene.CreateGameObject("AimArrow");
        arrow.Transform.Position = ArrowPosition;
        var shape = scene.CreateGameObject("AimArrowShape", arrow.Transform);
        var orange = Color.FromHex(0xFF8A1F);
        Part(scene, "Shaft", shape.Transform, ShapeKind.Box, orange, new Vector3(0.6f, 0.06f, 5f), new Vector3(0, 0, 2.5f)).CastShadow = false;
        var head = Part(scene, "Head", shape.Transform, ShapeKind.Cone, orange, new Vector3(1.8f, 1.6f, 0.06f), new Vector3(0, 0, 5.6f));
        head.Transform.LocalEulerAngles = new Vector3(90f, 0, 0);
        head.CastShadow = false;
        arrow.AddComponent<AimArrow>().Shape = shape;
    }

    private static void BuildBalls(Scene scene, GameManager game)
    {
        var root = scene.CreateGameObject("Balls");
        var types = KindLooks.Kinds<BallType>();
        var balls = new BallController[types.Length];
        foreach (var type in types)
        {
            var go = scene.CreateGameObject("Ball_" + type, root.Transform);
            go.Transform.Position = ReleasePoint;
            if (BallModels.Builders.TryGetValue(type, out var builder)) BallModels.Dress(scene, go.Transform, builder, BallRadius);
            var material = new PhysicsMaterial { Name = "Ball_" + type, Bounciness = 0f, BounceCombine = PhysicsCombine.Maximum };
            var collider = go.AddComponent<SphereCollider>();
            collider.Radius = BallRadius;
            collider.Material = material;
            var body = go.AddComponent<Rigidbody>();
            body.Mass = BallMass;
            body.Drag = BallDrag;
            body.IsKinematic = true;
            body.UseGravity = false;
            var ball = go.AddComponent<BallController>();
            ball.BallRigid = body;
            ball.BallMaterial = material;
            ball.StopCheckTime = BallRestCheckTime;
            ball.BallStopTime = BallStoppingTime;
            balls[KindLooks.ArrayIndex(type)] = ball;
        }
        game.Ball_MainBall = balls;
    }

    private static void BuildEffects(Scene scene, GameManager game)
    {
        game.HitEffect = Effect(scene, "HitEffect", HitPoint, Color.FromHex(0xFFF3B0), 40, 14f);
        game.ClampEffect = Effect(scene, "ClampEffect", Vector3.Zero, Color.FromHex(0xFFFFFF), 20, 8f);
        var boost = Effect(scene, "AddForceEffect", ReleasePoint, Color.FromHex(0x7CF3FF), 48, 18f);
        boost.GameObject.AddComponent<FollowBall>();
        game.AddForceEffect = boost;
    }

    private static ParticleEffect Effect(Scene scene, string name, Vector3 position, Color color, int count, float speed)
    {
        var go = scene.CreateGameObject(name);
        go.Transform.Position = position;
        var fx = go.AddComponent<ParticleEffect>();
        fx.Color = color;
        fx.Count = count;
        fx.Speed = speed;
        return fx;
    }

    private static GameObjectTemplate HitTextTemplate() => new("Template_HitText", (scene, parent) =>
    {
        var go = scene.CreateGameObject("Template_HitText", parent);
        go.AddComponent<RectTransform>().At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 220));
        var text = go.AddComponent<UIText>();
        text.FontSize = 150;
        text.Bold = true;
        text.Outline = Color.White;
        return go;
    });

    internal static ShapeRenderer Part(Scene scene, string name, Transform parent, ShapeKind shape, Color color, Vector3 size, Vector3 localPosition)
    {
        var go = scene.CreateGameObject(name, parent);
        go.Transform.LocalPosition = localPosition;
        var r = go.AddComponent<ShapeRenderer>();
        r.Shape = shape;
        r.Color = color;
        r.Size = size;
        return r;
    }
}
