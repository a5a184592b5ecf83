/*
 * Measures a frame of the game while nobody swings. Setup builds the scene on a data folder of its
 * own, presses the start button and steps until the login calendar is gone; Frame then only steps
 * the host. Dispose takes down the host and the folder.
 */
using Fennark;
using Longball.Engine;

namespace Longball.Bench;

/// <summary>The real game scene waiting for a swing: the gauge sweeps, the HUD and the managers run.</summary>
public sealed class GameReadyBenchmark : FrameBenchmark
{
    private HeadlessHost? _host;
    private string? _folder;

    public override string Name => "game-ready";

    /// <summary>
    /// Read once before Setup for a listing and again after measuring, when the component count is
    /// known.
    /// </summary>
    public override string Description =>
        _host is null ? "the game scene in the ready state, gauge sweeping"
        : $"game scene, {_host.Scene.ComponentCount} components, ready state, gauge sweeping";

    public override void Setup()
    {
        // A new folder name each run means no earlier profile is loaded.
        _folder = Path.Combine(Path.GetTempPath(), "longball-bench-" + Guid.NewGuid().ToString("N"));
        var services = AppServices.Create(new AppOptions
        {
            DataDirectory = DataPaths.Prepare(_folder),
            Seed = 3,
            Clock = new ManualClock(new DateTime(2026, 3, 5, 12, 0, 0)),
            LogToStderr = false,
        });
        _host = new HeadlessHost(services, GameScene.Build, frameTime: 1f / 60f);
        _host.Step();
        var start = _host.Scene.Find("Btn_Start") ?? throw new InvalidOperationException("the title has no Btn_Start");
        _host.Press(start);
        var screens = _host.Scene.FindObjectOfType<ScreenStateMachine>();
        // Fails here rather than letting the title screen be timed as play.
        if (screens is null || screens.State == SceneScreens.StateTitle)
            throw new InvalidOperationException("the start button did not leave the title");
        TitleExit.WaitForTheCalendar(_host);
    }

    public override void Frame() => _host!.Step();

    protected override void Dispose(bool disposing)
    {
        // The host goes first, so the scene is down before its data folder is deleted.
        _host?.Dispose();
        if (_folder is not null)
        {
            try { Directory.Delete(_folder, recursive: true); }
            catch (IOException) { }
        }
    }
}
