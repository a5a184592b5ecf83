using System.Numerics;
using Raylib_cs;

namespace Longball.Desktop.Rendering;

/// <summary>
/// Draws a run of meshes under one shader the way raylib's DrawMesh does (the same matrices, worked
/// out the same way), but binds the program once for the run and sends a model matrix or a colour
/// only when it differs from the last mesh's; no texture is bound, as the lit shader samples none.
/// On a software GPU each program switch, texture bind and matrix upload of a draw costs the drawing
/// thread more than a small mesh's vertices: the merged scenery's chunks of one block share a matrix.
/// </summary>
public sealed unsafe class MeshPass
{
    private int _mvp, _model, _normal, _color;
    private Matrix4x4 _view, _projection, _transform;
    private Matrix4x4 _lastModel;
    private Raylib_cs.Color _lastColor;
    private bool _modelSent, _colorSent, _open;

    /// <summary>Binds the shader and takes the current view and projection, as DrawMesh would at each call.</summary>
    public void Begin(Shader shader)
    {
        _mvp = shader.Locs[(int)ShaderLocationIndex.MatrixMvp];
        _model = shader.Locs[(int)ShaderLocationIndex.MatrixModel];
        _normal = shader.Locs[(int)ShaderLocationIndex.MatrixNormal];
        _color = shader.Locs[(int)ShaderLocationIndex.ColorDiffuse];
        _view = Rlgl.GetMatrixModelview();
        _projection = Rlgl.GetMatrixProjection();
        _transform = Rlgl.GetMatrixTransform();
        Rlgl.EnableShader(shader.Id);
        var viewAt = shader.Locs[(int)ShaderLocationIndex.MatrixView];
        if (viewAt != -1) Rlgl.SetUniformMatrix(viewAt, _view);
        var projectionAt = shader.Locs[(int)ShaderLocationIndex.MatrixProjection];
        if (projectionAt != -1) Rlgl.SetUniformMatrix(projectionAt, _projection);
        _modelSent = _colorSent = false;
        _open = true;
    }

    /// <summary>One mesh with its model matrix (raylib layout) and material colour.</summary>
    public void Draw(Mesh mesh, in Matrix4x4 transform, Raylib_cs.Color color)
    {
        if (!_colorSent || !SameColor(color, _lastColor))
        {
            if (_color != -1)
            {
                var values = stackalloc float[4] { color.R / 255f, color.G / 255f, color.B / 255f, color.A / 255f };
                Rlgl.SetUniform(_color, values, (int)ShaderUniformDataType.Vec4, 1);
            }
            _lastColor = color;
            _colorSent = true;
        }
        if (!_modelSent || transform != _lastModel)
        {
            var model = Raymath.MatrixMultiply(transform, _transform);
            if (_model != -1) Rlgl.SetUniformMatrix(_model, model);
            if (_normal != -1) Rlgl.SetUniformMatrix(_normal, Raymath.MatrixTranspose(Raymath.MatrixInvert(model)));
            Rlgl.SetUniformMatrix(_mvp, Raymath.MatrixMultiply(Raymath.MatrixMultiply(model, _view), _projection));
            _lastModel = transform;
            _modelSent = true;
        }
        if (!Rlgl.EnableVertexArray(mesh.VaoId)) return;
        if (mesh.Indices != null) Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
        else Rlgl.DrawVertexArray(0, mesh.VertexCount);
    }

    /// <summary>Unbinds what the run bound, as DrawMesh leaves it.</summary>
    public void End()
    {
        if (!_open) return;
        _open = false;
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexBufferElement();
        Rlgl.DisableShader();
    }

    private static bool SameColor(Raylib_cs.Color a, Raylib_cs.Color b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;
}
