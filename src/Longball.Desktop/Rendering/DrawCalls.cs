using System.Runtime.InteropServices;
using Raylib_cs;

namespace Longball.Desktop.Rendering;

/// <summary>
/// Counts the OpenGL draw calls raylib makes (one per texture or primitive kind in each flush of its 2D
/// batch, one per mesh), by standing in for the entry points its loader keeps in exported pointers. Only for the frame figures: on a software GPU every draw call is validated and
/// set up on the drawing thread, so the count is part of what a frame costs there.
/// </summary>
public static unsafe class DrawCalls
{
    private static delegate* unmanaged<uint, int, uint, void*, void> _elements;
    private static delegate* unmanaged<uint, int, int, void> _arrays;
    private static bool _installed;

    /// <summary>Draw calls since the counting started.</summary>
    public static long Draws { get; private set; }

    /// <summary>Starts counting once a window (and so the loader's pointers) is made; false where the library does not export them.</summary>
    public static bool Install()
    {
        if (_installed) return true;
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)) return false;
        if (!NativeLibrary.TryGetExport(library, "glad_glDrawElements", out var elements)
            || !NativeLibrary.TryGetExport(library, "glad_glDrawArrays", out var arrays)) return false;
        var e = (void**)elements;
        var a = (void**)arrays;
        if (*e == null || *a == null) return false;
        _elements = (delegate* unmanaged<uint, int, uint, void*, void>)*e;
        _arrays = (delegate* unmanaged<uint, int, int, void>)*a;
        *e = (delegate* unmanaged<uint, int, uint, void*, void>)&CountElements;
        *a = (delegate* unmanaged<uint, int, int, void>)&CountArrays;
        _installed = true;
        return true;
    }

    [UnmanagedCallersOnly]
    private static void CountElements(uint mode, int count, uint type, void* indices)
    {
        Draws++;
        _elements(mode, count, type, indices);
    }

    [UnmanagedCallersOnly]
    private static void CountArrays(uint mode, int first, int count)
    {
        Draws++;
        _arrays(mode, first, count);
    }
}
