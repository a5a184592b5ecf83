using Fennark;
using Longball.Desktop.Rendering;
using Longball.Engine;
using Raylib_cs;

namespace Longball.Desktop;

/// <summary>
/// The window: opens it with its audio, renderer and data folder, builds the scene and hands it to
/// the frame loop; shows a start-up failure in the window when the scene cannot be built.
/// </summary>
public sealed class DesktopApp
{
    private const int FrameCap = DesktopLoop.FrameCap;

    private readonly DesktopOptions _options;
    private readonly StartupStats _startup;
    private readonly EarlyStart _early;

    public DesktopApp(DesktopOptions options, StartupStats? startup = null, EarlyStart? early = null)
    {
        _options = options;
        _startup = startup ?? new StartupStats();
        _early = early ?? EarlyStart.Begin(options);
    }

    // Registered first, so a signal during start-up also ends the run through the loop's normal way out.
    private readonly QuitSignals _signals = new();

    public int Run()
    {
        RaylibLog.Install();
        // The sound device, the data folder, the settings and the scene need no window: they are made
        // while it opens, which is most of the time to the first frame on a software OpenGL.
        var opening = Task.Run(RaylibAudioBackend.TryOpen);
        var options = _options with { Game = _early.Game(_options.Game) };
        var building = Task.Run(() => SceneBuild.Make(options, opening));
        // The window library's hidden functions, looked up in its file once it is loaded.
        _ = Task.Run(NativeSymbols.Prefetch);

        IDisposable? notifications = null;
        SceneRenderer? renderer = null;
        SceneBuild? built = null;
        var buildSettled = false;
        var windowOpen = false;
        try
        {
            if (!OpenWindow(_options.Msaa == MsaaMode.On, out var qualityNote))
            {
                // Nothing was played: the folder is let go without a save.
                buildSettled = true;
                try { building.GetAwaiter().GetResult().Abandon(); }
                catch (DataFolderException) { }
                return ExitCodes.NoDisplay;
            }
            windowOpen = true;
            X11Errors.WatchGameWindow();
            _startup.Mark("window");

            Raylib.SetExitKey(KeyboardKey.Null); // Esc belongs to the game
            Raylib.SetWindowMinSize(180, 320);
            Raylib.SetTargetFPS(0); // the loop caps the rate itself, so it can time its own work
            renderer = new SceneRenderer(_early.Fonts.GetAwaiter().GetResult());
            // The wait for the scene is spent on what the first frame would otherwise make.
            renderer.MakeAhead();
            _startup.Mark("renderer and fonts");

            try
            {
                buildSettled = true;
                built = building.GetAwaiter().GetResult();
            }
            catch (DataFolderException e)
            {
                var code = e switch
                {
                    SettingsStoreRefusedException => ExitCodes.StoreFromNewerVersion,
                    DataFolderInUseException => ExitCodes.AlreadyRunning,
                    _ => ExitCodes.StartupFailed,
                };
                return Fail(renderer, e.Message, null, code);
            }
            _startup.Mark("waiting for the scene");
            _startup.Note("audio device, beside the window", built.AudioMs);
            _startup.Note("data folder and settings, beside the window", built.ServicesMs);
            _startup.Note("scene build, beside the window", built.SceneMs);
            var services = built.Services;
            notifications = services.Notifications as IDisposable;
            if (qualityNote is not null) services.Log.Log(qualityNote);
            if (!services.Audio.HasDevice) services.Log.LogWarning(RaylibAudioBackend.NoDeviceLine);
            if (built.Failure is not null) return Fail(renderer, built.Failure, built.Scene);
            return new DesktopLoop(_options, _startup, _signals, built.Scene, renderer).Run();
        }
        finally
        {
            // A reminder sent as the game closes still reaches the desktop.
            notifications?.Dispose();
            renderer?.Dispose();
            // The window's start stopped on an error before the scene was taken: its build on a worker may
            // still be putting clips on the sound device, which must not close under it.
            if (!buildSettled) LetGo(building);
            opening.GetAwaiter().GetResult()?.Dispose();
            if (windowOpen) Raylib.CloseWindow();
        }
    }

    /// <summary>Waits for a scene build no longer wanted and lets its data folder go unsaved; its own failure changes nothing now.</summary>
    private static void LetGo(Task<SceneBuild> building)
    {
        try { building.GetAwaiter().GetResult().Abandon(); }
        catch (Exception e) when (e is not OutOfMemoryException) { }
    }

    /// <summary>
    /// Opens the window. Antialiasing can only be chosen before, so with auto the window opens without
    /// it, asks its OpenGL which renderer it has, and only on a real GPU (where a window opens in
    /// moments) is opened once more with it: software OpenGL, where it would cost several times the
    /// frame, pays for one window only.
    /// </summary>
    private bool OpenWindow(bool multisample, out string? qualityNote)
    {
        qualityNote = null;
        if (!TryOpen(multisample)) return false;
        if (_options.Msaa != MsaaMode.Auto) return true;
        var renderer = GlProbe.CurrentRenderer();
        if (renderer is null || GlProbe.IsSoftware(renderer))
        {
            if (renderer is not null) qualityNote = $"Software OpenGL ({renderer}): drawing without antialiasing (--msaa on turns it on).";
            return true;
        }
        Raylib.CloseWindow();
        return TryOpen(multisample: true);
    }

    private bool TryOpen(bool multisample)
    {
        // Hidden until it has its icon and class: the desktop reads both as the window first shows.
        // Always run: without it the window library blocks inside the frame while the window is
        // minimised, and the game would never hear that it left the front.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HiddenWindow | ConfigFlags.AlwaysRunWindow
            | (multisample ? ConfigFlags.Msaa4xHint : 0));
        Raylib.InitWindow(_options.Width, _options.Height, "Longball");
        if (Raylib.IsWindowReady())
        {
            Branding.WindowIdentity.Apply();
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
            return true;
        }
        Console.Error.WriteLine("Longball could not open a window on this display.");
        return false;
    }

    private int Fail(SceneRenderer renderer, string message, Scene? scene, int code = ExitCodes.StartupFailed)
    {
        // A folder or file name from the command line may hold a line break: one line on stderr all the same.
        Console.Error.WriteLine(LogLine.Escape(message));
        var shown = ShowFailure(renderer, Showable(message));
        scene?.Quit();
        return shown ? code : ExitCodes.ScreenshotFailed;
    }

    /// <summary>Sets the profile's upgrade levels (within the tables) for a benchmark of the top levels.</summary>
    internal static void StartAt(int power, int bounce)
    {
        if (GameManager.Instance is not { } game || TableManager.Instance is not { } tables) return;
        game.Player_Power_Level = Math.Min(power, tables.Ability_Power_Info.Count);
        game.Player_Bounce_Level = Math.Min(bounce, tables.Ability_Bounce_Info.Count);
    }

    /// <summary>
    /// The failure as the window can draw it: Korean text only when a Korean font is installed, never
    /// as boxes or question marks; the full message is on stderr and in the log either way.
    /// </summary>
    public static string Showable(string message, Func<string?>? koreanFont = null)
    {
        if (!message.EnumerateRunes().Any(r => FontCache.IsHangul(r.Value))) return message;
        if ((koreanFont ?? FontLocator.MatchKorean)() is not null) return message;
        return "Longball could not start: its data could not be read. The log file in the data folder has the details.";
    }

    /// <summary>Shows a start-up failure until the window is closed (or for --frames); false if its screenshot failed.</summary>
    private bool ShowFailure(SceneRenderer renderer, string message)
    {
        var failureScene = new Scene(new SceneServices { Log = new DebugLog { EchoToStderr = false } });
        FailureScreenKeys? keys = null;
        failureScene.Load(s => keys = FailureScreen.Build(s, message));
        var input = new InputReader(failureScene.Log);
        var frames = 0;
        var ok = true;
        while (!Raylib.WindowShouldClose() && !_signals.Requested && !X11Errors.WindowLost)
        {
            frames++;
            var last = _options.Frames is { } n && frames >= n;
            if (frames == 1)
            {
                _startup.Mark("first step");
                // After the first step, which reads the saved profile.
                if (_options.Levels is { } levels) StartAt(levels.Power, levels.Bounce);
            }
            var width = Raylib.GetScreenWidth();
            var height = Raylib.GetScreenHeight();
            failureScene.Input.ScreenWidth = width;
            failureScene.Input.ScreenHeight = height;
            failureScene.Step(1f / FrameCap, input.Read());
            Raylib.BeginDrawing();
            renderer.Draw(failureScene, width, height);
            if (last && _options.ScreenshotPath is { } path && !Screenshot.TrySave(path, out var error))
            {
                Console.Error.WriteLine(error);
                ok = false;
            }
            Raylib.EndDrawing();
            Raylib.WaitTime(1.0 / FrameCap);
            // A key read from the state alone is missed when tapped within one frame; the scene's input is latched.
            if (last || keys!.Dismissed) break;
        }
        failureScene.Quit();
        return ok;
    }
}
