using System.Numerics;
using Longball.Engine;
using Raylib_cs;

namespace Longball.Desktop.Rendering;

/// <summary>
/// One uploaded mesh per shape, made on first use. Capsules and tori depend on their proportions,
/// so they are kept per proportion step; the returned scale stretches the unit mesh to the asked size.
/// </summary>
public sealed class ShapeMeshes : IDisposable
{
    private const float ProportionStep = 0.05f;

    private readonly Dictionary<(Shape Shape, int Proportion), Mesh> _meshes = new();
    private readonly int _segments;

    /// <param name="segments">Around each round shape; far scenery does with fewer.</param>
    public ShapeMeshes(int segments = MeshFactory.Segments) => _segments = segments;

    /// <summary>The mesh for a shape of this size, and the scale to apply to it in local space.</summary>
    public Mesh Get(Shape shape, Vector3 size, out Vector3 scale)
    {
        scale = size;
        var proportion = shape switch
        {
            Shape.Capsule => CapsuleProportion(size, ref scale),
            Shape.Torus => TorusProportion(size, ref scale),
            _ => 0,
        };

        var key = (shape, proportion);
        if (_meshes.TryGetValue(key, out var mesh)) return mesh;
        mesh = shape switch
        {
            Shape.Box => MeshFactory.Box(),
            Shape.Sphere => MeshFactory.Sphere(_segments),
            Shape.Cylinder => MeshFactory.Cylinder(_segments),
            Shape.Cone => MeshFactory.Cone(_segments),
            Shape.Capsule => MeshFactory.Capsule(proportion * ProportionStep, _segments),
            Shape.Plane => MeshFactory.Plane(),
            Shape.Torus => MeshFactory.Torus(proportion * ProportionStep, _segments),
            _ => MeshFactory.Box(),
        };
        _meshes[key] = mesh;
        return mesh;
    }

    /// <summary>Height in diameters, at least one (a shorter capsule is a sphere).</summary>
    private static int CapsuleProportion(Vector3 size, ref Vector3 scale)
    {
        var diameter = MathF.Max(1e-4f, MathF.Max(MathF.Abs(size.X), MathF.Abs(size.Z)));
        var h = MathF.Max(1f, MathF.Abs(size.Y) / diameter);
        var proportion = Math.Min(400, (int)MathF.Round(h / ProportionStep));
        scale = new Vector3(size.X, size.Y / (proportion * ProportionStep), size.Z);
        return proportion;
    }

    /// <summary>Size.y is the tube's thickness, x and z the outer diameter.</summary>
    private static int TorusProportion(Vector3 size, ref Vector3 scale)
    {
        var outer = MathF.Max(1e-4f, MathF.Max(MathF.Abs(size.X), MathF.Abs(size.Z)));
        var t = Math.Clamp(MathF.Abs(size.Y) / outer, ProportionStep, 0.95f);
        var proportion = (int)MathF.Round(t / ProportionStep);
        scale = new Vector3(size.X, size.Y / (proportion * ProportionStep), size.Z);
        return proportion;
    }

    /// <summary>Makes the meshes of the shapes whose mesh does not depend on their proportions (before they are first drawn).</summary>
    public void MakeFixedShapes()
    {
        foreach (var shape in (ReadOnlySpan<Shape>)[Shape.Box, Shape.Sphere, Shape.Cylinder, Shape.Cone, Shape.Plane]) Get(shape, Vector3.One, out _);
    }

    public int Count => _meshes.Count;

    public void Dispose()
    {
        foreach (var m in _meshes.Values) Raylib.UnloadMesh(m);
        _meshes.Clear();
    }
}
