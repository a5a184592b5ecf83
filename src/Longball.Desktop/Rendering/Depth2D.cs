using Raylib_cs;

namespace Longball.Desktop.Rendering;

/// <summary>
/// Window-space 2D drawing at a chosen depth (0 nearest, 1 the far plane), depth-tested: the opaque
/// boxes of the UI are drawn first, nearest, so the sky, the world and the UI under them fail the
/// depth test instead of being shaded and painted over; the sky goes last at the far plane, so it is
/// only painted where nothing of the world stands.
/// </summary>
public static class Depth2D
{
    /// <summary>Deepest of the UI's depths: the world's nearest pixels lie farther than this.</summary>
    public const float UiFarthest = 1f / 1024;

    /// <summary>Depth-tested drawing from here on; <paramref name="write"/> keeps what is drawn as depth.</summary>
    public static void Begin(bool write)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        if (write) Rlgl.EnableDepthMask();
        else Rlgl.DisableDepthMask();
    }

    public static void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.EnableDepthMask();
    }

    /// <summary>Every 2D vertex until <see cref="Pop"/> lies at this depth (raylib's 2D view maps eye z 0..-1 to depth 0..1).</summary>
    public static void Push(float depth)
    {
        Rlgl.PushMatrix();
        // Calls apply to the vertex in reverse: flattened to z = 0 first, then moved to the depth.
        Rlgl.Translatef(0, 0, -depth);
        Rlgl.Scalef(1, 1, 0);
    }

    public static void Pop() => Rlgl.PopMatrix();

    /// <summary>Depth of the graphic at this place in a draw order of <paramref name="count"/>: later ones nearer.</summary>
    public static float OfUi(float index, int count) => UiFarthest * (count - index) / (count + 1);
}
