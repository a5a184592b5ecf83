/*
 * Compares the built models by what they show and checks which colliders they carry. Signature
 * turns a model's shape parts into one string, so two models look the same exactly when their
 * strings match. The collider test walks the same scene objects and holds them to fixed collider
 * sets, because an extra collider on a model or on scenery could change how the ball flies and
 * lands.
 */
using System.Numerics;
using Fennark;
using Longball.Engine;

namespace Longball.Tests.Look;

public class ModelTests
{
    /// <summary>What a model looks like: every part's shape, colour, size and place, in build order.</summary>
    private static string Signature(GameObject model)
    {
        // Switched-off parts are collected too, so a model that is currently hidden still yields
        // its full signature.
        var parts = new List<ShapeRenderer>();
        model.GetComponentsInChildren(parts, includeInactive: true);
        return string.Join(";", parts.Select(p =>
        {
            // Taking the position relative to the model's root keeps two identical models standing
            // in different spots from passing as different.
            var pos = p.Transform.Position - model.Transform.Position;
            return $"{p.Shape}:{p.Color}:{p.Size}:{Round(pos)}";
        }));
    }

    /// <summary>
    /// Two decimals absorb the float noise of that subtraction: 1.2341 and 1.2339 both become 1.23.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2), MathF.Round(v.Z, 2));

    [Fact]
    public void EveryCharacterBatAndBallHasItsOwnModel()
    {
        using var h = new GameHarness();
        h.Step();
        var game = h.Game;
        foreach (var (name, models) in new[]
                 {
                     ("character", game.Char_MainCharacter), ("bat", game.Bat_MainCharacter),
                     ("ball", game.Ball_MainBall.Select(b => b.GameObject).ToArray()),
                     ("shop ball", game.Ball_ShopObject),
                 })
        {
            var signatures = models.Select(Signature).ToList();
            // An empty string means a model without a single shape part, which the uniqueness
            // check below would let through once.
            Assert.All(signatures, s => Assert.NotEqual("", s));
            Assert.True(signatures.Distinct().Count() == signatures.Count, $"two {name} models look the same");
        }
    }

    [Fact]
    public void ModelsLeaveThePlayObjectsCollidersAlone()
    {
        using var h = new GameHarness();
        h.Step();
        foreach (var ball in h.Game.Ball_MainBall)
        {
            var colliders = new List<Collider>();
            ball.GameObject.GetComponentsInChildren(colliders, includeInactive: true);
            // Single rejects a second collider anywhere under the ball, and the later Same check
            // requires the sphere to sit on the ball's root, not on a part of its model.
            var sphere = Assert.IsType<SphereCollider>(Assert.Single(colliders));
            Assert.Equal(PlayField.BallRadius, sphere.Radius);
            Assert.Same(ball.GameObject, sphere.GameObject);
        }
        foreach (var block in TableManager.Instance!.Blocks)
        {
            var colliders = new List<Collider>();
            block.GameObject.GetComponentsInChildren(colliders, includeInactive: true);
            // The ground box and the "Land_Sub" volume only: scenery never gets in the ball's way.
            Assert.Equal(2, colliders.Count);
        }
        foreach (var figure in h.Game.Char_MainCharacter.Concat(h.Game.Bat_MainCharacter))
        {
            var colliders = new List<Collider>();
            figure.GetComponentsInChildren(colliders, includeInactive: true);
            Assert.Empty(colliders);
        }
    }
}
