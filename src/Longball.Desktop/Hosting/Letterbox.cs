/*
 * Fits a portrait picture into the window by letting the tighter side set the scale and deriving
 * the other side from Aspect.
 */
namespace Longball.Desktop;

/// <summary>The largest 9:16 rectangle centred in the window; the rest of the window shows bars.</summary>
public readonly record struct Letterbox(int X, int Y, int Width, int Height)
{
    public const float Aspect = 9f / 16f;

    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        int w, h;
        // A 1920x1080 window is wider than 607.5, so h = 1080, w = 608 and X = 656.
        if (windowWidth > windowHeight * Aspect)
        {
            h = windowHeight;
            w = Math.Max(1, (int)MathF.Round(h * Aspect));
        }
        else
        {
            w = windowWidth;
            h = Math.Max(1, (int)MathF.Round(w / Aspect));
        }
        return new Letterbox((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }
}
