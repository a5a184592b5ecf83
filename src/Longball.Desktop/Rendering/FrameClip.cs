using Raylib_cs;

namespace Longball.Desktop.Rendering;

/// <summary>
/// The part of the window a frame is drawn in (all of it, or only what changed since the kept
/// picture): every scissor the drawing sets is cut to it, and ending one goes back to it instead of
/// lifting the scissor altogether. Window pixels, top left origin, as raylib's scissor takes them.
/// </summary>
public static class FrameClip
{
    private static PixelBox? _frame;

    /// <summary>The part of the window this frame is drawn in, when not all of it: what lies wholly outside need not be sent.</summary>
    public static PixelBox? Part => _frame;

    /// <summary>Clips what follows to <paramref name="box"/> until <see cref="Lift"/>.</summary>
    public static void Set(PixelBox box)
    {
        _frame = box;
        Apply(box);
    }

    /// <summary>The frame is drawn in full again.</summary>
    public static void Lift()
    {
        if (_frame is null) return;
        _frame = null;
        Raylib.EndScissorMode();
    }

    /// <summary>As raylib's scissor, within the frame's part.</summary>
    public static void Begin(int x, int y, int width, int height)
    {
        var box = PixelBox.FromSize(x, y, width, height);
        Apply(_frame is { } frame ? box.Intersect(frame) : box);
    }

    /// <summary>Ends a <see cref="Begin"/>: back to the frame's part, or no scissor when the frame is drawn in full.</summary>
    public static void End()
    {
        if (_frame is { } frame) Apply(frame);
        else Raylib.EndScissorMode();
    }

    private static void Apply(PixelBox box) => Raylib.BeginScissorMode(box.X0, box.Y0, Math.Max(0, box.Width), Math.Max(0, box.Height));
}
