using Longball.Engine;
using Raylib_cs;

namespace Longball.Desktop.Rendering;

/// <summary>
/// Draws one frame of the scene as the frame left it: bars, the sky, the world through the main
/// camera inside the 9:16 game view, then the UI on top. Reads the scene, never changes it.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    public static readonly Raylib_cs.Color BarColor = new(18, 22, 34, 255);
    private static readonly Longball.Engine.Color NoCameraBackground = Longball.Engine.Color.FromHex(0x8FD3FF);

    private readonly List<Longball.Engine.Camera> _cameras = new(4);
    private readonly FontCache _fonts;
    private readonly ShapeDrawer _shapes;
    private readonly UiDrawer _ui;
    private readonly World.WorldPainter _world;
    // One textured and one untextured tint shader for the whole frame: the UI's, the sky's and the overlays'.
    private readonly TintShaders _shaders = new();
    private readonly KeptPicture _kept = new();
    private readonly ChangedRegion _changed = new();

    /// <param name="fonts">The font files when already found (the window's start looks for them beside the window's opening).</param>
    public SceneRenderer(FontFiles? fonts = null)
    {
        _fonts = fonts is null ? new FontCache() : new FontCache(fonts);
        _shapes = new ShapeDrawer();
        _ui = new UiDrawer(_fonts, _shaders);
        _world = new World.WorldPainter(_fonts, _shapes.Meshes, _shaders);
        _shapes.Batches = _world.Batches;
    }

    public FontCache Fonts => _fonts;

    /// <summary>
    /// Makes what needs no scene ahead of the first frame (the sky's cloud textures, the shapes' meshes
    /// at every level): the window's start calls it while the scene is still being built. Painted in the
    /// middle of the first frame, the cloud textures left it with the UI squeezed into the bottom of the
    /// view and the second frame with a washed-out sky.
    /// </summary>
    public void MakeAhead()
    {
        _world.Prepare();
        _shapes.Meshes.MakeAhead();
    }
    /// <summary>Draws the focus ring (off while a frame is taken as a picture).</summary>
    public bool ShowFocus { get => _ui.ShowFocus; set => _ui.ShowFocus = value; }
    public int ShapesDrawn => _shapes.DrawnLastFrame;
    public int GraphicsDrawn => _ui.DrawnLastFrame;
    /// <summary>Time the last frame spent merging scenery into batches.</summary>
    public double BatchBuildMsLastFrame => _world.Batches.BuildMsLastFrame;

    /// <summary>When set, each frame's triangles and fragments are counted per layer (it slows the frame a little).</summary>
    public GpuCounters? Counters { get; set; }
    /// <summary>Whether this frame is counted: reading the counts waits for the GPU, so only some frames are, and they go untimed.</summary>
    public bool CountThisFrame { get; set; }

    /// <summary>Called once the world of a frame is drawn and before the UI goes over it (a picture of the world alone).</summary>
    public Action? AfterWorld { get; set; }

    /// <summary>
    /// When set, a frame whose whole picture holds (the same camera, window and light) is drawn over the
    /// picture kept from the last one, only in the boxes of the window that changed, and the kept picture
    /// is then shown; a frame whose whole picture changed (the camera moved, the window was resized) is
    /// drawn in full straight to the window.
    /// </summary>
    public bool DrawOnlyChanges { get; set; }

    // At most this share of the window changing, for this many frames in a row, and frames are drawn in part.
    private const double MostChangedShare = 0.12;
    private const int SteadyFrames = 30;
    private int _steadyFrames;

    /// <summary>With <see cref="DrawOnlyChanges"/>, draws the kept picture in full every frame all the same (the same pictures, to compare).</summary>
    public bool KeptDrawnWhole { get; set; }

    /// <summary>The part of the window the last frame drew: all of it, or what changed (empty when nothing did).</summary>
    public PixelBox LastRegion { get; private set; }

    /// <summary>Whether the last frame was drawn in part over the kept picture.</summary>
    public bool LastDrawnInPart { get; private set; }

    /// <summary>Pixels of the window the last frame drew.</summary>
    public long LastPixelsDrawn { get; private set; }

    /// <summary>
    /// What sending the world (shapes, scenery, its sky, shadows and marks) to the GPU cost the drawing
    /// thread in the last frame: wall and processor time. Timed only while there are counters (the frame
    /// figures read it), since reading a thread's processor clock is a system call.
    /// </summary>
    public double WorldMsLastFrame { get; private set; }
    public double WorldProcessorMsLastFrame { get; private set; }

    /// <summary>Draws between BeginDrawing and EndDrawing.</summary>
    public void Draw(Scene scene, int windowWidth, int windowHeight)
    {
        // Text drawn differently from the last frame (an atlas made since) shows in no box: asked before the atlases are made.
        var settling = _fonts.Settling;
        _fonts.BeginFrame();
        var view = Letterbox.Fit(windowWidth, windowHeight);
        // The veils of the UI (a popup's dimmer) are laid on the colours of what is under them.
        var tint = _ui.Prepare(scene, windowWidth, windowHeight);
        _world.Prepare();
        // Under an opaque panel across the whole view's bottom nothing of the world would show.
        var shown = Math.Clamp((int)_ui.CoveredFrom - view.Y, 0, view.Height);
        var camera = MainCamera(scene);
        var sky = camera is null ? null : _world.FindSky(scene);
        var frame = new Frame(view, tint, shown, camera, sky);
        var window = PixelBox.FromSize(0, 0, windowWidth, windowHeight);
        WorldMsLastFrame = WorldProcessorMsLastFrame = 0;
        LastRegion = window;
        LastDrawnInPart = false;
        LastPixelsDrawn = window.Area;
        if (!DrawOnlyChanges)
        {
            // Drawn straight to the window: the kept picture no longer holds the last frame, and the
            // calm counted before (drawing in part may be switched off frame by frame) starts again.
            _kept.Forget();
            _steadyFrames = 0;
            DrawFrame(scene, windowWidth, windowHeight, frame);
            return;
        }

        // A frame whose world is kept as a picture mid-way is read from the window as drawn: whole, straight to it.
        var mustBeWhole = settling || AfterWorld is not null;
        var boxes = _changed.Find(scene, new ChangedRegion.Frame(windowWidth, windowHeight, view, camera, sky, shown, tint,
            _ui.ShowFocus, mustBeWhole, _fonts.AtlasesLoaded + _fonts.OutlineBakes, _world));
        long changed = 0;
        for (var i = 0; i < boxes.Count; i++) changed += boxes[i].Area;
        // Drawn in part only while little changes, frame after frame (an idle screen): the kept picture
        // costs a copy of the window and a wait for the rasteriser before it, which a frame of play that
        // changes much of the view would pay for nothing.
        _steadyFrames = _changed.Whole || changed > window.Area * MostChangedShare ? 0 : _steadyFrames + 1;
        if (_changed.Whole || _steadyFrames == 0 || (!_kept.HoldsAt(windowWidth, windowHeight) && _steadyFrames < SteadyFrames))
        {
            _kept.Forget();
            DrawFrame(scene, windowWidth, windowHeight, frame);
            return;
        }
        _kept.Begin(windowWidth, windowHeight);
        if (!_kept.HoldsAt(windowWidth, windowHeight) || KeptDrawnWhole) DrawFrame(scene, windowWidth, windowHeight, frame);
        else
        {
            var region = PixelBox.Empty;
            for (var i = 0; i < boxes.Count; i++)
            {
                // Each pass draws the frame again; the UI's order and boxes are found again for it.
                if (i > 0) _ui.Prepare(scene, windowWidth, windowHeight);
                FrameClip.Set(boxes[i]);
                DrawFrame(scene, windowWidth, windowHeight, frame with { Part = boxes[i] }, firstPass: i == 0);
                region = region.Union(boxes[i]);
            }
            FrameClip.Lift();
            LastRegion = region;
            LastDrawnInPart = true;
            LastPixelsDrawn = changed;
        }
        _kept.End();
    }

    /// <summary>What the frame found before drawing: the game view, the veils' tint, the rows the world shows in, its camera and sky.</summary>
    private readonly record struct Frame(Letterbox View, ViewTint Tint, int Shown, Longball.Engine.Camera? Camera, SkySettings? Sky)
    {
        /// <summary>The part of the window drawn, when not all of it.</summary>
        public PixelBox? Part { get; init; }
    }

    /// <param name="firstPass">False for the later boxes of a frame drawn in part, whose counts add to the first's.</param>
    private void DrawFrame(Scene scene, int windowWidth, int windowHeight, in Frame f, bool firstPass = true)
    {
        var (view, tint, shown, camera, sky) = (f.View, f.Tint, f.Shown, f.Camera, f.Sky);
        Raylib.ClearBackground(BarColor);
        var counters = CountThisFrame ? Counters : null;
        if (firstPass) counters?.Clear();
        counters?.Begin(FrameLayer.Sky);
        _shaders.Textured.Begin(tint);
        if (sky is not null) World.WorldPainter.ClearSky(sky, tint);
        else SkyDrawer.Draw(view, camera?.Background ?? NoCameraBackground);
        _shaders.Textured.End();
        // The UI's opaque boxes go first, nearest: nothing under them is shaded. Not when the world
        // alone is taken as a picture, which must have no holes.
        if (AfterWorld is null)
        {
            counters?.Begin(FrameLayer.Ui);
            _ui.DrawFront(scene);
        }
        if (camera is not null && shown > 0)
        {
            var timed = Counters is not null;
            var worldStart = timed ? System.Diagnostics.Stopwatch.GetTimestamp() : 0;
            var worldProcessor = timed ? ProcessorClock.ThreadMilliseconds() : 0;
            counters?.Begin(FrameLayer.World);
            var eye = WorldView.Begin(camera, view, windowHeight, out var frustum);
            // Nothing wholly outside the part drawn need be sent.
            if (f.Part is { } part) frustum = frustum.Within(part, view);
            if (shown < view.Height) FrameClip.Begin(view.X, view.Y, view.Width, shown);
            _shapes.Shader.SetTint(tint);
            _world.Batches.Shader.SetTint(tint);
            _shapes.DrawOpaque(scene, eye, frustum, camera.Background, camera.FarClip);
            if (sky is not null)
            {
                // Behind the opaque world, so the sky's pixels that the field, the stands and the
                // players cover fail the depth test; before anything translucent, which blends over it.
                if (shown < view.Height) FrameClip.End();
                WorldView.End();
                counters?.Begin(FrameLayer.Sky);
                _world.DrawSky(scene, sky, camera, view, shown, tint, _shaders.Textured);
                counters?.Begin(FrameLayer.World);
                WorldView.Begin(camera, view, windowHeight, out _);
                if (shown < view.Height) FrameClip.Begin(view.X, view.Y, view.Width, shown);
            }
            _shapes.DrawTranslucent();
            counters?.Begin(FrameLayer.Overlays);
            _shaders.Textured.Begin(tint);
            _world.DrawOverlays(scene, camera, view);
            _shaders.Textured.End();
            if (shown < view.Height) FrameClip.End();
            WorldView.End();
            if (timed)
            {
                WorldMsLastFrame += System.Diagnostics.Stopwatch.GetElapsedTime(worldStart).TotalMilliseconds;
                WorldProcessorMsLastFrame += ProcessorClock.ThreadMilliseconds() - worldProcessor;
            }
        }

        AfterWorld?.Invoke();
        counters?.Begin(FrameLayer.Ui);
        _ui.Draw(scene, windowWidth, windowHeight);
        CoverBars(view, windowWidth, windowHeight);
        counters?.End();
    }

    /// <summary>Paints the bars again over anything of the UI that reaches past the 9:16 view (a drawer parked above the screen).</summary>
    private static void CoverBars(Letterbox view, int windowWidth, int windowHeight)
    {
        if (view.Y > 0)
        {
            Raylib.DrawRectangle(0, 0, windowWidth, view.Y, BarColor);
            Raylib.DrawRectangle(0, view.Y + view.Height, windowWidth, windowHeight - view.Y - view.Height, BarColor);
        }
        if (view.X > 0)
        {
            Raylib.DrawRectangle(0, 0, view.X, windowHeight, BarColor);
            Raylib.DrawRectangle(view.X + view.Width, 0, windowWidth - view.X - view.Width, windowHeight, BarColor);
        }
    }

    private Longball.Engine.Camera? MainCamera(Scene scene)
    {
        _cameras.Clear();
        scene.FindObjectsOfType(_cameras);
        Longball.Engine.Camera? any = null;
        for (var i = 0; i < _cameras.Count; i++)
        {
            var c = _cameras[i];
            if (!c.Enabled) continue;
            if (c.IsMain) return c;
            any ??= c;
        }
        return any;
    }

    public void Dispose()
    {
        Counters?.Dispose();
        _world.Dispose();
        _shapes.Dispose();
        _shaders.Dispose();
        _kept.Dispose();
        _fonts.Dispose();
    }
}
