using System.Globalization;
using System.Numerics;
using Fennark;
using Longball.Desktop.Rendering;
using Longball.Engine;
using Raylib_cs;
using RayColor = Raylib_cs.Color;

namespace Longball.Desktop;

/// <summary>
/// Saves the picture of a hit the game asked for: the frame as drawn (the game's 9:16 view, without
/// the focus ring) over a band with the distance, the headline, and the character, the bat and the
/// ball, each with its icon and name. Written as a PNG to the pictures folder; the game is told where.
/// </summary>
public sealed class HitPictureSaver
{
    private static readonly RayColor Band = new(30, 42, 74, 255);
    private static readonly RayColor Gold = new(255, 200, 61, 255);
    private static readonly RayColor Light = new(255, 255, 255, 255);
    private static readonly RayColor Muted = new(190, 200, 225, 255);

    private readonly Func<string> _folder;
    private HitPicture? _picture;
    private bool _searched;
    private HitPictureRequest? _request;

    private readonly HitMomentFrames? _moments;

    public HitPictureSaver(Func<string>? folder = null, HitMomentFrames? moments = null)
    {
        _folder = folder ?? (() => PicturesFolder.Resolve());
        _moments = moments;
    }

    /// <summary>Whether the game asked for a picture that this frame's drawing would take.</summary>
    public bool Due(Scene scene) => Find(scene)?.Pending is not null;

    /// <summary>Before drawing: takes the game's request, if any; the frame is then drawn without the focus ring.</summary>
    public bool Begin(Scene scene, SceneRenderer renderer)
    {
        _request = Find(scene)?.Take();
        renderer.ShowFocus = _request is null;
        return _request is not null;
    }

    private HitPicture? Find(Scene scene)
    {
        if (!_searched)
        {
            _picture = scene.FindObjectOfType<HitPicture>();
            _searched = true;
        }
        return _picture;
    }

    /// <summary>After drawing, before the frame is shown: saves the picture and tells the game.</summary>
    public void End(SceneRenderer renderer, int windowWidth, int windowHeight, DateTime now)
    {
        renderer.ShowFocus = true;
        if (_request is not { } request || _picture is null) return;
        _request = null;
        try
        {
            var folder = _folder();
            Directory.CreateDirectory(folder);
            var path = PictureFile.Claim(folder, FileName(request, now));
            if (Save(renderer, request, windowWidth, windowHeight, path, _moments)) _picture.Saved(path);
            else
            {
                PictureFile.Release(path);
                _picture.Failed($"the picture could not be written to {path}");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _picture.Failed(e.Message);
        }
    }

    /// <summary>"Longball 2026-12-24 07.12.05 612 ft.png": sorts by time, says the distance; nothing a file system refuses.</summary>
    public static string FileName(HitPictureRequest request, DateTime now)
    {
        var distance = new string(request.Distance.Where(ch => char.IsAsciiLetterOrDigit(ch) || ch == ' ').ToArray()).Trim();
        var stamp = now.ToString("yyyy-MM-dd HH.mm.ss", CultureInfo.InvariantCulture);
        return distance.Length > 0 ? $"Longball {stamp} {distance}.png" : $"Longball {stamp}.png";
    }

    private static bool Save(SceneRenderer renderer, HitPictureRequest request, int windowWidth, int windowHeight, string path, HitMomentFrames? moments)
    {
        Rlgl.DrawRenderBatchActive();
        // The hit itself, kept at the contact without the HUD; the frame as drawn only when none was kept.
        var (contact, flight) = moments?.Copies() ?? (null, null);
        var screen = contact ?? HitMomentFrames.ViewImage(windowWidth, windowHeight);
        var width = screen.Width;
        var band = (int)(width * 0.46f);
        var frame = Raylib.LoadTextureFromImage(screen);
        Raylib.UnloadImage(screen);
        var target = Raylib.LoadRenderTexture(width, frame.Height + band);
        try
        {
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(Band);
            Raylib.DrawTexture(frame, 0, 0, RayColor.White);
            if (flight is { } f) DrawFlightInset(f, width, frame.Height, moments?.FlightBall);
            DrawBand(new TextDrawer(renderer.Fonts), request, new Rectangle(0, frame.Height, width, band));
            Raylib.EndTextureMode();
            var image = Raylib.LoadImageFromTexture(target.Texture);
            try
            {
                // Render textures come out upside down.
                Raylib.ImageFlipVertical(ref image);
                return Raylib.ExportImage(image, path);
            }
            finally { Raylib.UnloadImage(image); }
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
            Raylib.UnloadTexture(frame);
        }
    }

    // The ball on its way, in a white-edged inset in the lower corner of the contact; there it is a few
    // pixels across, so a dark and a white ring show where it is.
    private static void DrawFlightInset(Image flight, int width, int height, Vector2? ball)
    {
        var texture = Raylib.LoadTextureFromImage(flight);
        try
        {
            var w = width * 0.4f;
            var h = w * texture.Height / Math.Max(1f, texture.Width);
            var m = width * 0.03f;
            var box = new Rectangle(width - w - m, height - h - m, w, h);
            var edge = width * 0.008f;
            Raylib.DrawRectangleRec(new Rectangle(box.X - edge, box.Y - edge, box.Width + 2 * edge, box.Height + 2 * edge), Light);
            Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), box, Vector2.Zero, 0, RayColor.White);
            if (ball is { X: >= 0 and <= 1, Y: >= 0 and <= 1 } at)
            {
                var centre = new Vector2(box.X + at.X * box.Width, box.Y + at.Y * box.Height);
                var r = width * 0.022f;
                Raylib.DrawRing(centre, r, r + width * 0.008f, 0, 360, 48, new RayColor(20, 28, 48, 200));
                Raylib.DrawRing(centre, r - width * 0.006f, r, 0, 360, 48, Light);
            }
            // Drawn now: the batch must not outlive the texture.
            Rlgl.DrawRenderBatchActive();
        }
        finally
        {
            Raylib.UnloadTexture(texture);
            Raylib.UnloadImage(flight);
        }
    }

    private static void DrawBand(TextDrawer text, HitPictureRequest request, Rectangle r)
    {
        var u = r.Width / 1080f;
        Raylib.DrawRectangleRec(new Rectangle(r.X, r.Y, r.Width, 10 * u), Gold);
        Centred(text, request.Headline, r.X + r.Width / 2, r.Y + 30 * u, 54 * u, Gold);
        Centred(text, request.Distance, r.X + r.Width / 2, r.Y + 90 * u, 130 * u, Light);
        (string Icon, string Caption, string Name)[] items =
        {
            ("person", "HERO", request.Character),
            ("bat", "BAT", request.Bat),
            ("ball", "BALL", request.Ball),
        };
        var column = r.Width / items.Length;
        for (var i = 0; i < items.Length; i++)
        {
            var cx = r.X + column * (i + 0.5f);
            var top = r.Y + 250 * u;
            Raylib.DrawCircleV(new Vector2(cx, top + 60 * u), 62 * u, new RayColor(255, 255, 255, 40));
            IconPainter.Draw(items[i].Icon, new Rectangle(cx - 45 * u, top + 15 * u, 90 * u, 90 * u), Light);
            Centred(text, items[i].Caption, cx, top + 130 * u, 30 * u, Muted);
            Centred(text, items[i].Name, cx, top + 168 * u, 38 * u, Light);
        }
    }

    private static void Centred(TextDrawer text, string s, float cx, float top, float pixels, RayColor color)
    {
        if (s.Length == 0) return;
        var w = text.Measure(s, 0, s.Length, pixels, true);
        text.Draw(s, 0, s.Length, new Vector2(cx - w / 2, top), pixels, true, color);
    }
}
