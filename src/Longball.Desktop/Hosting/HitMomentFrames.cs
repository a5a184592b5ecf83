using Fennark;
using Longball.Desktop.Rendering;
using Longball.Engine;
using Raylib_cs;

namespace Longball.Desktop;

/// <summary>
/// Keeps the world as drawn at the moments of a play the game marks (the contact, the flight), before
/// the HUD is laid over it, for the picture of the hit. The copies of one play replace the last play's.
/// </summary>
public sealed class HitMomentFrames : IDisposable
{
    private HitMoments? _moments;
    private Image? _contact, _flight;

    /// <summary>The ball's place in the kept flight, as a fraction of the view from its top left; null when not known.</summary>
    public System.Numerics.Vector2? FlightBall { get; private set; }
    private int _play = -1;

    /// <summary>Whether this frame shows a moment to keep (it must then be drawn).</summary>
    public bool Due(Scene scene) => (_moments ??= scene.FindObjectOfType<HitMoments>())?.Wanted is { } wanted && wanted != HitMoment.None;

    /// <summary>Before drawing: when the frame shows a moment, the renderer hands over the world before the HUD.</summary>
    public void Begin(Scene scene, SceneRenderer renderer, int windowWidth, int windowHeight)
    {
        // Looked for until found: a search that came too early must not give up for good.
        _moments ??= scene.FindObjectOfType<HitMoments>();
        var wanted = _moments?.Take() ?? HitMoment.None;
        if (wanted == HitMoment.None)
        {
            renderer.AfterWorld = null;
            return;
        }
        if (_moments!.Play != _play)
        {
            Forget();
            _play = _moments.Play;
        }
        renderer.AfterWorld = () => Keep(wanted, windowWidth, windowHeight);
    }

    /// <summary>A copy of the contact and of the flight of the last play (the caller unloads them); null when not kept.</summary>
    public (Image? Contact, Image? Flight) Copies() =>
        (_contact is { } c ? Raylib.ImageCopy(c) : null, _flight is { } f ? Raylib.ImageCopy(f) : null);

    private void Keep(HitMoment moment, int windowWidth, int windowHeight)
    {
        Rlgl.DrawRenderBatchActive();
        var image = ViewImage(windowWidth, windowHeight);
        if (moment == HitMoment.Contact)
        {
            if (_contact is { } old) Raylib.UnloadImage(old);
            _contact = image;
        }
        else
        {
            if (_flight is { } old) Raylib.UnloadImage(old);
            _flight = image;
            FlightBall = _moments?.FlightBall is { } c
                ? new System.Numerics.Vector2(c.X / ScreenSpace.CanvasWidth + 0.5f, 0.5f - c.Y / ScreenSpace.CanvasHeight)
                : null;
        }
    }

    /// <summary>The game's 9:16 view of the screen as drawn so far.</summary>
    public static Image ViewImage(int windowWidth, int windowHeight)
    {
        var screen = Raylib.LoadImageFromScreen();
        DrawingWork.ScreenRead();
        var view = Letterbox.Fit(windowWidth, windowHeight);
        // The screen image is in framebuffer pixels, which a scaled display makes more than window pixels.
        var k = screen.Width / (float)Math.Max(1, windowWidth);
        Raylib.ImageCrop(ref screen, new Rectangle(view.X * k, view.Y * k, view.Width * k, view.Height * k));
        return screen;
    }

    private void Forget()
    {
        if (_contact is { } c) Raylib.UnloadImage(c);
        if (_flight is { } f) Raylib.UnloadImage(f);
        _contact = _flight = null;
        FlightBall = null;
    }

    public void Dispose() => Forget();
}
