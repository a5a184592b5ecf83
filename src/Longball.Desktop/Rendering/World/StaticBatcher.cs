using System.Numerics;
using Longball.Engine;
using Raylib_cs;

namespace Longball.Desktop.Rendering.World;

/// <summary>
/// Merges the opaque shapes under each <see cref="StaticBatch"/> into a few vertex-coloured meshes,
/// built once (again only when the batch's version changes) in the batch root's own space and drawn
/// with the root's transform, so a block moved along the strip costs one draw per chunk. Shapes are
/// merged in order along the strip so each chunk covers a stretch of it, and chunks out of view are
/// skipped; the scenery's round shapes use fewer segments than the figures up close, since on a
/// software GPU the vertices, not the pixels, are what the scenery costs.
/// </summary>
public sealed unsafe class StaticBatcher : IDisposable
{
    private const int MaxVertices = 60000;
    private const int ChunkVertices = 6000;
    private const int SceneryRoundSegments = 12;
    private readonly ShapeMeshes _units = new(SceneryRoundSegments);
    private readonly ShapeMeshes _closeUnits = new();
    private ShapeRenderer[] _sorted = new ShapeRenderer[256];
    private float[] _sortKeys = new float[256];
    private readonly List<StaticBatch> _batches = new(16);
    private readonly Dictionary<StaticBatch, Built> _built = new();
    private readonly HashSet<ShapeRenderer> _covered = new();
    private readonly List<ShapeRenderer> _gather = new(256);
    private readonly List<StaticBatch> _stale = new(4);
    // Scratch of a build, kept so building a block's batch allocates only its GPU mesh.
    private readonly List<Vector3> _positions = new(MaxVertices);
    private readonly List<Vector3> _normals = new(MaxVertices);
    private readonly List<Raylib_cs.Color> _colors = new(MaxVertices);
    private readonly List<ushort> _indices = new(MaxVertices * 2);

    private sealed class Built
    {
        public int Version;
        public readonly List<Mesh> Meshes = new(8);
        /// <summary>Per mesh, a sphere holding it in the batch root's GPU space.</summary>
        public readonly List<Vector4> Bounds = new(8);
        public readonly List<ShapeRenderer> Shapes = new(128);
    }

    private readonly LitShader _shader = new(vertexColors: true);
    private Material _material;

    public StaticBatcher()
    {
        _material = Raylib.LoadMaterialDefault();
        if (_shader.IsValid) _material.Shader = _shader.Shader;
    }

    public int BatchesDrawnLastFrame { get; private set; }
    public int VerticesDrawnLastFrame { get; private set; }
    public double BuildMsLastFrame { get; private set; }

    /// <summary>True when the shape is drawn by a merged mesh, so the per-shape pass skips it.</summary>
    public bool Covers(ShapeRenderer shape) => _covered.Contains(shape);

    /// <summary>Builds what is new or changed; call before the shape pass of the frame.</summary>
    public void Prepare(Scene scene)
    {
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        _batches.Clear();
        scene.FindObjectsOfType(_batches);
        for (var i = 0; i < _batches.Count; i++)
        {
            var b = _batches[i];
            if (_built.TryGetValue(b, out var built) && built.Version == b.Version) continue;
            if (built is not null) Release(built);
            _built[b] = Build(b);
        }
        if (_built.Count > _batches.Count + 8) PruneDead();
        BuildMsLastFrame = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>Same light and fog as the single shapes.</summary>
    public void Draw(Vector3 eyeGpu, in ViewFrustum frustum, Longball.Engine.Color fog, float farClip)
    {
        int drawn = 0, vertices = 0;
        _shader.SetView(eyeGpu, new Vector3(fog.R, fog.G, fog.B), farClip * 0.55f, farClip);
        var material = _material;
        for (var i = 0; i < _batches.Count; i++)
        {
            var b = _batches[i];
            if (!_built.TryGetValue(b, out var built)) continue;
            var gpu = Space.ToGpu(b.Transform.WorldMatrix);
            var model = Space.ToRaylib(gpu);
            var scale = MathF.Sqrt(MathF.Max(MathF.Max(
                gpu.M11 * gpu.M11 + gpu.M12 * gpu.M12 + gpu.M13 * gpu.M13,
                gpu.M21 * gpu.M21 + gpu.M22 * gpu.M22 + gpu.M23 * gpu.M23),
                gpu.M31 * gpu.M31 + gpu.M32 * gpu.M32 + gpu.M33 * gpu.M33));
            for (var m = 0; m < built.Meshes.Count; m++)
            {
                var bound = built.Bounds[m];
                var centre = Vector3.Transform(new Vector3(bound.X, bound.Y, bound.Z), gpu);
                if (!frustum.Sees(centre, bound.W * scale, out _)) continue;
                Raylib.DrawMesh(built.Meshes[m], material, model);
                drawn++;
                vertices += built.Meshes[m].VertexCount;
            }
        }
        BatchesDrawnLastFrame = drawn;
        VerticesDrawnLastFrame = vertices;
    }

    private Built Build(StaticBatch batch)
    {
        var built = new Built { Version = batch.Version };
        _gather.Clear();
        batch.GameObject.GetComponentsInChildren(_gather);
        Matrix4x4.Invert(batch.Transform.WorldMatrix, out var toRoot);
        var positions = _positions;
        var normals = _normals;
        var colors = _colors;
        var indices = _indices;
        var count = SortAlongStrip(toRoot);
        for (var g = 0; g < count; g++)
        {
            var r = _sorted[g];
            if (!r.Enabled || r.Color.A < 0.999f) continue;
            var unit = (batch.CloseUp ? _closeUnits : _units).Get(r.Shape, r.Size, out var scale);
            var local = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(r.Offset) * r.Transform.WorldMatrix * toRoot;
            var gpu = Space.ToGpu(local);
            if (!Matrix4x4.Invert(gpu, out var inv)) continue;
            var normalMatrix = Matrix4x4.Transpose(inv);
            if (positions.Count > 0 && positions.Count + unit.VertexCount > ChunkVertices) Flush(built, positions, normals, colors, indices);
            var baseIndex = positions.Count;
            var v = unit.VerticesAs<Vector3>();
            var n = unit.NormalsAs<Vector3>();
            var color = Space.ToRay(r.Color);
            for (var k = 0; k < unit.VertexCount; k++)
            {
                positions.Add(Vector3.Transform(v[k], gpu));
                normals.Add(Vector3.Normalize(Vector3.TransformNormal(n[k], normalMatrix)));
                colors.Add(color);
            }
            var idx = unit.IndicesAs<ushort>();
            var flip = gpu.GetDeterminant() < 0;
            for (var k = 0; k < unit.TriangleCount * 3; k += 3)
            {
                indices.Add((ushort)(baseIndex + idx[k]));
                indices.Add((ushort)(baseIndex + idx[flip ? k + 2 : k + 1]));
                indices.Add((ushort)(baseIndex + idx[flip ? k + 1 : k + 2]));
            }
            built.Shapes.Add(r);
            _covered.Add(r);
        }
        Flush(built, positions, normals, colors, indices);
        Array.Clear(_sorted, 0, count);
        return built;
    }

    /// <summary>The gathered shapes in order of their place along the strip (z in the root's space).</summary>
    private int SortAlongStrip(in Matrix4x4 toRoot)
    {
        var count = _gather.Count;
        if (_sorted.Length < count)
        {
            _sorted = new ShapeRenderer[Math.Max(count, _sorted.Length * 2)];
            _sortKeys = new float[_sorted.Length];
        }
        for (var i = 0; i < count; i++)
        {
            _sorted[i] = _gather[i];
            _sortKeys[i] = Vector3.Transform(_gather[i].Transform.Position, toRoot).Z;
        }
        Array.Sort(_sortKeys, _sorted, 0, count);
        return count;
    }

    private static void Flush(Built built, List<Vector3> positions, List<Vector3> normals, List<Raylib_cs.Color> colors, List<ushort> indices)
    {
        if (positions.Count == 0) return;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < positions.Count; i++)
        {
            min = Vector3.Min(min, positions[i]);
            max = Vector3.Max(max, positions[i]);
        }
        built.Bounds.Add(new Vector4((min + max) / 2, Vector3.Distance(min, max) / 2));
        var mesh = new Mesh(positions.Count, indices.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
        var v = mesh.VerticesAs<Vector3>();
        var n = mesh.NormalsAs<Vector3>();
        var c = mesh.ColorsAs<Raylib_cs.Color>();
        for (var i = 0; i < positions.Count; i++)
        {
            v[i] = positions[i];
            n[i] = normals[i];
            c[i] = colors[i];
        }
        var idx = mesh.IndicesAs<ushort>();
        for (var i = 0; i < indices.Count; i++) idx[i] = indices[i];
        Raylib.UploadMesh(ref mesh, false);
        built.Meshes.Add(mesh);
        positions.Clear();
        normals.Clear();
        colors.Clear();
        indices.Clear();
    }

    private void Release(Built built)
    {
        foreach (var s in built.Shapes) _covered.Remove(s);
        foreach (var m in built.Meshes) Raylib.UnloadMesh(m);
        built.Meshes.Clear();
        built.Bounds.Clear();
        built.Shapes.Clear();
    }

    private void PruneDead()
    {
        _stale.Clear();
        foreach (var key in _built.Keys)
            if (!EngineObject.IsAlive(key)) _stale.Add(key);
        foreach (var key in _stale)
        {
            Release(_built[key]);
            _built.Remove(key);
        }
    }

    public void Dispose()
    {
        foreach (var b in _built.Values) Release(b);
        _built.Clear();
        _shader.Dispose();
        _units.Dispose();
        _closeUnits.Dispose();
    }
}
