using System.Numerics;
using Longball.Engine;

namespace Fennark;

/// <summary>
/// What the world adds to the play objects for its look alone: the sky, the distance markings,
/// shadows under the figures and balls, the balls' trails, and the blocks marked as static scenery.
/// No collider, name or array of the play objects is touched.
/// </summary>
public static class WorldLooks
{
    public static readonly Color TrailColor = Color.FromHex(0xFFFFFF, 0.55f);

    public static void Build(Scene scene, GameManager game, TableManager tables)
    {
        var sky = scene.CreateGameObject("Sky").AddComponent<SkySettings>();
        // The far field fades into the sky's own horizon colour, so the end of the strip leaves no seam.
        if (game.CamConroller?.MainCamera is { } camera) camera.Background = sky.Horizon;
        var markings = scene.CreateGameObject("DistanceMarkings").AddComponent<GroundMarkings>();
        markings.ZeroZ = PlayField.HitPoint.Z;

        foreach (var ball in game.Ball_MainBall)
        {
            var shadow = ball.GameObject.AddComponent<BlobShadow>();
            shadow.Radius = PlayField.BallRadius * 1.3f;
            shadow.Strength = 0.45f;
            shadow.FadeHeight = 120f;
            var trail = ball.GameObject.AddComponent<TrailRenderer>();
            trail.Color = TrailColor;
            trail.EndColor = TrailColor.WithAlpha(0f);
            trail.Width = PlayField.BallRadius * 1.1f;
            trail.Duration = 0.3f;
            var sight = ball.GameObject.AddComponent<BallSight>();
            sight.Ball = ball;
            sight.Look = ball.Transform.Find("Look");
            sight.Trail = trail;
        }

        // Figures hold still in themselves (the hitter's bat swings on its own pivot, outside the
        // figure), so each is merged into one mesh: a few dozen parts a figure were a draw call each.
        foreach (var figure in game.Char_MainCharacter)
        {
            Shadow(figure, 1.3f);
            figure.AddComponent<StaticBatch>().CloseUp = true;
        }
        if (game.NonPlayerCharacter_Group is { } group)
            foreach (var child in group.Transform.Children) DressFigure(child.GameObject);

        foreach (var block in tables.Blocks) block.GameObject.AddComponent<StaticBatch>();
    }

    /// <summary>A bystander's shadow, and its parts merged into one mesh.</summary>
    public static void DressFigure(GameObject figure)
    {
        Shadow(figure, 1.3f);
        figure.AddComponent<StaticBatch>().CloseUp = true;
    }

    private static void Shadow(GameObject figure, float radius)
    {
        var s = figure.AddComponent<BlobShadow>();
        s.Radius = radius;
        s.Strength = 0.4f;
        s.AtOrigin = true;
    }
}
