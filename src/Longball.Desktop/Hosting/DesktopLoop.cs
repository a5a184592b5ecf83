using System.Diagnostics;
using Fennark;
using Longball.Desktop.Rendering;
using Longball.Engine;
using Raylib_cs;

namespace Longball.Desktop;

/// <summary>
/// The window's frame loop as named steps: read the input, step the scene, draw it, capture the
/// screenshot, present, file the frame's figures and wait for the frame cap. A frame that would show
/// the last picture again (a paused game) is not drawn: the input and the window's events are still
/// read and the frame cap kept, and the picture is drawn again at least twice a second all the same.
/// Ends when the window closes, a quit signal arrives, the game asks to quit or --frames are done.
/// </summary>
public sealed class DesktopLoop
{
    public const int FrameCap = 60;
    private const int CountEvery = 8; // frames apart of the triangle and fragment counts
    private const float LongestFrame = 0.1f; // a stalled frame (window drag) must not jump the game ahead
    // Bounds how long the window could show a picture gone stale through anything the digest missed.
    private const double RedrawAtLeastEvery = 0.5;

    private readonly DesktopOptions _options;
    private readonly StartupStats _startup;
    private readonly QuitSignals _signals;
    private readonly Scene _scene;
    private readonly SceneRenderer _renderer;
    private readonly bool _inPartAllowed;
    private GameManager? _game;

    private readonly InputReader _input;
    private readonly PressScript _script;
    private readonly KeyScript _taps;
    private readonly WindowSettings _window;
    private readonly HitMomentFrames _moments = new();
    private readonly HitPictureSaver _pictures;
    private readonly FrameStats _stats = new();
    private readonly Stopwatch _clock = Stopwatch.StartNew();

    private double _lastStart;
    private readonly WindowPresence _presence;
    private int _frames;
    private bool _screenshotTaken;
    private int _exitCode = ExitCodes.Ok;

    // The frame being run: when it started, its processor time then, when its drawing started,
    // what the drawing allocated, and whether this frame counts triangles instead of timing.
    private double _start;
    private double _processorStart;
    private double _drawStart;
    private double _swapStart;
    private FrameWork.Mark _workStart;
    private double _startGarbageMs;
    private long _drawAllocated;
    private bool _counting;
    private int _width;
    private int _height;

    // What the last drawn frame showed, to know when the next would show the same.
    private bool _hasDrawn;
    private ulong? _drawnDigest;
    private double _drawnTime = double.NaN;
    private double _drawnAt;
    private bool _drawnFocused;

    public DesktopLoop(DesktopOptions options, StartupStats startup, QuitSignals signals, Scene scene, SceneRenderer renderer)
    {
        _options = options;
        _startup = startup;
        _signals = signals;
        _scene = scene;
        _renderer = renderer;
        _input = new InputReader(scene.Log);
        _script = new PressScript(options.Presses);
        _taps = new KeyScript(options.KeyTaps);
        _pictures = new HitPictureSaver(moments: _moments);
        _window = new WindowSettings(sizeGiven: options.Width != WindowPlace.DefaultWidth || options.Height != WindowPlace.DefaultHeight);
        if (options.FrameStats) renderer.Counters = new GpuCounters();
        // Drawn in part over a kept picture (in full over it when every frame is to be redrawn); a kept
        // picture has no antialiasing of its own, so a window with it is drawn in full, straight to it.
        _inPartAllowed = !Raylib.IsWindowState(ConfigFlags.Msaa4xHint);
        renderer.KeptDrawnWhole = options.RedrawEveryFrame;
        _lastStart = _clock.Elapsed.TotalSeconds - 1.0 / FrameCap;
        _presence = new WindowPresence(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized());
    }

    // A minimised window draws nothing and the game waits: the loop only looks for the window's events.
    private const int MinimisedWaitMs = 50;

    /// <summary>Runs frames until the loop ends; the process's exit code.</summary>
    public int Run()
    {
        while (!Raylib.WindowShouldClose() && !_signals.Requested && !X11Errors.WindowLost)
        {
            if (WaitWhileMinimised()) continue;
            var measured = BeginFrame();
            var frame = ReadInput();
            if (!StepScene(frame, measured)) return ExitCodes.Crashed;
            var last = _options.Frames is { } n && _frames >= n;
            if (MustDraw(last))
            {
                Draw();
                if (last) Capture();
                Present();
                RecordFigures();
            }
            else Skip();
            if (last || _scene.QuitRequested) break;
        }
        // A window destroyed from outside ends the run as a close does: saved, exit 0, nothing more drawn.
        if (X11Errors.WindowLost) _scene.Log.Log(string.Format(X11Errors.LostFormat, X11Errors.LostBecause));
        else CaptureIfMissed();
        PrintFigures();
        return Finish();
    }

    /// <summary>Starts the frame's clocks; the frame time the game is stepped by when not fixed.</summary>
    private float BeginFrame()
    {
        _start = _clock.Elapsed.TotalSeconds;
        _processorStart = _options.FrameStats ? ProcessorClock.Milliseconds() : 0;
        if (_options.FrameStats) _workStart = FrameWork.Mark.Now();
        var measured = (float)Math.Clamp(_start - _lastStart, 0, LongestFrame);
        _lastStart = _start;
        return measured;
    }

    /// <summary>The device's input with the scripted presses and key taps laid over it; window changes passed on.</summary>
    private InputFrame ReadInput()
    {
        var frame = HoldScript.Apply(_options.Holds, _frames + 1, _taps.Apply(_frames + 1, _script.Apply(_scene, _frames + 1, _input.Read())));
        _window.Apply(_scene, frame);
        _width = Raylib.GetScreenWidth();
        _height = Raylib.GetScreenHeight();
        _scene.Input.ScreenWidth = _width;
        _scene.Input.ScreenHeight = _height;
        return frame;
    }

    /// <summary>Steps the scene one frame; false when the game stopped on an error.</summary>
    private bool StepScene(InputFrame frame, float measured)
    {
        try
        {
            _scene.StepShown(_options.FixedDeltaTime ?? measured, frame);
        }
        catch (Exception e)
        {
            _scene.Log.LogError($"The game stopped on an error: {e}");
            Console.Error.WriteLine($"Longball stopped on an error: {e.Message}");
            _scene.Quit();
            return false;
        }
        _frames++;
        if (_frames == 1)
        {
            _startup.Mark("first step");
            // After the first step, which reads the saved profile.
            if (_options.Levels is { } levels) DesktopApp.StartAt(levels.Power, levels.Bounce);
        }
        return true;
    }

    /// <summary>
    /// Whether this frame must be drawn: it shows something the last drawn one did not (its digest
    /// differs), it is the first or the last, the window asked to be drawn again or changed focus, a
    /// picture of it is due, text is still settling, or the last drawing is half a second old.
    /// </summary>
    private bool MustDraw(bool last)
    {
        var refresh = WindowRefreshEvents.Take();
        if (_options.RedrawEveryFrame) return true;
        // The digest holds the game's clock, with which the clouds drift: while the clock runs every frame
        // differs, and the digest is only worked out once the clock stands (a pause) and no ring pulses.
        var time = _scene.Time.Time;
        ulong? digest = time == _drawnTime && !FrameDigest.RingPulses(_scene) ? FrameDigest.Of(_scene, _width, _height) : null;
        var focused = Raylib.IsWindowFocused();
        var now = _clock.Elapsed.TotalSeconds;
        var must = last || !_hasDrawn || refresh || digest is null || digest != _drawnDigest || focused != _drawnFocused
            || now - _drawnAt >= RedrawAtLeastEvery || _renderer.Fonts.Settling
            || _pictures.Due(_scene) || _moments.Due(_scene);
        if (!must) return false;
        _hasDrawn = true;
        _drawnDigest = digest;
        _drawnTime = time;
        _drawnAt = now;
        _drawnFocused = focused;
        return true;
    }

    /// <summary>A frame not drawn: the window's events are read as the swap would have, the frame is counted as not redrawn.</summary>
    private void Skip()
    {
        Raylib.PollInputEvents();
        if (_options.FrameStats) _stats.AddSkipped(PhaseName());
        WaitForCap(_clock.Elapsed.TotalSeconds - _start);
    }

    /// <summary>Draws the scene (and the hit picture when one is due), noting what the drawing allocated.</summary>
    private void Draw()
    {
        _drawStart = _clock.Elapsed.TotalSeconds;
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        FramebufferSize.Follow();
        Raylib.BeginDrawing();
        _counting = _renderer.Counters is not null && _frames % CountEvery == 0;
        _renderer.CountThisFrame = _counting;
        var picture = _pictures.Begin(_scene, _renderer);
        _moments.Begin(_scene, _renderer, _width, _height);
        // A play's frames are drawn whole: drawn in part they cost less processor time but more wall
        // time (the kept picture's copy and the wait for the rasteriser), which a play's pace feels.
        _renderer.DrawOnlyChanges = _inPartAllowed && !PlayUnderWay();
        _renderer.Draw(_scene, _width, _height);
        if (picture) _pictures.End(_renderer, _width, _height, _scene.Clock.Now);
        _drawAllocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        if (_frames == 1)
        {
            _startup.Mark("first draw");
            _startup.Note("scenery batches", _renderer.BatchBuildMsLastFrame);
        }
    }

    /// <summary>Saves the --screenshot of the last frame, before the swap.</summary>
    private void Capture()
    {
        if (_options.ScreenshotPath is not { } path) return;
        _screenshotTaken = true;
        if (!Screenshot.TrySave(path, out var error))
        {
            Console.Error.WriteLine(error);
            _exitCode = ExitCodes.ScreenshotFailed;
        }
    }

    private void Present()
    {
        _swapStart = _clock.Elapsed.TotalSeconds;
        Raylib.EndDrawing();
        if (_frames != 1) return;
        _startup.Mark("first swap");
        _startup.Finish();
        if (_options.StartupStats) Console.WriteLine(_startup.Summary());
        _startGarbageMs = StartupGarbage.Collect();
    }

    /// <summary>Files the frame's times (or its triangle counts) and waits out the rest of the frame cap.</summary>
    private void RecordFigures()
    {
        var end = _clock.Elapsed.TotalSeconds;
        var work = end - _start;
        if (_options.FrameStats && _renderer.LastDrawnInPart)
            _stats.AddInPart(PhaseName(), _renderer.LastPixelsDrawn / (double)Math.Max(1, _width * _height));
        if (_counting) _stats.AddPhaseCounts(PhaseName(), _renderer.Counters!);
        else
        {
            _stats.Add((_drawStart - _start) * 1000.0, (end - _drawStart) * 1000.0, _drawAllocated);
            // The frame's own processor time, without the cap's wait (which may spin).
            if (_options.FrameStats)
                _stats.AddPhaseTimes(PhaseName(), work * 1000.0, ProcessorClock.Milliseconds() - _processorStart, FrameWork.Between(_workStart, FrameWork.Mark.Now(), _frames,
                    (_drawStart - _start) * 1000.0, (_swapStart - _drawStart) * 1000.0, (end - _swapStart) * 1000.0, _renderer.BatchBuildMsLastFrame));
            if (_options.FrameStats) _stats.AddPhaseWorld(PhaseName(), _renderer.WorldMsLastFrame, _renderer.WorldProcessorMsLastFrame);
        }
        WaitForCap(work);
    }

    private static void WaitForCap(double work)
    {
        var wait = 1.0 / FrameCap - work;
        if (wait > 0) Raylib.WaitTime(wait);
    }

    /// <summary>The window closed between frames: draws the final state once more to save it.</summary>
    private void CaptureIfMissed()
    {
        if (_screenshotTaken || _options.ScreenshotPath is not { } path || _exitCode != ExitCodes.Ok) return;
        Raylib.BeginDrawing();
        _renderer.Draw(_scene, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (!Screenshot.TrySave(path, out var error))
        {
            Console.Error.WriteLine(error);
            _exitCode = ExitCodes.ScreenshotFailed;
        }
        Raylib.EndDrawing();
    }

    private void PrintFigures()
    {
        if (!_options.FrameStats) return;
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        Console.WriteLine($"{_stats.Summary(width, height)}, shapes {_renderer.ShapesDrawn}, ui graphics {_renderer.GraphicsDrawn}, font atlases loaded {_renderer.Fonts.AtlasesLoaded}, outline atlases baked {_renderer.Fonts.OutlineBakes}");
        foreach (var line in _stats.PhaseSummaries(width, height)) Console.WriteLine(line);
        Console.WriteLine(FrameWork.Collections(_startGarbageMs));
        foreach (var line in _stats.SlowFrames()) Console.WriteLine(line);
    }

    /// <summary>Quits the scene; a run whose progress was not kept in full must not end as if all were well.</summary>
    private int Finish()
    {
        _scene.Quit();
        if (_exitCode == ExitCodes.Ok && _scene.Settings.HadProblem)
        {
            Console.Error.WriteLine(_scene.Settings.Problem ?? _scene.Settings.RecoveredProblem ?? "Some settings could not be saved during this run; the log file in the data folder says which.");
            _exitCode = ExitCodes.ProgressNotKept;
        }
        return _exitCode;
    }

    private bool PlayUnderWay() => Phase() is PlayPhase.Ready or PlayPhase.Throw or PlayPhase.Flight or PlayPhase.Stopping;

    private string PhaseName() => Phase().ToString().ToLowerInvariant();

    // Found, not asked of the singleton: asking would make a game manager in a scene that has none (the test card).
    private PlayPhase Phase()
    {
        if (_game is null || _game.IsDestroyed)
        {
            var found = _scene.FindObjectsOfType<GameManager>();
            _game = found.Count > 0 ? found[0] : null;
        }
        return PlayPhases.Of(_game);
    }

    /// <summary>
    /// Tells the game when the window leaves the front or comes back; while it is minimised, sleeps
    /// between looks at the window's events instead of running a frame (true), so a minimised game
    /// costs next to no processor time. The first frame back is timed from its own start.
    /// </summary>
    private bool WaitWhileMinimised()
    {
        var minimised = Raylib.IsWindowMinimized();
        _presence.Follow(_scene, Raylib.IsWindowFocused(), minimised);
        if (!minimised) return false;
        Thread.Sleep(MinimisedWaitMs);
        _hasDrawn = false; // the first frame back is drawn
        Raylib.PollInputEvents();
        _lastStart = _clock.Elapsed.TotalSeconds - 1.0 / FrameCap;
        return true;
    }
}
