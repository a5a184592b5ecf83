/*
 * Times each host step of a series of plays and sums up time and allocation by phase of play. Play
 * drives one round from the ready state to past the result, and Frames does the stepping and files
 * each sample in the shared stats under its phase. The tables must have loaded and the title must
 * be left before the first play.
 */
using System.Diagnostics;
using System.Globalization;
using Fennark;
using Longball.Engine;

// Cost of whole frames of the real game scene (updates, physics, UI, tweens) by phase of play,
// and what a frame allocates once warm. Plays are driven by the game's own operations.
const float FrameTime = 1f / 60f;
// An argument that isn't a number throws; 0 runs the warm-up play only and prints no phase rows.
var plays = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 20;

var services = new SceneServices
{
    Random = new SeededRandom(7),
    Clock = new ManualClock(new DateTime(2026, 3, 5, 12, 0, 0, DateTimeKind.Local)),
    Settings = new MemorySettingsStore(),
    Log = new DebugLog { EchoToStderr = false },
};
using var host = new HeadlessHost(services, GameScene.Build, FrameTime);
if (TableManager.Instance is { StartupFailure: { } failure })
{
    Console.Error.WriteLine("The tables could not be loaded: " + failure);
    return 1;
}
Console.WriteLine($"scene: {host.Scene.Objects.Count} objects, {host.Scene.ComponentCount} components");

var stats = Enum.GetValues<PlayPhase>().ToDictionary(p => p, _ => new PhaseStats());
host.Step();
GameManager.Instance!.OnGameStartFromTitle();

// One warm-up play, then the measured ones.
for (var i = 0; i <= plays; i++) Play(i > 0, i);

Console.WriteLine($"{"phase",-9} {"frames",7} {"mean us",8} {"p99 us",8} {"max us",8} {"bytes/frame",12}");
foreach (var (phase, s) in stats)
{
    if (s.Micros.Count == 0) continue;
    s.Micros.Sort();
    // Nearest-rank percentile on the sorted list: 250 samples give Ceiling(247.5) - 1 = 247, the
    // third from the top.
    var p99 = s.Micros[(int)Math.Min(s.Micros.Count - 1, Math.Ceiling(s.Micros.Count * 0.99) - 1)];
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{phase,-9} {s.Micros.Count,7} {s.Micros.Average(),8:F1} {p99,8:F1} {s.Micros[^1],8:F1} {(double)s.Bytes / s.Micros.Count,12:F1}"));
}
Console.WriteLine($"frame budget at 60 Hz: {1e6 / 60:F0} us");
return 0;

void Play(bool measure, int index)
{
    var game = GameManager.Instance!;
    // Waits 20 to 69 frames, differing by play so that swings come at different moments: play 8
    // waits 20 + 56 % 50 = 26.
    var ready = 20 + index * 7 % 50;
    Frames(measure, ready, () => false);
    game.OnClickSwingEvent();
    // The limit is two minutes of game time; when it runs out, the play goes on without an error.
    Frames(measure, 60 * 120, () => PlayPhases.Of(game) == PlayPhase.Result);
    Frames(measure, 30, () => false);
    game.InGameSettingFromResult(false);
}

void Frames(bool measure, int limit, Func<bool> done)
{
    var game = GameManager.Instance!;
    for (var n = 0; n < limit && !done(); n++)
    {
        // Read before the step, so a frame that changes the phase counts for the one it began in.
        var phase = PlayPhases.Of(game);
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var t0 = Stopwatch.GetTimestamp();
        host.Step();
        var ticks = Stopwatch.GetTimestamp() - t0;
        // Taken before the sample is stored, so growth of the lists isn't charged to the frame.
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        if (!measure) continue;
        var s = stats[phase];
        s.Micros.Add(ticks * 1e6 / Stopwatch.Frequency);
        s.Bytes += bytes;
    }
}

sealed class PhaseStats
{
    public readonly List<double> Micros = new();
    public long Bytes;
}
