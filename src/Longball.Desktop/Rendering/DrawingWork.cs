using Raylib_cs;

namespace Longball.Desktop.Rendering;

/// <summary>
/// What the drawing thread did besides drawing (meshes and textures handed to the GPU, font atlases
/// rasterised on it, the screen read back for a picture), counted so the frame figures can tell which slow frames built something late.
/// Only the drawing thread adds to it.
/// </summary>
public static class DrawingWork
{
    /// <summary>The counts so far; a frame's work is the difference of two.</summary>
    public readonly record struct Totals(int Meshes, int Textures, long Bytes, int Rasterised, int ScreenReads)
    {
        public static Totals operator -(Totals a, Totals b) =>
            new(a.Meshes - b.Meshes, a.Textures - b.Textures, a.Bytes - b.Bytes, a.Rasterised - b.Rasterised, a.ScreenReads - b.ScreenReads);
    }

    private static Totals _totals;

    public static Totals Now => _totals;

    /// <summary>A mesh uploaded: its vertices (position, normal, colour or texture coordinates) and indices.</summary>
    public static void Mesh(in Mesh mesh, int bytesPerVertex) =>
        _totals = _totals with { Meshes = _totals.Meshes + 1, Bytes = _totals.Bytes + (long)mesh.VertexCount * bytesPerVertex + mesh.TriangleCount * 3L * sizeof(ushort) };

    /// <summary>A texture uploaded from an image.</summary>
    public static void Texture(in Image image) =>
        _totals = _totals with { Textures = _totals.Textures + 1, Bytes = _totals.Bytes + Raylib.GetPixelDataSize(image.Width, image.Height, image.Format) };

    /// <summary>A font atlas rasterised on the drawing thread itself (not ahead on a worker).</summary>
    /// <summary>The screen read back (it waits for the GPU to finish the frame so far).</summary>
    public static void ScreenRead() => _totals = _totals with { ScreenReads = _totals.ScreenReads + 1 };

    public static void Rasterised() => _totals = _totals with { Rasterised = _totals.Rasterised + 1 };
}
