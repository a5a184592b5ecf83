using System.Numerics;
using Longball.Engine;
using Raylib_cs;

namespace Longball.Desktop.Rendering;

/// <summary>
/// Draws every active shape of the scene with the lit material: opaque ones first, then the
/// translucent ones without depth writes. Lists and meshes are kept from frame to frame.
/// </summary>
public sealed unsafe class ShapeDrawer : IDisposable
{
    private readonly List<ShapeRenderer> _renderers = new(256);
    private readonly List<ShapeRenderer> _translucent = new(32);
    private readonly ShapeMeshes _meshes = new();
    private readonly LitShader _shader;
    private Material _material;

    public ShapeDrawer()
    {
        _shader = new LitShader();
        _material = Raylib.LoadMaterialDefault();
        if (_shader.IsValid) _material.Shader = _shader.Shader;
    }

    public LitShader Shader => _shader;
    public int DrawnLastFrame { get; private set; }

    public void Draw(Scene scene, Vector3 eyeGpu, Longball.Engine.Color fog, float farClip)
    {
        _shader.SetView(eyeGpu, new Vector3(fog.R, fog.G, fog.B), farClip * 0.55f, farClip);
        _renderers.Clear();
        _translucent.Clear();
        scene.FindObjectsOfType(_renderers);
        var drawn = 0;
        for (var i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            if (r.Color.A <= 0.001f) continue;
            if (r.Color.A < 0.999f)
            {
                _translucent.Add(r);
                continue;
            }
            DrawOne(r);
            drawn++;
        }
        if (_translucent.Count > 0)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            for (var i = 0; i < _translucent.Count; i++) DrawOne(_translucent[i]);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
            drawn += _translucent.Count;
        }
        DrawnLastFrame = drawn;
    }

    private void DrawOne(ShapeRenderer r)
    {
        var mesh = _meshes.Get(r.Shape, r.Size, out var scale);
        var local = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(r.Offset);
        var model = Space.ToGpu(local * r.Transform.WorldMatrix);
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = Space.ToRay(r.Color);
        Raylib.DrawMesh(mesh, _material, Space.ToRaylib(model));
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _shader.Dispose();
    }
}
