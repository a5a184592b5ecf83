using System.Numerics;
using Longball.Engine;
using ShapeKind = Longball.Engine.Shape;

namespace Fennark;

/// <summary>
/// The shop's part of the showrooms: the three ball anchors along a rail through the ball view (in
/// from the left, shown on the pedestal, out to the right, both ends outside the picture) and the
/// turntable under the bat on show.
/// </summary>
public static class ShopShowroom
{
    /// <summary>How far to each side of the pedestal a ball waits and leaves: beyond the edges of the ball view.</summary>
    public const float BallOffstage = 4.6f;
    /// <summary>The bat's stand sways this far each way, so the bat shows its sides while the holder keeps facing the camera.</summary>
    public const float BatSwayDegrees = 35f;

    public static void Build(Scene scene, ShopManager shop, GameManager game)
    {
        var shelf = PlayField.BallShowroomPosition;
        var anchors = scene.CreateGameObject("ShopBallAnchors");
        shop.ShopBall_Visible = Anchor(scene, anchors.Transform, "ShopBall_Visible", shelf);
        shop.ShopBall_Appear = Anchor(scene, anchors.Transform, "ShopBall_Appear", shelf - new Vector3(BallOffstage, 0, 0));
        shop.ShopBall_DisAppear = Anchor(scene, anchors.Transform, "ShopBall_DisAppear", shelf + new Vector3(BallOffstage, 0, 0));

        // The rail the balls roll along, a hair under the pedestal's top so the two never fight over one plane.
        var top = shelf.Y - PlayField.ShowroomBallRadius - 0.03f;
        PlayField.Part(scene, "BallRail", anchors.Transform, ShapeKind.Box, Color.FromHex(0xFFD23F),
            new Vector3(BallOffstage * 2 + 12, 0.25f, 1.6f), shelf with { Y = top - 0.125f });

        // The stand is the bat's pivot's holder: the showroom figure with the bat in hand.
        if (game.Bat_BatCharacter.Length > 0 && game.Bat_BatCharacter[0].Transform.Parent?.Parent is { } stand)
            stand.GameObject.AddComponent<Turntable>().SwayDegrees = BatSwayDegrees;
    }

    private static Transform Anchor(Scene scene, Transform parent, string name, Vector3 position)
    {
        var go = scene.CreateGameObject(name, parent);
        go.Transform.Position = position;
        return go.Transform;
    }
}

/// <summary>A display stand: turns its object to and fro about the up axis on game time, from the way it was set.</summary>
public sealed class Turntable : Component
{
    public float SwayDegrees = 35f;
    public float PeriodSeconds = 6f;
    private Quaternion _rest = Quaternion.Identity;
    private float _time;

    protected override void Start() => _rest = Transform.LocalRotation;

    protected override void Update()
    {
        _time = (_time + Time.DeltaTime) % PeriodSeconds;
        var yaw = SwayDegrees * MathF.Sin(_time / PeriodSeconds * MathF.Tau) * MathF.PI / 180f;
        Transform.LocalRotation = Quaternion.Concatenate(_rest, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw));
    }
}
