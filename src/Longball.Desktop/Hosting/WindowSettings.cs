using Fennark;
using Longball.Engine;
using Raylib_cs;

namespace Longball.Desktop;

/// <summary>
/// Keeps the window as the player's settings say: full screen (borderless, over the whole monitor)
/// and vsync, applied at start and whenever they change; its size and place through <see cref="WindowMemory"/>. F11 flips the full-screen setting, so the
/// key and the settings screen agree and the choice is kept for the next start.
/// </summary>
public sealed class WindowSettings
{
    private bool _fullScreen;
    private bool? _vsync;
    private readonly WindowMemory _memory;

    /// <param name="sizeGiven">The command line chose the window's size.</param>
    public WindowSettings(bool sizeGiven = false) => _memory = new WindowMemory(sizeGiven);

    public void Apply(Scene scene, InputFrame frame)
    {
        var settings = PlayerSettings.Of(scene);
        // Its place first: leaving full screen later goes back to it.
        _memory.Apply(scene, _fullScreen);
        if ((frame.KeysPressed & Keys.F11) != 0)
        {
            if (settings is null) Toggle();
            else settings.FullScreen = !settings.FullScreen;
        }
        if (settings is null) return;
        if (settings.FullScreen != _fullScreen) Toggle();
        if (settings.VSync != _vsync)
        {
            _vsync = settings.VSync;
            if (settings.VSync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
    }

    private void Toggle()
    {
        Raylib.ToggleBorderlessWindowed();
        _fullScreen = !_fullScreen;
    }
}
