using Longball.Engine;
using Raylib_cs;

namespace Longball.Desktop.Rendering;

/// <summary>The backdrop of the game view: a vertical gradient from a deeper blue above to the camera's colour at the horizon.</summary>
public static class SkyDrawer
{
    public static void Draw(Letterbox view, Longball.Engine.Color horizon)
    {
        var top = new Longball.Engine.Color(horizon.R * 0.55f, horizon.G * 0.75f, MathF.Min(1f, horizon.B * 1.02f));
        Raylib.DrawRectangleGradientV(view.X, view.Y, view.Width, view.Height, Space.ToRay(top), Space.ToRay(horizon));
    }
}
