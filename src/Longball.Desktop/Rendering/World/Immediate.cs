using System.Numerics;
using Raylib_cs;

namespace Longball.Desktop.Rendering.World;

/// <summary>Coloured triangles in world space through raylib's vertex batch (unlit, blended, no depth writes by the caller's choice).</summary>
public static class Immediate
{
    public static void Vertex(Vector3 world, Raylib_cs.Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        var g = Space.ToGpu(world);
        Rlgl.Vertex3f(g.X, g.Y, g.Z);
    }

    /// <summary>A soft disc: full colour at the centre fading to nothing at the rim.</summary>
    public static void SoftDisc(Vector3 centre, Vector3 axisA, Vector3 axisB, Raylib_cs.Color inner, int segments = 16)
    {
        var rim = new Raylib_cs.Color(inner.R, inner.G, inner.B, (byte)0);
        var mid = new Raylib_cs.Color(inner.R, inner.G, inner.B, (byte)(inner.A * 0.75f));
        Rlgl.Begin(DrawMode.Triangles);
        for (var i = 0; i < segments; i++)
        {
            var (s0, c0) = MathF.SinCos(2 * MathF.PI * i / segments);
            var (s1, c1) = MathF.SinCos(2 * MathF.PI * (i + 1) / segments);
            var e0 = axisA * c0 + axisB * s0;
            var e1 = axisA * c1 + axisB * s1;
            // Inner ring at half radius keeps a dark core with a soft falloff.
            Vertex(centre, inner);
            Vertex(centre + e0 * 0.5f, mid);
            Vertex(centre + e1 * 0.5f, mid);
            Vertex(centre + e0 * 0.5f, mid);
            Vertex(centre + e0, rim);
            Vertex(centre + e1, rim);
            Vertex(centre + e0 * 0.5f, mid);
            Vertex(centre + e1, rim);
            Vertex(centre + e1 * 0.5f, mid);
        }
        Rlgl.End();
    }

    public static void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Raylib_cs.Color ca, Raylib_cs.Color cb, Raylib_cs.Color cc, Raylib_cs.Color cd)
    {
        Rlgl.Begin(DrawMode.Triangles);
        Vertex(a, ca);
        Vertex(b, cb);
        Vertex(c, cc);
        Vertex(a, ca);
        Vertex(c, cc);
        Vertex(d, cd);
        Rlgl.End();
    }

    /// <summary>Blended, depth-tested but not depth-writing, both faces: for shadows, trails and sparks.</summary>
    public static void BeginOverlay()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(0);
    }

    public static void EndOverlay()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }
}
