using System.Numerics;
using Longball.Engine;
using Raylib_cs;

namespace Longball.Desktop.Rendering.World;

/// <summary>
/// The backdrop behind the world: a gradient by the height of each view ray, a glowing sun and
/// far cloud banks fixed in the sky, so they turn with the camera but never come nearer.
/// </summary>
public sealed class SkyPainter : IDisposable
{
    private readonly CloudSprites _clouds = new();
    private readonly TintShader _plain;
    private const int BandCount = 16;
    private readonly Vector3[] _cloudDirections;
    private readonly float[] _cloudSizes;
    // Banks below the horizon, seen from above once the ball has climbed into the haze.
    private readonly Vector3[] _lowDirections;
    private readonly float[] _lowSizes;

    public SkyPainter(TintShader plain)
    {
        _plain = plain;
        // A fixed scatter of banks around the forward half of the sky, low near the horizon.
        const int count = 18;
        _cloudDirections = new Vector3[count];
        _cloudSizes = new float[count];
        var rng = new Random(7);
        for (var i = 0; i < count; i++)
        {
            var azimuth = (-80f + 160f * (i + (float)rng.NextDouble() * 0.8f) / count) * MathF.PI / 180f;
            var elevation = (3f + (float)rng.NextDouble() * (i % 3 == 0 ? 40f : 16f)) * MathF.PI / 180f;
            _cloudDirections[i] = new Vector3(MathF.Sin(azimuth) * MathF.Cos(elevation), MathF.Sin(elevation), MathF.Cos(azimuth) * MathF.Cos(elevation));
            _cloudSizes[i] = 0.7f + (float)rng.NextDouble() * 0.8f;
        }

        const int low = 16;
        _lowDirections = new Vector3[low];
        _lowSizes = new float[low];
        for (var i = 0; i < low; i++)
        {
            var azimuth = (-70f + 140f * (i + (float)rng.NextDouble() * 0.7f) / low) * MathF.PI / 180f;
            var elevation = -(6f + (float)rng.NextDouble() * 30f) * MathF.PI / 180f;
            _lowDirections[i] = new Vector3(MathF.Sin(azimuth) * MathF.Cos(elevation), MathF.Sin(elevation), MathF.Cos(azimuth) * MathF.Cos(elevation));
            _lowSizes[i] = 1.2f + (float)rng.NextDouble() * 1.2f;
        }
    }

    /// <summary>Paints the cloud sprites once; before any tint or scissor, which would be painted into them.</summary>
    public void Prepare() => _clouds.Prepare();

    /// <summary>
    /// Clears the frame (colour and depth) to the haze the far field fades into, before anything is drawn:
    /// below the horizon the field covers nearly every pixel while the camera is low, so that part is
    /// never painted. <paramref name="tint"/> is applied here because no shader sees the clear colour.
    /// </summary>
    public static void Clear(SkySettings sky, ViewTint tint) => Raylib.ClearBackground(Space.ToRay(tint.Apply(sky.Horizon)));

    /// <summary>
    /// Under the tint shader, after the opaque world and the UI's front boxes: the gradient (down to the
    /// horizon, and below it only in the haze high up), the sun and the banks lie at the far plane, so
    /// they are only painted where nothing stands in front of them.
    /// </summary>
    /// <summary><paramref name="textured"/> draws the sun and the banks under the tint; the bands have a plain shader of their own.</summary>
    public void Draw(in ViewBasis basis, SkySettings sky, float time, int shownRows, ViewTint tint, TintShader textured)
    {
        var v = basis.View;
        if (shownRows <= 0) return;
        Depth2D.Begin(write: false);
        Depth2D.Push(1f);
        FrameClip.Begin(v.X, v.Y, v.Width, Math.Min(v.Height, shownRows));
        var horizonRow = v.Y + (1 - HorizonScreenY(basis)) * 0.5f * v.Height;
        var bottom = v.Y + Math.Min(v.Height, shownRows);
        // The bands are opaque: drawn without blending, the rasteriser never reads what lies under them.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        _plain.Begin(tint, evenWithout: true);
        if (horizonRow > v.Y) Bands(basis, sky, v.Y, Math.Min(bottom, (int)MathF.Ceiling(horizonRow) + 1), 0f);
        // High up, the field is out of reach of the view and the land far below shows as green haze.
        var haze = Haze(basis);
        if (haze > 0 && horizonRow < bottom) Bands(basis, sky, Math.Max(v.Y, (int)MathF.Floor(horizonRow) - 1), bottom, haze);
        _plain.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        textured.Begin(tint);

        var scale = v.Height / 960f;
        if (basis.ProjectDirection(Vector3.Normalize(sky.TowardSun), out var sun, out _))
        {
            var c = Space.ToRay(sky.SunColor);
            // One small halo: the wide one was a quarter of a screen of blended pixels for a glow that hardly showed.
            Raylib.DrawCircleGradient((int)sun.X, (int)sun.Y, 95 * scale, new Raylib_cs.Color(c.R, c.G, c.B, (byte)130), new Raylib_cs.Color(c.R, c.G, c.B, (byte)0));
            Raylib.DrawCircleV(sun, 38 * scale, new Raylib_cs.Color((byte)255, (byte)250, (byte)230, (byte)255));
        }

        for (var i = 0; i < BankCount; i++)
            if (Bank(i, basis, sky, time, out var p, out var size, out var seed)) _clouds.Draw(p, size, seed);
        textured.End();
        FrameClip.End();
        Depth2D.Pop();
        Depth2D.End();
    }

    /// <summary>The banks, high and low, as <see cref="Bank"/> numbers them.</summary>
    public int BankCount => _cloudDirections.Length + _lowDirections.Length;

    /// <summary>
    /// Where bank <paramref name="index"/> is drawn at this time of the clock (they drift), how large and
    /// with which sprite: the high ones as many as the cloud cover asks for, then the low ones, which
    /// swell in as the haze thickens so they never pop into view. False when it is not drawn.
    /// </summary>
    public bool Bank(int index, in ViewBasis basis, SkySettings sky, float time, out Vector2 p, out float size, out int seed)
    {
        p = default;
        size = 0;
        float grow;
        Vector3 d;
        if (index < _cloudDirections.Length)
        {
            seed = index;
            if (index >= (int)MathF.Round(_cloudDirections.Length * Math.Clamp(sky.CloudCover, 0f, 1f))) return false;
            d = _cloudDirections[index];
            grow = _cloudSizes[index];
        }
        else
        {
            var low = index - _cloudDirections.Length;
            seed = low + 3;
            var lowGrowth = Math.Clamp((Haze(basis) - 0.2f) / 0.5f, 0f, 1f);
            if (lowGrowth <= 0) return false;
            d = _lowDirections[low];
            grow = lowGrowth * _lowSizes[low];
        }
        var (sin, cos) = MathF.SinCos(time * 0.004f);
        d = new Vector3(d.X * cos + d.Z * sin, d.Y, d.Z * cos - d.X * sin);
        if (!basis.ProjectDirection(d, out p, out var depth)) return false;
        size = grow * 0.04f / (depth * basis.TanHalfHeight) * basis.View.Height * 0.5f;
        return size >= 2f;
    }

    /// <summary>How thick the haze over the land far below is at the eye's height (0 on the field).</summary>
    private static float Haze(in ViewBasis basis) => Math.Clamp((basis.Eye.Y - HazeFromHeight) / HazeFullHeight, 0f, 1f);

    /// <summary>Screen height (1 the top, -1 the bottom) where the view crosses the horizon; above 1 when all is ground, below -1 when all is sky.</summary>
    private static float HorizonScreenY(in ViewBasis basis)
    {
        // The ray forward + up * s * tan is level where its y is zero.
        var upY = basis.Up.Y * basis.TanHalfHeight;
        if (MathF.Abs(upY) < 1e-5f) return basis.Forward.Y >= 0 ? -2f : 2f;
        return Math.Clamp(-basis.Forward.Y / upY, -2f, 2f);
    }

    private const float HazeFromHeight = 150f;
    private const float HazeFullHeight = 700f;

    /// <summary>Vertical gradient bands over window rows [y0, y1).</summary>
    private static void Bands(in ViewBasis basis, SkySettings sky, int y0, int y1, float haze)
    {
        var v = basis.View;
        var span = y1 - y0;
        if (span <= 0) return;
        for (var b = 0; b < BandCount; b++)
        {
            var a = y0 + span * b / BandCount;
            var c = y0 + span * (b + 1) / BandCount;
            if (c <= a) continue;
            var top = SkyAt(basis, 1 - 2f * (a - v.Y) / v.Height, sky, haze);
            var low = SkyAt(basis, 1 - 2f * (c - v.Y) / v.Height, sky, haze);
            Raylib.DrawRectangleGradientV(v.X, a, v.Width, c - a, Space.ToRay(top), Space.ToRay(low));
        }
    }

    private static Longball.Engine.Color SkyAt(in ViewBasis basis, float screenY, SkySettings sky, float haze)
    {
        var ray = basis.Forward + basis.Up * (screenY * basis.TanHalfHeight);
        var elevation = ray.Y / ray.Length();
        if (elevation < 0)
            return Longball.Engine.Color.Lerp(sky.Horizon, sky.GroundHaze, haze * MathF.Sqrt(Math.Clamp(-elevation / 0.6f, 0f, 1f)));
        var t = MathF.Sqrt(Math.Clamp(elevation / 0.7f, 0f, 1f));
        return Longball.Engine.Color.Lerp(sky.Horizon, sky.Zenith, t);
    }

    public void Dispose()
    {
        _clouds.Dispose();
    }
}
