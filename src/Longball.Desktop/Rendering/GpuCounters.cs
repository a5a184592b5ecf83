using System.Runtime.InteropServices;
using Raylib_cs;

namespace Longball.Desktop.Rendering;

/// <summary>The layers of a frame, in drawing order, that the counters tell apart.</summary>
public enum FrameLayer { Sky, World, Overlays, Ui, Count }

/// <summary>
/// Triangles and fragments (pixels that passed the depth test) of each layer of a frame, counted by
/// the OpenGL itself with queries. Only for the frame figures: reading a query waits for the GPU.
/// Unavailable (every count zero) when the driver lacks the queries.
/// </summary>
public sealed unsafe partial class GpuCounters : IDisposable
{
    private const int SamplesPassed = 0x8914;
    private const int PrimitivesGenerated = 0x8C87;
    private const int QueryResult = 0x8866;
    private const int Layers = (int)FrameLayer.Count;

    private readonly delegate* unmanaged<int, uint*, void> _genQueries;
    private readonly delegate* unmanaged<int, uint*, void> _deleteQueries;
    private readonly delegate* unmanaged<int, uint, void> _beginQuery;
    private readonly delegate* unmanaged<int, void> _endQuery;
    private readonly delegate* unmanaged<uint, int, ulong*, void> _getResult;
    private readonly uint[] _ids = new uint[Layers * 2];
    private readonly long[] _triangles = new long[Layers];
    private readonly long[] _fragments = new long[Layers];
    private readonly long[] _draws = new long[Layers];
    private long _drawsAtBegin;
    private int _open = -1;

    public GpuCounters()
    {
        _genQueries = (delegate* unmanaged<int, uint*, void>)Proc("glGenQueries");
        _deleteQueries = (delegate* unmanaged<int, uint*, void>)Proc("glDeleteQueries");
        _beginQuery = (delegate* unmanaged<int, uint, void>)Proc("glBeginQuery");
        _endQuery = (delegate* unmanaged<int, void>)Proc("glEndQuery");
        _getResult = (delegate* unmanaged<uint, int, ulong*, void>)Proc("glGetQueryObjectui64v");
        CountsDraws = DrawCalls.Install();
        Available = _genQueries != null && _deleteQueries != null && _beginQuery != null && _endQuery != null && _getResult != null;
        if (!Available) return;
        fixed (uint* ids = _ids) _genQueries(_ids.Length, ids);
    }

    public bool Available { get; }

    /// <summary>Triangles of the layer in the last counted frame.</summary>
    public long Triangles(FrameLayer layer) => _triangles[(int)layer];
    public long Fragments(FrameLayer layer) => _fragments[(int)layer];
    /// <summary>OpenGL draw calls of the layer in the last counted frame (zero unless <see cref="CountsDraws"/>).</summary>
    public long Draws(FrameLayer layer) => _draws[(int)layer];
    public bool CountsDraws { get; }

    /// <summary>Ends the layer before (flushing what raylib has batched) and starts counting this one.</summary>
    public void Begin(FrameLayer layer)
    {
        if (!Available) return;
        End();
        _open = (int)layer;
        _beginQuery(SamplesPassed, _ids[_open * 2]);
        _beginQuery(PrimitivesGenerated, _ids[_open * 2 + 1]);
        _drawsAtBegin = DrawCalls.Draws;
    }

    /// <summary>Ends the open layer and adds its counts to the layer's.</summary>
    public void End()
    {
        if (!Available || _open < 0) return;
        Rlgl.DrawRenderBatchActive();
        _endQuery(SamplesPassed);
        _endQuery(PrimitivesGenerated);
        ulong fragments, triangles;
        _getResult(_ids[_open * 2], QueryResult, &fragments);
        _getResult(_ids[_open * 2 + 1], QueryResult, &triangles);
        // A layer may be counted in several pieces of the frame (the sky behind the world, the UI's front boxes).
        _fragments[_open] += (long)fragments;
        _triangles[_open] += (long)triangles;
        _draws[_open] += DrawCalls.Draws - _drawsAtBegin;
        _open = -1;
    }

    /// <summary>Zeroes the counts of a frame before its layers are counted (a layer not drawn stays zero).</summary>
    public void Clear()
    {
        Array.Clear(_triangles);
        Array.Clear(_fragments);
        Array.Clear(_draws);
    }

    private static IntPtr Proc(string name)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return IntPtr.Zero;
        try
        {
            var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
            fixed (byte* p = bytes) return glXGetProcAddressARB(p);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return IntPtr.Zero;
        }
    }

    public void Dispose()
    {
        if (!Available) return;
        fixed (uint* ids = _ids) _deleteQueries(_ids.Length, ids);
    }

    [LibraryImport("libGL.so.1")] private static partial IntPtr glXGetProcAddressARB(byte* name);
}
