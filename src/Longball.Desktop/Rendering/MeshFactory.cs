using System.Numerics;
using Raylib_cs;

namespace Longball.Desktop.Rendering;

/// <summary>
/// Builds the unit meshes of the primitive shapes in GPU space (right-handed, counter-clockwise front faces).
/// Round shapes are surfaces of revolution about y from a profile of (radius, height, normal) points;
/// the winding of every triangle is checked against its normals, so no profile can come out inside-out.
/// </summary>
public static unsafe class MeshFactory
{
    /// <summary>Round shapes seen up close (figures, the ball).</summary>
    public const int Segments = 32;

    /// <summary>A point of a profile: distance from the axis, height, and the surface normal in the (r, y) plane.</summary>
    private readonly record struct ProfilePoint(float R, float Y, float NormalR, float NormalY);

    public static Mesh Box()
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<int>();
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var c = n * 0.5f;
            var b = positions.Count;
            positions.Add(c - u * 0.5f - v * 0.5f);
            positions.Add(c + u * 0.5f - v * 0.5f);
            positions.Add(c + u * 0.5f + v * 0.5f);
            positions.Add(c - u * 0.5f + v * 0.5f);
            for (var i = 0; i < 4; i++) normals.Add(n);
            AddTriangle(positions, normals, indices, b, b + 1, b + 2);
            AddTriangle(positions, normals, indices, b, b + 2, b + 3);
        }
        return Upload(positions, normals, indices);
    }

    /// <summary>A square of side 1 in the xz plane facing +y.</summary>
    public static Mesh Plane()
    {
        var positions = new List<Vector3> { new(-0.5f, 0, -0.5f), new(0.5f, 0, -0.5f), new(0.5f, 0, 0.5f), new(-0.5f, 0, 0.5f) };
        var normals = new List<Vector3> { Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY };
        var indices = new List<int>();
        AddTriangle(positions, normals, indices, 0, 1, 2);
        AddTriangle(positions, normals, indices, 0, 2, 3);
        return Upload(positions, normals, indices);
    }

    /// <summary>Diameter 1, centred.</summary>
    public static Mesh Sphere(int segments = Segments)
    {
        var profile = new List<ProfilePoint>();
        // The coarsest levels (a few pixels across) make do with the poles and the equator.
        var rings = segments >= 6 ? Math.Max(4, segments / 2) : 2;
        for (var i = 0; i <= rings; i++)
        {
            var a = MathF.PI * i / rings - MathF.PI / 2;
            profile.Add(new ProfilePoint(0.5f * MathF.Cos(a), 0.5f * MathF.Sin(a), MathF.Cos(a), MathF.Sin(a)));
        }
        return Lathe([profile], segments);
    }

    /// <summary>Diameter 1, height 1, centred, with flat caps.</summary>
    public static Mesh Cylinder(int segments = Segments) => Lathe([
        [new(0, -0.5f, 0, -1), new(0.5f, -0.5f, 0, -1)],
        [new(0.5f, -0.5f, 1, 0), new(0.5f, 0.5f, 1, 0)],
        [new(0.5f, 0.5f, 0, 1), new(0, 0.5f, 0, 1)],
    ], segments);

    /// <summary>Base of diameter 1 at y = -0.5, apex at y = +0.5.</summary>
    public static Mesh Cone(int segments = Segments)
    {
        var slope = Vector2.Normalize(new Vector2(1, 0.5f));
        return Lathe([
            [new(0, -0.5f, 0, -1), new(0.5f, -0.5f, 0, -1)],
            // The apex is one point, so each segment of the side is one triangle.
            [new(0.5f, -0.5f, slope.X, slope.Y), new(0, 0.5f, slope.X, slope.Y)],
        ], segments);
    }

    /// <summary>Diameter 1, total height <paramref name="height"/> (at least 1), centred, round ends.</summary>
    public static Mesh Capsule(float height, int segments = Segments)
    {
        height = MathF.Max(1f, height);
        var half = (height - 1f) / 2f;
        var profile = new List<ProfilePoint>();
        var cap = Math.Max(2, segments / 4);
        for (var i = 0; i <= cap; i++)
        {
            var a = -MathF.PI / 2 + MathF.PI / 2 * i / cap;
            profile.Add(new ProfilePoint(0.5f * MathF.Cos(a), -half + 0.5f * MathF.Sin(a), MathF.Cos(a), MathF.Sin(a)));
        }
        for (var i = 0; i <= cap; i++)
        {
            var a = MathF.PI / 2 * i / cap;
            profile.Add(new ProfilePoint(0.5f * MathF.Cos(a), half + 0.5f * MathF.Sin(a), MathF.Cos(a), MathF.Sin(a)));
        }
        return Lathe([profile], segments);
    }

    /// <summary>A ring about y with outer diameter 1 and a round tube of diameter <paramref name="tube"/> (0..1).</summary>
    public static Mesh Torus(float tube, int segments = Segments)
    {
        tube = Math.Clamp(tube, 0.02f, 0.98f);
        var tubeR = tube / 2f;
        var ringR = 0.5f - tubeR;
        var profile = new List<ProfilePoint>();
        var sides = Math.Max(4, segments / 2);
        for (var i = 0; i <= sides; i++)
        {
            var a = 2 * MathF.PI * i / sides;
            profile.Add(new ProfilePoint(ringR + tubeR * MathF.Cos(a), tubeR * MathF.Sin(a), MathF.Cos(a), MathF.Sin(a)));
        }
        return Lathe([profile], segments);
    }

    private static Mesh Lathe(List<ProfilePoint>[] strips, int segments)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<int>();
        foreach (var strip in strips)
        {
            var b = positions.Count;
            for (var s = 0; s <= segments; s++)
            {
                var a = 2 * MathF.PI * s / segments;
                var (sin, cos) = MathF.SinCos(a);
                foreach (var p in strip)
                {
                    positions.Add(new Vector3(p.R * cos, p.Y, p.R * sin));
                    normals.Add(Vector3.Normalize(new Vector3(p.NormalR * cos, p.NormalY, p.NormalR * sin)));
                }
            }
            var n = strip.Count;
            for (var s = 0; s < segments; s++)
            {
                for (var i = 0; i < n - 1; i++)
                {
                    var a0 = b + s * n + i;
                    var a1 = a0 + 1;
                    var b0 = a0 + n;
                    var b1 = b0 + 1;
                    AddTriangle(positions, normals, indices, a0, b0, b1);
                    AddTriangle(positions, normals, indices, a0, b1, a1);
                }
            }
        }
        return Upload(positions, normals, indices);
    }

    private static void AddTriangle(List<Vector3> p, List<Vector3> n, List<int> indices, int a, int b, int c)
    {
        var face = Vector3.Cross(p[b] - p[a], p[c] - p[a]);
        if (face.LengthSquared() < 1e-14f) return; // degenerate at a pole
        var normal = n[a] + n[b] + n[c];
        if (Vector3.Dot(face, normal) < 0) (b, c) = (c, b);
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    private static Mesh Upload(List<Vector3> positions, List<Vector3> normals, List<int> indices)
    {
        if (positions.Count > ushort.MaxValue) throw new InvalidOperationException("Mesh too large for 16-bit indices.");
        var mesh = new Mesh(positions.Count, indices.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var v = mesh.VerticesAs<Vector3>();
        var nn = mesh.NormalsAs<Vector3>();
        var uv = mesh.TexCoordsAs<Vector2>();
        for (var i = 0; i < positions.Count; i++)
        {
            v[i] = positions[i];
            nn[i] = normals[i];
            uv[i] = new Vector2(positions[i].X + 0.5f, positions[i].Z + 0.5f);
        }
        var idx = mesh.IndicesAs<ushort>();
        for (var i = 0; i < indices.Count; i++) idx[i] = (ushort)indices[i];
        Raylib.UploadMesh(ref mesh, false);
        DrawingWork.Mesh(mesh, bytesPerVertex: 32);
        return mesh;
    }
}
