using System.Numerics;
using Longball.Engine;
using Raylib_cs;

namespace Longball.Desktop.Rendering.World;

/// <summary>
/// Merges the opaque shapes under each <see cref="StaticBatch"/> into a few vertex-coloured meshes,
/// built once (again only when the batch's version changes) in the batch root's own space and drawn
/// with the root's transform, so a block moved along the strip costs one draw per chunk.
/// </summary>
public sealed unsafe class StaticBatcher : IDisposable
{
    private const int MaxVertices = 60000;
    private readonly ShapeMeshes _units;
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
        public readonly List<Mesh> Meshes = new(2);
        public readonly List<ShapeRenderer> Shapes = new(128);
    }

    private readonly LitShader _shader = new(vertexColors: true);
    private Material _material;

    public StaticBatcher(ShapeMeshes units)
    {
        _units = units;
        _material = Raylib.LoadMaterialDefault();
        if (_shader.IsValid) _material.Shader = _shader.Shader;
    }

    public int BatchesDrawnLastFrame { get; private set; }

    /// <summary>True when the shape is drawn by a merged mesh, so the per-shape pass skips it.</summary>
    public bool Covers(ShapeRenderer shape) => _covered.Contains(shape);

    /// <summary>Builds what is new or changed; call before the shape pass of the frame.</summary>
    public void Prepare(Scene scene)
    {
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
    }

    /// <summary>Same light and fog as the single shapes.</summary>
    public void Draw(Vector3 eyeGpu, Longball.Engine.Color fog, float farClip)
    {
        var drawn = 0;
        _shader.SetView(eyeGpu, new Vector3(fog.R, fog.G, fog.B), farClip * 0.55f, farClip);
        var material = _material;
        for (var i = 0; i < _batches.Count; i++)
        {
            var b = _batches[i];
            if (!_built.TryGetValue(b, out var built)) continue;
            var model = Space.ToRaylib(Space.ToGpu(b.Transform.WorldMatrix));
            for (var m = 0; m < built.Meshes.Count; m++)
            {
                Raylib.DrawMesh(built.Meshes[m], material, model);
                drawn++;
            }
        }
        BatchesDrawnLastFrame = drawn;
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
        for (var g = 0; g < _gather.Count; g++)
        {
            var r = _gather[g];
            if (!r.Enabled || r.Color.A < 0.999f) continue;
            var unit = _units.Get(r.Shape, r.Size, out var scale);
            var local = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(r.Offset) * r.Transform.WorldMatrix * toRoot;
            var gpu = Space.ToGpu(local);
            if (!Matrix4x4.Invert(gpu, out var inv)) continue;
            var normalMatrix = Matrix4x4.Transpose(inv);
            if (positions.Count + unit.VertexCount > MaxVertices) Flush(built, positions, normals, colors, indices);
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
        return built;
    }

    private static void Flush(Built built, List<Vector3> positions, List<Vector3> normals, List<Raylib_cs.Color> colors, List<ushort> indices)
    {
        if (positions.Count == 0) return;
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
    }
}
