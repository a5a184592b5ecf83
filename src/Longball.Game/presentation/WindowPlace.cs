using Longball.Engine;

namespace Fennark;

/// <summary>A rectangle of the desktop in pixels: a window's place and size, or a monitor's.</summary>
public readonly record struct ScreenRect(int X, int Y, int Width, int Height)
{
    public bool Contains(int x, int y) => x >= X && y >= Y && x < X + Width && y < Y + Height;
}

/// <summary>
/// Where the window was and how large, kept under keys of its own (the monitor too), and where it
/// goes at the next start: on the monitor it was on if that is still there, else the one under it or
/// the first, always wholly on that monitor. A first start takes 540 x 960, or on a smaller screen
/// the largest 9:16 size that fits.
/// </summary>
public static class WindowPlace
{
    public const string XKey = "Settings_WindowX";
    public const string YKey = "Settings_WindowY";
    public const string WidthKey = "Settings_WindowWidth";
    public const string HeightKey = "Settings_WindowHeight";
    public const string MonitorKey = "Settings_WindowMonitor";

    public const int DefaultWidth = 540, DefaultHeight = 960, MinWidth = 180, MinHeight = 320;
    /// <summary>Room kept free round a first window for panels and a title bar.</summary>
    public const float FirstStartShare = 0.92f;

    /// <summary>The saved place and its monitor, or null when none was saved (or what was saved is no window).</summary>
    public static (ScreenRect Place, int Monitor)? Load(ISettingsStore store)
    {
        if (!store.HasKey(WidthKey) || !store.HasKey(HeightKey)) return null;
        var w = store.GetInt(WidthKey);
        var h = store.GetInt(HeightKey);
        if (w < MinWidth || h < MinHeight) return null;
        return (new ScreenRect(store.GetInt(XKey), store.GetInt(YKey), w, h), store.GetInt(MonitorKey));
    }

    public static void Save(ISettingsStore store, ScreenRect place, int monitor)
    {
        store.SetInt(XKey, place.X);
        store.SetInt(YKey, place.Y);
        store.SetInt(WidthKey, place.Width);
        store.SetInt(HeightKey, place.Height);
        store.SetInt(MonitorKey, monitor);
        store.Save();
    }

    /// <summary>The first window on a monitor: the default size if it fits, else the largest 9:16 that does, centred.</summary>
    public static ScreenRect FirstStart(ScreenRect monitor)
    {
        var roomW = (int)(monitor.Width * FirstStartShare);
        var roomH = (int)(monitor.Height * FirstStartShare);
        int w = DefaultWidth, h = DefaultHeight;
        if (w > roomW || h > roomH)
        {
            h = Math.Min(roomH, roomW * 16 / 9);
            w = h * 9 / 16;
        }
        w = Math.Max(MinWidth, w);
        h = Math.Max(MinHeight, h);
        return Centred(monitor, w, h);
    }

    /// <summary>Where the window opens: the saved place on its monitor, moved and shrunk (keeping its shape) until all of it is on that monitor.</summary>
    public static (ScreenRect Place, int Monitor) Restore((ScreenRect Place, int Monitor)? saved, IReadOnlyList<ScreenRect> monitors)
    {
        if (monitors.Count == 0) return (saved?.Place ?? new ScreenRect(0, 0, DefaultWidth, DefaultHeight), 0);
        if (saved is not { } s) return (FirstStart(monitors[0]), 0);
        var index = s.Monitor >= 0 && s.Monitor < monitors.Count ? s.Monitor : -1;
        if (index < 0)
        {
            var cx = s.Place.X + s.Place.Width / 2;
            var cy = s.Place.Y + s.Place.Height / 2;
            index = 0;
            for (var i = 0; i < monitors.Count; i++)
                if (monitors[i].Contains(cx, cy)) index = i;
        }
        var m = monitors[index];
        var w = s.Place.Width;
        var h = s.Place.Height;
        var shrink = Math.Min(1.0, Math.Min((double)m.Width / w, (double)m.Height / h));
        if (shrink < 1)
        {
            w = Math.Max(MinWidth, (int)(w * shrink));
            h = Math.Max(MinHeight, (int)(h * shrink));
        }
        var x = Math.Clamp(s.Place.X, m.X, Math.Max(m.X, m.X + m.Width - w));
        var y = Math.Clamp(s.Place.Y, m.Y, Math.Max(m.Y, m.Y + m.Height - h));
        return (new ScreenRect(x, y, w, h), index);
    }

    private static ScreenRect Centred(ScreenRect monitor, int w, int h) =>
        new(monitor.X + (monitor.Width - w) / 2, monitor.Y + (monitor.Height - h) / 2, w, h);
}
