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

    public SceneRenderer()
    {
        _fonts = new FontCache();
        _shapes = new ShapeDrawer();
        _ui = new UiDrawer(_fonts);
    }

    public FontCache Fonts => _fonts;
    public int ShapesDrawn => _shapes.DrawnLastFrame;
    public int GraphicsDrawn => _ui.DrawnLastFrame;

    /// <summary>Draws between BeginDrawing and EndDrawing.</summary>
    public void Draw(Scene scene, int windowWidth, int windowHeight)
    {
        _fonts.BeginFrame();
        Raylib.ClearBackground(BarColor);
        var view = Letterbox.Fit(windowWidth, windowHeight);

        var camera = MainCamera(scene);
        SkyDrawer.Draw(view, camera?.Background ?? NoCameraBackground);
        if (camera is not null)
        {
            var eye = WorldView.Begin(camera, view, windowHeight, out var frustum);
            _shapes.Draw(scene, eye, frustum, camera.Background, camera.FarClip);
            WorldView.End(windowWidth, windowHeight);
        }

        _ui.Draw(scene, windowWidth, windowHeight);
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
        _shapes.Dispose();
        _fonts.Dispose();
    }
}
