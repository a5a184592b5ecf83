using System.Numerics;
using Raylib_cs;

namespace Longball.Desktop.Rendering.World;

/// <summary>
/// A stretch of one batch's scenery merged into one mesh per detail level, each made when first
/// wanted or ahead of it, on a worker where it can be (<see cref="BackgroundMerges"/>).
/// </summary>
internal sealed class SceneryChunk
{
    public int First, End; // range of the built shapes
    /// <summary>A sphere holding the chunk in the batch root's GPU space, and the box it is worked out from.</summary>
    public Vector4 Bound;
    public Vector3 BoxMin, BoxMax;
    /// <summary>Largest radius of a round shape in it (root units): what decides its detail.</summary>
    public float RoundRadius;
    /// <summary>Holds shapes wider than a chunk (the ground): they lie under the rest.</summary>
    public bool Large;
    public readonly Mesh?[] Levels = new Mesh?[DetailLevels.Count];
    /// <summary>The levels being merged on a worker, one bit each.</summary>
    public int Pending;
    /// <summary>
    /// Each level without the faces turned away from an eye near where it stood when cut (root GPU
    /// space, and how far it may move: <see cref="ChunkMerge.FillFacing"/>), and the levels being cut.
    /// </summary>
    public readonly Mesh?[] Facing = new Mesh?[DetailLevels.Count];
    public readonly Vector4[] FacingFrom = new Vector4[DetailLevels.Count];
    public int FacingPending;
    /// <summary>Moved on each release, so a merge planned before it is not laid on the chunk reused after.</summary>
    public int Generation;
    /// <summary>Moved whenever any of its meshes is made or unloaded (a mesh made after one unloaded may take its name).</summary>
    public int Serial;

    /// <summary>Lays a merged level on the chunk.</summary>
    public void SetLevel(int level, Mesh mesh)
    {
        Levels[level] = mesh;
        Serial++;
    }

    public bool Has(int level) => Levels[level] is not null || (Pending & (1 << level)) != 0;

    /// <summary>The level cut for an eye near this one, if there is one.</summary>
    public Mesh? FacingFor(int level, Vector3 eye)
    {
        var from = FacingFrom[level];
        return Facing[level] is { } m && Vector3.Distance(eye, new Vector3(from.X, from.Y, from.Z)) < from.W ? m : null;
    }

    /// <summary>Keeps a level cut for an eye, in place of the one cut before.</summary>
    public void SetFacing(int level, Mesh mesh, Vector3 eye, float margin)
    {
        if (Facing[level] is { } old) Raylib.UnloadMesh(old);
        Facing[level] = mesh;
        Serial++;
        FacingFrom[level] = new Vector4(eye, margin);
    }

    /// <summary>True when no level is merged yet.</summary>
    public bool Bare => Array.TrueForAll(Levels, m => m is null);

    /// <summary>The merged level nearest to the one wanted, finer ones first (the picture stays the same), while that one is being merged.</summary>
    public Mesh? Nearest(int level)
    {
        for (var l = level - 1; l >= 0; l--)
            if (Levels[l] is { } finer) return finer;
        for (var l = level + 1; l < Levels.Length; l++)
            if (Levels[l] is { } coarser) return coarser;
        return null;
    }

    /// <summary>Unloads its meshes and readies it for reuse.</summary>
    public void Release()
    {
        for (var l = 0; l < Levels.Length; l++)
            if (Levels[l] is { } m)
            {
                Raylib.UnloadMesh(m);
                Levels[l] = null;
            }
        for (var l = 0; l < Facing.Length; l++)
            if (Facing[l] is { } m)
            {
                Raylib.UnloadMesh(m);
                Facing[l] = null;
            }
        RoundRadius = 0;
        Bound = default;
        Pending = 0;
        FacingPending = 0;
        Generation++;
        Serial++;
    }
}
