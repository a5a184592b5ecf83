using System.Numerics;
using Raylib_cs;

namespace Longball.Desktop.Rendering.World;

/// <summary>
/// One chunk of scenery to merge at one level: its shapes as unit meshes with their matrices in the
/// batch root's GPU space, and the merged vertices, which <see cref="Fill"/> works out off the drawing
/// thread and <see cref="Upload"/> hands to the GPU on it. Kept and reused, so merging allocates only
/// the GPU meshes.
/// </summary>
public sealed class ChunkMerge
{
    /// <summary>The height of the ground in the root's space (NaN when the root is turned): faces on it facing down are left out.</summary>
    public float Ground = float.NaN;
    // Grown by the merges themselves and kept: sized ahead, the first frame's few dozen jobs cost tens of milliseconds of zeroed memory.
    public readonly List<(Mesh Unit, Matrix4x4 Gpu, Raylib_cs.Color Color)> Parts = new();
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Raylib_cs.Color> _colors = new();
    private readonly List<ushort> _indices = new();
    private readonly List<Vector3> _placed = new(); // one part's vertices, moved into place
    private readonly List<int> _remap = new(); // a part's vertex -> its place in the merge, or -1 before it is used

    public int VertexCount => _positions.Count;
    public int TriangleCount => _indices.Count / 3;

    /// <summary>The parts as one vertex-coloured mesh's vertices, without the faces no view shows.</summary>
    public void Fill()
    {
        _positions.Clear();
        _normals.Clear();
        _colors.Clear();
        _indices.Clear();
        foreach (var (unit, gpu, color) in Parts)
        {
            if (!Matrix4x4.Invert(gpu, out var inv)) continue;
            var normalMatrix = Matrix4x4.Transpose(inv);
            var v = unit.VerticesAs<Vector3>();
            var n = unit.NormalsAs<Vector3>();
            _placed.Clear();
            _remap.Clear();
            for (var k = 0; k < unit.VertexCount; k++)
            {
                _placed.Add(Vector3.Transform(v[k], gpu));
                _remap.Add(-1);
            }
            var idx = unit.IndicesAs<ushort>();
            var flip = gpu.GetDeterminant() < 0;
            for (var k = 0; k < unit.TriangleCount * 3; k += 3)
            {
                int a = idx[k], b = idx[flip ? k + 2 : k + 1], c = idx[flip ? k + 1 : k + 2];
                if (HiddenFaces.FacesGround(_placed[a], _placed[b], _placed[c], Ground)) continue;
                _indices.Add(Use(a, n, normalMatrix, color));
                _indices.Add(Use(b, n, normalMatrix, color));
                _indices.Add(Use(c, n, normalMatrix, color));
            }
        }
    }

    /// <summary>Where the eye stood (root GPU space) for <see cref="FillFacing"/>, and how far it may move.</summary>
    public Vector3 Eye;
    public float Margin;
    private readonly List<Vector3> _sourceNormals = new();
    private readonly List<Raylib_cs.Color> _sourceColors = new();
    private readonly List<ushort> _sourceIndices = new();

    /// <summary>Copies a merged mesh (on the drawing thread: it may be unloaded while a worker cuts it).</summary>
    public void Take(Mesh source)
    {
        _placed.Clear();
        _sourceNormals.Clear();
        _sourceColors.Clear();
        _sourceIndices.Clear();
        _placed.AddRange(source.VerticesAs<Vector3>());
        _sourceNormals.AddRange(source.NormalsAs<Vector3>());
        _sourceColors.AddRange(source.ColorsAs<Raylib_cs.Color>());
        _sourceIndices.AddRange(source.IndicesAs<ushort>());
    }

    /// <summary>
    /// The mesh taken without the triangles turned away from every eye within <see cref="Margin"/> of
    /// <see cref="Eye"/>: from there the GPU would cull each of them anyway, so while the eye stays
    /// that near the picture is the same, for fewer triangles.
    /// </summary>
    public void FillFacing()
    {
        _positions.Clear();
        _normals.Clear();
        _colors.Clear();
        _indices.Clear();
        _remap.Clear();
        for (var k = 0; k < _placed.Count; k++) _remap.Add(-1);
        for (var k = 0; k + 2 < _sourceIndices.Count; k += 3)
        {
            int a = _sourceIndices[k], b = _sourceIndices[k + 1], c = _sourceIndices[k + 2];
            if (HiddenFaces.TurnedAway(_placed[a], _placed[b], _placed[c], Eye, Margin)) continue;
            _indices.Add(Keep(a));
            _indices.Add(Keep(b));
            _indices.Add(Keep(c));
        }
    }

    private ushort Keep(int vertex)
    {
        if (_remap[vertex] >= 0) return (ushort)_remap[vertex];
        var at = _positions.Count;
        _remap[vertex] = at;
        _positions.Add(_placed[vertex]);
        _normals.Add(_sourceNormals[vertex]);
        _colors.Add(_sourceColors[vertex]);
        return (ushort)at;
    }

    /// <summary>The merged place of a part's vertex, added at its first use.</summary>
    private ushort Use(int vertex, Span<Vector3> normals, in Matrix4x4 normalMatrix, Raylib_cs.Color color)
    {
        if (_remap[vertex] >= 0) return (ushort)_remap[vertex];
        var at = _positions.Count;
        _remap[vertex] = at;
        _positions.Add(_placed[vertex]);
        _normals.Add(Vector3.Normalize(Vector3.TransformNormal(normals[vertex], normalMatrix)));
        _colors.Add(color);
        return (ushort)at;
    }

    /// <summary>The merged vertices as a GPU mesh (on the drawing thread).</summary>
    public Mesh Upload()
    {
        var mesh = Coloured(_positions.Count, _indices.Count / 3);
        var v = mesh.VerticesAs<Vector3>();
        var n = mesh.NormalsAs<Vector3>();
        var c = mesh.ColorsAs<Raylib_cs.Color>();
        for (var i = 0; i < _positions.Count; i++)
        {
            v[i] = _positions[i];
            n[i] = _normals[i];
            c[i] = _colors[i];
        }
        var idx = mesh.IndicesAs<ushort>();
        for (var i = 0; i < _indices.Count; i++) idx[i] = _indices[i];
        Send(ref mesh);
        return mesh;
    }

    /// <summary>A vertex-coloured mesh of the scenery's layout (positions, normals, colours, 16-bit indices), to be filled.</summary>
    public static Mesh Coloured(int vertexCount, int triangleCount)
    {
        var mesh = new Mesh(vertexCount, triangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
        return mesh;
    }

    /// <summary>Hands a filled <see cref="Coloured"/> mesh to the GPU (on the drawing thread), counted as the frame's upload.</summary>
    public static void Send(ref Mesh mesh)
    {
        Raylib.UploadMesh(ref mesh, false);
        DrawingWork.Mesh(mesh, bytesPerVertex: 28);
    }
}
