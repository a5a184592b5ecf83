using System.Numerics;
using Raylib_cs;

namespace Longball.Desktop.Rendering.World;

/// <summary>
/// One batch's chunks in view joined into one mesh, so a view that keeps showing the same chunks
/// draws the batch in one call instead of one a chunk: on a software GPU each call costs the drawing
/// thread a few microseconds, and the start field's batches show over a hundred chunks, most of a
/// few dozen triangles. Joined once the same chunks, with the same meshes and in the same order, have
/// shown for some frames in a row, and drawn only while they still do, so the picture is the one the
/// chunks draw one by one.
/// </summary>
internal sealed class JoinedChunks
{
    /// <summary>Frames the same chunks must show in a row before they are joined: a moving view changes them often.</summary>
    public const int SteadyFrames = 8;
    private const int MostVertices = ushort.MaxValue;

    private readonly List<(SceneryChunk Chunk, int Serial, Mesh Mesh)> _seen = new(32);
    private readonly List<(SceneryChunk Chunk, int Serial, Mesh Mesh)> _last = new(32);
    private readonly List<(SceneryChunk Chunk, int Serial, uint Vao)> _joinedFrom = new(32);
    private int _steady;
    private Mesh? _joined;

    /// <summary>Starts the list of what the batch shows this frame.</summary>
    public void Begin() => _seen.Clear();

    /// <summary>The chunk's mesh drawn this frame, in drawing order.</summary>
    public void Add(SceneryChunk chunk, Mesh mesh) => _seen.Add((chunk, chunk.Serial, mesh));

    /// <summary>
    /// The joined mesh when it holds exactly what was added this frame, else null (the chunks are drawn
    /// one by one); joins them here when they have held steady long enough and <paramref name="mayJoin"/>.
    /// </summary>
    public unsafe Mesh? Settle(bool mayJoin, out bool joinedNow)
    {
        joinedNow = false;
        _steady = Same(_seen, _last) ? _steady + 1 : 0;
        _last.Clear();
        _last.AddRange(_seen);
        if (_joined is { } joined && Holds()) return joined;
        if (!mayJoin || _steady < SteadyFrames || _seen.Count < 2) return null;
        var vertices = 0;
        foreach (var (_, _, mesh) in _seen)
        {
            if (mesh.Indices == null || mesh.Colors == null) return null;
            vertices += mesh.VertexCount;
        }
        if (vertices > MostVertices) return null;
        Release();
        _joined = Join(vertices);
        foreach (var (chunk, serial, mesh) in _seen) _joinedFrom.Add((chunk, serial, mesh.VaoId));
        joinedNow = true;
        return _joined;
    }

    /// <summary>Unloads the joined mesh (its batch was rebuilt or released).</summary>
    public void Release()
    {
        if (_joined is { } m) Raylib.UnloadMesh(m);
        _joined = null;
        _joinedFrom.Clear();
    }

    private bool Holds()
    {
        if (_joinedFrom.Count != _seen.Count) return false;
        for (var i = 0; i < _seen.Count; i++)
            if (!ReferenceEquals(_joinedFrom[i].Chunk, _seen[i].Chunk) || _joinedFrom[i].Serial != _seen[i].Serial || _joinedFrom[i].Vao != _seen[i].Mesh.VaoId) return false;
        return true;
    }

    private static bool Same(List<(SceneryChunk Chunk, int Serial, Mesh Mesh)> a, List<(SceneryChunk Chunk, int Serial, Mesh Mesh)> b)
    {
        if (a.Count != b.Count) return false;
        for (var i = 0; i < a.Count; i++)
            if (!ReferenceEquals(a[i].Chunk, b[i].Chunk) || a[i].Serial != b[i].Serial || a[i].Mesh.VaoId != b[i].Mesh.VaoId) return false;
        return true;
    }

    /// <summary>The meshes seen, end to end in drawing order, as one mesh.</summary>
    private unsafe Mesh Join(int vertexCount)
    {
        var triangles = 0;
        foreach (var (_, _, mesh) in _seen) triangles += mesh.TriangleCount;
        var joined = ChunkMerge.Coloured(vertexCount, triangles);
        var v = joined.VerticesAs<Vector3>();
        var n = joined.NormalsAs<Vector3>();
        var c = joined.ColorsAs<Raylib_cs.Color>();
        var idx = joined.IndicesAs<ushort>();
        int at = 0, indexAt = 0;
        foreach (var (_, _, mesh) in _seen)
        {
            mesh.VerticesAs<Vector3>().CopyTo(v[at..]);
            mesh.NormalsAs<Vector3>().CopyTo(n[at..]);
            mesh.ColorsAs<Raylib_cs.Color>().CopyTo(c[at..]);
            var source = mesh.IndicesAs<ushort>();
            for (var i = 0; i < mesh.TriangleCount * 3; i++) idx[indexAt + i] = (ushort)(source[i] + at);
            at += mesh.VertexCount;
            indexAt += mesh.TriangleCount * 3;
        }
        ChunkMerge.Send(ref joined);
        return joined;
    }
}
