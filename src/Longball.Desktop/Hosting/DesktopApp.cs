using System.Diagnostics;
using Fennark;
using Longball.Desktop.Rendering;
using Longball.Engine;
using Raylib_cs;

namespace Longball.Desktop;

/// <summary>
/// The window and its loop: one frame reads the input, steps the scene, draws it and waits for the
/// frame cap. Ends when the window closes, the game asks to quit or --frames are done.
/// </summary>
public sealed class DesktopApp
{
    private const int FrameCap = 60;
    private const int CountEvery = 8; // frames apart of the triangle and fragment counts
    private const float LongestFrame = 0.1f; // a stalled frame (window drag) must not jump the game ahead

    private readonly DesktopOptions _options;
    private readonly StartupStats _startup;

    public DesktopApp(DesktopOptions options, StartupStats? startup = null)
    {
        _options = options;
        _startup = startup ?? new StartupStats();
    }

    // Registered first, so a signal during start-up also ends the run through the loop's normal way out.
    private readonly QuitSignals _signals = new();

    public int Run()
    {
        RaylibLog.Install();
        // Synthesising the clips takes a while; it runs beside the window's opening, not after it.
        ThreadPool.UnsafeQueueUserWorkItem(static _ => _ = SoundBank.Shared, null);
        if (!OpenWindow(_options.Msaa == MsaaMode.On, out var qualityNote)) return ExitCodes.NoDisplay;
        _startup.Mark("window");

        RaylibAudioBackend? device = null;
        IDisposable? notifications = null;
        SceneRenderer? renderer = null;
        try
        {
            Raylib.SetExitKey(KeyboardKey.Null); // Esc belongs to the game
            Raylib.SetWindowMinSize(180, 320);
            Raylib.SetTargetFPS(0); // the loop caps the rate itself, so it can time its own work

            device = RaylibAudioBackend.TryOpen();
            IAudioBackend audio = device is not null ? device : new SilentAudioBackend();
            _startup.Mark("audio device");
            renderer = new SceneRenderer();
            _startup.Mark("renderer and fonts");

            SceneServices services;
            try
            {
                services = DesktopServices.Create(_options, audio);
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
            notifications = services.Notifications as IDisposable;
            _startup.Mark("data folder and settings");
            if (qualityNote is not null) services.Log.Log(qualityNote);
            if (device is null) services.Log.Log("No audio device: the game runs silent.");

            var scene = new Scene(services);
            var failure = StartupFailure.Load(scene, _options.TestCard ? TestCard.Build : s => GameScene.Build(s, _options.Game));
            if (failure is not null) return Fail(renderer, failure, scene);
            StartupChecks.Run(scene, _options.Presses.Select(p => p.Widget));
            _startup.Mark("scene build");
            return Loop(scene, renderer);
        }
        finally
        {
            // A reminder sent as the game closes still reaches the desktop.
            notifications?.Dispose();
            renderer?.Dispose();
            device?.Dispose();
            Raylib.CloseWindow();
        }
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
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | (multisample ? ConfigFlags.Msaa4xHint : 0));
        Raylib.InitWindow(_options.Width, _options.Height, "Longball");
        if (Raylib.IsWindowReady()) return true;
        Console.Error.WriteLine("Longball could not open a window on this display.");
        return false;
    }

    private int Fail(SceneRenderer renderer, string message, Scene? scene, int code = ExitCodes.StartupFailed)
    {
        Console.Error.WriteLine(message);
        var shown = ShowFailure(renderer, Showable(message));
        scene?.Quit();
        return shown ? code : ExitCodes.ScreenshotFailed;
    }

    private int Loop(Scene scene, SceneRenderer renderer)
    {
        var input = new InputReader(scene.Log);
        var script = new PressScript(_options.Presses);
        var taps = new KeyScript(_options.KeyTaps);
        var window = new WindowSettings();
        var pictures = new HitPictureSaver();
        var stats = new FrameStats();
        if (_options.FrameStats) renderer.Counters = new GpuCounters();
        var clock = Stopwatch.StartNew();
        var lastStart = clock.Elapsed.TotalSeconds - 1.0 / FrameCap;
        var focused = (bool)Raylib.IsWindowFocused();
        var minimized = false;
        var frames = 0;
        var screenshotTaken = false;
        var exitCode = ExitCodes.Ok;

        while (!Raylib.WindowShouldClose() && !_signals.Requested)
        {
            var start = clock.Elapsed.TotalSeconds;
            var processorStart = _options.FrameStats ? ProcessorClock.Milliseconds() : 0;
            var measured = (float)Math.Clamp(start - lastStart, 0, LongestFrame);
            lastStart = start;

            var frame = taps.Apply(frames + 1, script.Apply(scene, frames + 1, input.Read()));
            window.Apply(scene, frame);
            NotifyWindowState(scene, ref focused, ref minimized);

            var width = Raylib.GetScreenWidth();
            var height = Raylib.GetScreenHeight();
            scene.Input.ScreenWidth = width;
            scene.Input.ScreenHeight = height;
            try
            {
                scene.Step(_options.FixedDeltaTime ?? measured, frame);
            }
            catch (Exception e)
            {
                scene.Log.LogError($"The game stopped on an error: {e}");
                Console.Error.WriteLine($"Longball stopped on an error: {e.Message}");
                scene.Quit();
                return ExitCodes.Crashed;
            }
            frames++;
            var last = _options.Frames is { } n && frames >= n;
            if (frames == 1)
            {
                _startup.Mark("first step");
                // After the first step, which reads the saved profile.
                if (_options.Levels is { } levels) StartAt(levels.Power, levels.Bounce);
            }

            var drawStart = clock.Elapsed.TotalSeconds;
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            FramebufferSize.Follow();
            Raylib.BeginDrawing();
            var counting = renderer.Counters is not null && frames % CountEvery == 0;
            renderer.CountThisFrame = counting;
            var picture = pictures.Begin(scene, renderer);
            renderer.Draw(scene, width, height);
            if (picture) pictures.End(renderer, width, height, scene.Clock.Now);
            var drawAllocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            if (frames == 1)
            {
                _startup.Mark("first draw");
                _startup.Note("scenery batches", renderer.BatchBuildMsLastFrame);
            }
            if (last && _options.ScreenshotPath is { } path)
            {
                screenshotTaken = true;
                if (!Screenshot.TrySave(path, out var error))
                {
                    Console.Error.WriteLine(error);
                    exitCode = ExitCodes.ScreenshotFailed;
                }
            }
            Raylib.EndDrawing();
            if (frames == 1)
            {
                _startup.Mark("first swap");
                _startup.Finish();
                if (_options.StartupStats) Console.WriteLine(_startup.Summary());
            }

            var end = clock.Elapsed.TotalSeconds;
            var work = end - start;
            if (counting) stats.AddPhaseCounts(PhaseName(), renderer.Counters!);
            else
            {
                stats.Add((drawStart - start) * 1000.0, (end - drawStart) * 1000.0, drawAllocated);
                // The frame's own processor time, without the cap's wait (which may spin).
                if (_options.FrameStats) stats.AddPhaseTimes(PhaseName(), work * 1000.0, ProcessorClock.Milliseconds() - processorStart);
            }
            var wait = 1.0 / FrameCap - work;
            if (wait > 0) Raylib.WaitTime(wait);

            if (last || scene.QuitRequested) break;
        }

        if (!screenshotTaken && _options.ScreenshotPath is { } finalPath && exitCode == ExitCodes.Ok)
        {
            // The window closed between frames: draw the final state once more to save it.
            Raylib.BeginDrawing();
            renderer.Draw(scene, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (!Screenshot.TrySave(finalPath, out var error))
            {
                Console.Error.WriteLine(error);
                exitCode = ExitCodes.ScreenshotFailed;
            }
            Raylib.EndDrawing();
        }

        if (_options.FrameStats)
        {
            Console.WriteLine($"{stats.Summary(Raylib.GetScreenWidth(), Raylib.GetScreenHeight())}, shapes {renderer.ShapesDrawn}, ui graphics {renderer.GraphicsDrawn}, font atlases loaded {renderer.Fonts.AtlasesLoaded}, outline atlases baked {renderer.Fonts.OutlineBakes}");
            foreach (var line in stats.PhaseSummaries(Raylib.GetScreenWidth(), Raylib.GetScreenHeight())) Console.WriteLine(line);
        }
        scene.Quit();
        // A run whose progress was not kept in full must not end as if all were well.
        if (exitCode == ExitCodes.Ok && scene.Settings.HadProblem)
        {
            Console.Error.WriteLine(scene.Settings.Problem ?? "Some settings could not be saved during this run; the log file in the data folder says which.");
            exitCode = ExitCodes.ProgressNotKept;
        }
        return exitCode;
    }

    /// <summary>Sets the profile's upgrade levels (within the tables) for a benchmark of the top levels.</summary>
    private static void StartAt(int power, int bounce)
    {
        if (GameManager.Instance is not { } game || TableManager.Instance is not { } tables) return;
        game.Player_Power_Level = Math.Min(power, tables.Ability_Power_Info.Count);
        game.Player_Bounce_Level = Math.Min(bounce, tables.Ability_Bounce_Info.Count);
    }

    private static string PhaseName() => PlayPhases.Of(GameManager.Instance).ToString().ToLowerInvariant();

    private static void NotifyWindowState(Scene scene, ref bool focused, ref bool minimized)
    {
        var nowFocused = Raylib.IsWindowFocused();
        if (nowFocused != focused)
        {
            focused = nowFocused;
            scene.SetFocus(nowFocused);
        }
        var nowMinimized = Raylib.IsWindowMinimized();
        if (nowMinimized != minimized)
        {
            minimized = nowMinimized;
            scene.SetPaused(nowMinimized);
        }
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
        while (!Raylib.WindowShouldClose() && !_signals.Requested)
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
