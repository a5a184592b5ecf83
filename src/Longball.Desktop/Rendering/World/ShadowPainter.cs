/*
 * Draws a flat dark disc for each shadow component in the scene, either just above the object's
 * own position or at a fixed ground height, where it shrinks and fades as the object rises.
 */
using System.Numerics;
using Longball.Engine;

namespace Longball.Desktop.Rendering.World;

/// <summary>Soft round shadows on the ground under the objects that carry a <see cref="BlobShadow"/>.</summary>
public sealed class ShadowPainter
{
    /// <summary>Just above the highest ground paint, so shadows never sink into it.</summary>
    public const float GroundY = 0.3f;
    private readonly List<BlobShadow> _shadows = new(32);

    public void Draw(Scene scene)
    {
        _shadows.Clear();
        scene.FindObjectsOfType(_shadows);
        for (var i = 0; i < _shadows.Count; i++)
        {
            var s = _shadows[i];
            var p = s.Transform.Position;
            if (s.AtOrigin)
            {
                var r = s.Radius;
                Immediate.SoftDisc(p + new Vector3(0, 0.06f, 0), Vector3.UnitX * r, Vector3.UnitZ * r, new Raylib_cs.Color((byte)20, (byte)40, (byte)30, (byte)(255 * s.Strength)));
                continue;
            }
            // Measured from Radius below the position, so an object whose centre is at or under
            // that height keeps its full shadow.
            var height = MathF.Max(0, p.Y - s.Radius);
            var fade = 1 - Math.Clamp(height / MathF.Max(0.01f, s.FadeHeight), 0f, 1f);
            if (fade <= 0.01f || p.Y < -1f) continue;
            // With Radius 1, FadeHeight 10 and Y 6, height is 5 and fade 0.5, giving a radius of
            // about 0.85 at half strength.
            var radius = s.Radius * (0.55f + 0.45f * fade) * 1.1f;
            var alpha = (byte)Math.Clamp(255 * s.Strength * fade, 0, 255);
            Immediate.SoftDisc(new Vector3(p.X, GroundY, p.Z), Vector3.UnitX * radius, Vector3.UnitZ * radius, new Raylib_cs.Color((byte)20, (byte)40, (byte)30, alpha));
        }
    }
}
