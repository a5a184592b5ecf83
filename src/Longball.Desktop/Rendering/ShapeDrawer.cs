using System.Numerics;
using Longball.Engine;
using Raylib_cs;

namespace Longball.Desktop.Rendering;

/// <summary>
/// Draws every active shape of the scene with the lit material. Shapes outside the view are skipped;
/// opaque ones are drawn nearest first (hidden pixels are then not shaded), translucent ones farthest
/// first without depth writes. Every list and array is kept from frame to frame.
/// </summary>
public sealed unsafe class ShapeDrawer : IDisposable
{
    private const float HalfDiagonal = 0.8660254f; // of the unit cube every mesh fits in

    private readonly List<ShapeRenderer> _renderers = new(256);
    private readonly List<ShapeRenderer> _all = new(256);
    private Scene? _foundIn;
    private int? _foundAt;
    private int _foundCovered = -1;
    private readonly DetailMeshes _meshes = new();
    private readonly LitShader _shader;
    private Material _material;
    private readonly MeshPass _pass = new();
    private Item[] _items = new Item[256];
    private float[] _opaqueKeys = new float[256];
    private int[] _opaque = new int[256];
    private float[] _translucentKeys = new float[64];
    private int[] _translucent = new int[64];

    private struct Item
    {
        public Mesh Mesh;
        public Matrix4x4 Model; // GPU space, raylib layout
        public Raylib_cs.Color Color;
    }

    public ShapeDrawer()
    {
        _shader = new LitShader();
        _material = Raylib.LoadMaterialDefault();
        if (_shader.IsValid) _material.Shader = _shader.Shader;
    }

    public LitShader Shader => _shader;

    /// <summary>The unit meshes of every level, shared with the merged scenery.</summary>
    public DetailMeshes Meshes => _meshes;
    /// <summary>Merged static scenery: drawn after the opaque shapes, and its shapes skipped one by one.</summary>
    public World.StaticBatcher? Batches { get; set; }
    public int DrawnLastFrame { get; private set; }
    public int CulledLastFrame { get; private set; }

    private int _translucentCount;
    private int _drawnOpaque;

    /// <summary>The opaque shapes and the merged scenery; the translucent ones wait for <see cref="DrawTranslucent"/> (what lies behind them, the sky, goes between).</summary>
    public void DrawOpaque(Scene scene, Vector3 eyeGpu, in ViewFrustum frustum, Longball.Engine.Color fog, float farClip)
    {
        _shader.SetView(eyeGpu, new Vector3(fog.R, fog.G, fog.B), farClip * 0.55f, farClip);
        Batches?.Prepare(scene);
        FindLoose(scene);
        var count = _renderers.Count;
        Grow(count);

        int opaque = 0, translucent = 0, culled = 0;
        for (var i = 0; i < count; i++)
        {
            var r = _renderers[i];
            if (r.Color.A <= 0.001f) continue;
            var mesh = _meshes[0].Get(r.Shape, r.Size, out var scale);
            var world = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(r.Offset) * r.Transform.WorldMatrix;
            var model = Space.ToGpu(world);
            var centre = model.Translation;
            var radius = HalfDiagonal * MathF.Sqrt(MathF.Max(
                MathF.Max(RowLengthSquared(model.M11, model.M12, model.M13), RowLengthSquared(model.M21, model.M22, model.M23)),
                RowLengthSquared(model.M31, model.M32, model.M33)));
            // A capsule's mesh is taller than the unit cube (its scale takes the height out): seen by its true reach.
            var reach = r.Shape == Shape.Capsule && scale.Y != 0 ? radius * MathF.Max(1, MathF.Abs(r.Size.Y / scale.Y)) : radius;
            if (!frustum.Sees(centre, reach, out var depth))
            {
                culled++;
                continue;
            }
            var level = DetailLevels.For(radius * frustum.PixelsPerUnit(depth - radius));
            if (level > 0) mesh = _meshes[level].Get(r.Shape, r.Size, out _);
            _items[i] = new Item { Mesh = mesh, Model = Space.ToRaylib(model), Color = Space.ToRay(r.Color) };
            if (r.Color.A < 0.999f)
            {
                _translucentKeys[translucent] = -depth;
                _translucent[translucent++] = i;
            }
            else
            {
                _opaqueKeys[opaque] = depth;
                _opaque[opaque++] = i;
            }
        }

        Array.Sort(_opaqueKeys, _opaque, 0, opaque);
        // Opaque pixels need no blending: with it off a software rasteriser never reads the colour
        // already there, which is most of what a world pixel cost it.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        DrawItems(_opaque, opaque);
        var batches = 0;
        if (Batches is not null)
        {
            Batches.Draw(eyeGpu, frustum, fog, farClip);
            batches = Batches.BatchesDrawnLastFrame;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        _translucentCount = translucent;
        _drawnOpaque = opaque + batches;
        DrawnLastFrame = _drawnOpaque;
        CulledLastFrame = culled;
    }

    /// <summary>The translucent shapes found by the last <see cref="DrawOpaque"/>, farthest first, without depth writes.</summary>
    public void DrawTranslucent()
    {
        var translucent = _translucentCount;
        _translucentCount = 0;
        if (translucent > 0)
        {
            Array.Sort(_translucentKeys, _translucent, 0, translucent);
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            DrawItems(_translucent, translucent);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
        }
        DrawnLastFrame = _drawnOpaque + translucent;
    }

    private void DrawItems(int[] order, int count)
    {
        if (count == 0) return;
        _pass.Begin(_material.Shader);
        for (var k = 0; k < count; k++)
        {
            ref var item = ref _items[order[k]];
            _pass.Draw(item.Mesh, item.Model, item.Color);
        }
        _pass.End();
    }

    /// <summary>
    /// The shown shapes not merged into scenery, found again only when the scene's objects or the merged
    /// batches changed: the scenery's thousands of shapes cost a frame more to look through than the few
    /// dozen left are to draw.
    /// </summary>
    private void FindLoose(Scene scene)
    {
        var version = scene.SearchVersion;
        var covered = Batches?.CoverVersion ?? 0;
        if (ReferenceEquals(scene, _foundIn) && version is not null && version == _foundAt && covered == _foundCovered) return;
        (_foundIn, _foundAt, _foundCovered) = (scene, version, covered);
        _all.Clear();
        scene.FindObjectsOfType(_all);
        _renderers.Clear();
        foreach (var r in _all)
            if (Batches is null || !Batches.Covers(r)) _renderers.Add(r);
        _all.Clear();
    }

    private static float RowLengthSquared(float x, float y, float z) => x * x + y * y + z * z;

    private void Grow(int count)
    {
        if (_items.Length >= count) return;
        var size = Math.Max(count, _items.Length * 2);
        Array.Resize(ref _items, size);
        Array.Resize(ref _opaqueKeys, size);
        Array.Resize(ref _opaque, size);
        Array.Resize(ref _translucentKeys, size);
        Array.Resize(ref _translucent, size);
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _shader.Dispose();
    }
}
