using System.Diagnostics;
using Fennark;
using Longball.Engine;

namespace Longball.Desktop;

/// <summary>
/// The part of the start that needs no window: the data folder, the settings and the built scene (or
/// why it could not be built). Made on a worker while the window opens.
/// </summary>
public sealed class SceneBuild
{
    private SceneBuild(SceneServices services, Scene scene, string? failure, double audioMs, double servicesMs, double sceneMs)
    {
        AudioMs = audioMs;
        Services = services;
        Scene = scene;
        Failure = failure;
        ServicesMs = servicesMs;
        SceneMs = sceneMs;
    }

    public SceneServices Services { get; }
    public Scene Scene { get; }
    /// <summary>Why the scene could not be built (a broken table), in plain words; null when it was.</summary>
    public string? Failure { get; }
    /// <summary>Time waited for the sound device (opened beside the rest) before the services could be made.</summary>
    public double AudioMs { get; }
    public double ServicesMs { get; }
    public double SceneMs { get; }

    /// <summary>Throws the data folder's own failures (in use, unwritable, from a newer version) for the caller to show.</summary>
    public static SceneBuild Make(DesktopOptions options, Task<RaylibAudioBackend?> opening)
    {
        var start = Stopwatch.GetTimestamp();
        IAudioBackend audio = opening.GetAwaiter().GetResult() is { } device ? device : new SilentAudioBackend();
        var audioMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        start = Stopwatch.GetTimestamp();
        var services = DesktopServices.Create(options, audio);
        var servicesMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        start = Stopwatch.GetTimestamp();
        var scene = new Scene(services);
        var failure = StartupFailure.Load(scene, options.TestCard ? TestCard.Build : s => GameScene.Build(s, options.Game));
        if (failure is null) StartupChecks.Run(scene, options.Presses.Select(p => p.Widget));
        return new SceneBuild(services, scene, failure, audioMs, servicesMs, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
    }

    /// <summary>Lets the data folder go without playing or saving anything (no window could be opened).</summary>
    public void Abandon()
    {
        (Services.Notifications as IDisposable)?.Dispose();
        (Services.Settings as IDisposable)?.Dispose();
        Services.FolderLock?.Dispose();
    }
}
