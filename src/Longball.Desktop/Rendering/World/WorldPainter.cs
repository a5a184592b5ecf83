using Longball.Engine;

namespace Longball.Desktop.Rendering.World;

/// <summary>
/// The world's look beyond the plain shapes: the painted sky, the merged scenery, and over the
/// shapes the shadows, distance markings, trails and sparks. Lists and buffers live as long as the renderer.
/// </summary>
public sealed class WorldPainter : IDisposable
{
    private readonly SkyPainter _sky;
    private readonly ShadowPainter _shadows = new();
    private readonly TrailPainter _trails = new();
    private readonly ParticlePainter _particles = new();
    private readonly MarkingsPainter _markings;
    private readonly List<SkySettings> _skies = new(2);

    public WorldPainter(FontCache fonts, DetailMeshes meshes, TintShaders shaders)
    {
        _sky = new SkyPainter(shaders.Plain);
        _markings = new MarkingsPainter(fonts);
        Batches = new StaticBatcher(meshes);
    }

    public StaticBatcher Batches { get; }
    public SkyPainter Sky => _sky;
    public TrailPainter Trails => _trails;
    public int SparksLastFrame => _particles.SparksLastFrame;

    /// <summary>Textures the sky paints once, made before the frame's drawing begins.</summary>
    public void Prepare() => _sky.Prepare();

    /// <summary>The scene's sky settings, when it has a painted sky (found once a frame, before <see cref="ClearSky"/>).</summary>
    public SkySettings? FindSky(Scene scene)
    {
        _skies.Clear();
        scene.FindObjectsOfType(_skies);
        return _skies.Count > 0 ? _skies[0] : null;
    }

    /// <summary>Clears the frame to the sky's haze, first of all.</summary>
    public static void ClearSky(SkySettings sky, Rendering.ViewTint tint) => SkyPainter.Clear(sky, tint);

    /// <summary>Paints the sky behind what is drawn already; only the top <paramref name="shownRows"/> rows of the view (the rest lies under the UI).</summary>
    public void DrawSky(Scene scene, SkySettings sky, Longball.Engine.Camera camera, Letterbox view, int shownRows, Rendering.ViewTint tint, Rendering.TintShader textured) =>
        _sky.Draw(new ViewBasis(camera, view), sky, (float)scene.Time.Time, shownRows, tint, textured);

    /// <summary>Between the shapes' opaque pass and the end of the world view.</summary>
    public void DrawOverlays(Scene scene, Longball.Engine.Camera camera, Letterbox view)
    {
        var basis = new ViewBasis(camera, view);
        Immediate.BeginOverlay();
        _shadows.Draw(scene);
        _markings.Draw(scene, basis);
        _trails.Draw(scene, basis);
        _particles.Draw(scene, basis);
        Immediate.EndOverlay();
        _trails.Prune();
    }

    public void Dispose()
    {
        Batches.Dispose();
        _sky.Dispose();
    }
}
