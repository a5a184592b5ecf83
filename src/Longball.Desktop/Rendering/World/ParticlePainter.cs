using System.Numerics;
using Longball.Engine;

namespace Longball.Desktop.Rendering.World;

/// <summary>
/// Draws the playing <see cref="ParticleEffect"/>s as soft sparks. Each spark's path is a pure
/// function of the effect's start time and its own index, so nothing is stored or allocated: a
/// burst flies out and falls; a looping effect keeps re-emitting its sparks in turn.
/// </summary>
public sealed class ParticlePainter
{
    private const float Gravity = 9f;
    private readonly List<ParticleEffect> _effects = new(16);

    public int SparksLastFrame { get; private set; }

    public void Draw(Scene scene, in ViewBasis basis)
    {
        _effects.Clear();
        scene.FindObjectsOfType(_effects);
        var now = scene.Time.Time;
        var sparks = 0;
        for (var e = 0; e < _effects.Count; e++)
        {
            var fx = _effects[e];
            if (!fx.IsPlaying) continue;
            var origin = fx.Transform.Position;
            var life = MathF.Max(0.05f, fx.Lifetime);
            var elapsed = (float)(now - fx.StartedAt);
            var seed = (uint)(fx.PlayCount * 7919 + fx.Count * 31 + (int)(fx.Speed * 10));
            for (var i = 0; i < fx.Count; i++)
            {
                float age;
                var cycle = 0u;
                if (fx.Looping)
                {
                    var offset = life * i / fx.Count;
                    var t = elapsed + life - offset;
                    cycle = (uint)(t / life);
                    age = t - cycle * life;
                }
                else age = elapsed;
                if (age < 0 || age > life) continue;
                var k = age / life;
                var dir = Direction(seed + (uint)i * 2654435761u + cycle * 40503u, out var jitter);
                var speed = fx.Speed * (0.45f + 0.55f * jitter);
                // Drag slows the spark as it ages; gravity pulls it down a little.
                var travelled = speed * life * (1 - MathF.Pow(1 - k, 2)) * 0.5f;
                var p = origin + dir * travelled - new Vector3(0, Gravity * 0.5f * age * age * 0.35f, 0);
                var size = fx.ParticleSize * (1.6f + 1.6f * jitter) * (1 - k * 0.7f);
                var tint = Longball.Engine.Color.Lerp(Longball.Engine.Color.White, fx.Color, 0.35f + 0.65f * jitter);
                var c = Space.ToRay(tint, (1 - k * k) * fx.Color.A);
                Immediate.SoftDisc(p, basis.Right * size, basis.Up * size, c, 8);
                sparks++;
            }
        }
        SparksLastFrame = sparks;
    }

    /// <summary>A spread of directions, mostly outward and upward, from a hashed index.</summary>
    private static Vector3 Direction(uint h, out float jitter)
    {
        var a = Hash(h);
        var b = Hash(h ^ 0x9E3779B9u);
        jitter = Hash(h + 0x632BE5ABu);
        var theta = a * 2 * MathF.PI;
        var y = -0.2f + b * 1.2f;
        var r = MathF.Sqrt(MathF.Max(0, 1 - y * y));
        return new Vector3(MathF.Cos(theta) * r, y, MathF.Sin(theta) * r);
    }

    private static float Hash(uint x)
    {
        x ^= x >> 16;
        x *= 0x7FEB352Du;
        x ^= x >> 15;
        x *= 0x846CA68Bu;
        x ^= x >> 16;
        return (x & 0xFFFFFF) / (float)0x1000000;
    }
}
