using Fennark;
using Longball.Engine;
using Raylib_cs;

namespace Longball.Desktop;

/// <summary>
/// The window's size, place and monitor: put back at start where they were (wholly on the screen it
/// opens on; a first start on a small screen takes the largest 9:16 size that fits), and kept in the
/// store once a move or a resize has settled. Full screen, maximised or minimised is no place to keep.
/// </summary>
public sealed class WindowMemory
{
    /// <summary>Frames a new place must hold before it is saved, so a drag is written once, not at every step.</summary>
    public const int SettleFrames = 30;
    public const string KeptFormat = "Window kept at {0}, {1}, {2} x {3} on monitor {4}.";
    public const string PlacedFormat = "Window placed at {0}, {1}, {2} x {3} on monitor {4} ({5}).";

    private readonly bool _sizeGiven;
    private bool _restored;
    private ScreenRect _last;
    private int _pending;

    /// <param name="sizeGiven">The command line asked for a size: it is kept, and only the place comes back.</param>
    public WindowMemory(bool sizeGiven) => _sizeGiven = sizeGiven;

    public void Apply(Scene scene, bool fullScreen)
    {
        if (!_restored)
        {
            _restored = true;
            Restore(scene);
            _last = Current();
            return;
        }
        if (fullScreen || Raylib.IsWindowMinimized() || Raylib.IsWindowMaximized() || Raylib.IsWindowFullscreen()) return;
        var now = Current();
        if (now != _last)
        {
            _last = now;
            _pending = SettleFrames;
            return;
        }
        if (_pending > 0 && --_pending == 0)
        {
            var monitor = Raylib.GetCurrentMonitor();
            WindowPlace.Save(scene.Settings, now, monitor);
            scene.Log.Log(string.Format(KeptFormat, now.X, now.Y, now.Width, now.Height, monitor));
        }
    }

    private void Restore(Scene scene)
    {
        var monitors = Monitors();
        var saved = WindowPlace.Load(scene.Settings);
        if (_sizeGiven && saved is { } s) saved = (s.Place with { Width = Raylib.GetScreenWidth(), Height = Raylib.GetScreenHeight() }, s.Monitor);
        var (place, index) = WindowPlace.Restore(saved, monitors);
        var current = Current();
        if (saved is null && (_sizeGiven || (place.Width == current.Width && place.Height == current.Height))) return;
        Raylib.SetWindowSize(place.Width, place.Height);
        Raylib.SetWindowPosition(place.X, place.Y);
        scene.Log.Log(string.Format(PlacedFormat, place.X, place.Y, place.Width, place.Height, index, saved is null ? "first start on a small screen" : "as it was left"));
    }

    private static ScreenRect Current()
    {
        var p = Raylib.GetWindowPosition();
        return new ScreenRect((int)p.X, (int)p.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    private static List<ScreenRect> Monitors()
    {
        var list = new List<ScreenRect>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var p = Raylib.GetMonitorPosition(i);
            list.Add(new ScreenRect((int)p.X, (int)p.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return list;
    }
}
