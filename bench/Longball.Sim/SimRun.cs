using System.Globalization;
using Fennark;
using Longball.Engine;

namespace Longball.Sim;

/// <summary>What one run of plays gave: its lines (one per play) and its totals.</summary>
public sealed record RunResult(int Seed, List<string> Lines, List<float> Distances, long ResultGold, int Missions, long MissionGold, long Frames, double PlaySeconds, string? Failure);

/// <summary>
/// One run of the simulation: a scene of its own (its own settings, clock, random numbers and
/// singletons), its bot playing the plays one after another. A run reaches nothing another run
/// holds, so several can play side by side on their threads and each gives what it gives alone.
/// </summary>
public static class SimRun
{
    public static RunResult Play(SimOptions options, int seed)
    {
        var deviceClock = new ManualClock(new DateTime(2026, 3, 5, 12, 0, 0, DateTimeKind.Local));
        var services = new SceneServices
        {
            Random = new SeededRandom(seed),
            Clock = deviceClock,
            Settings = new MemorySettingsStore(),
            Log = new DebugLog { EchoToStderr = false },
        };
        var lines = new List<string>(options.Plays);
        var distances = new List<float>(options.Plays);
        using var host = new HeadlessHost(services, SharedContent.Build, options.FrameTime);
        if (TableManager.Instance is { StartupFailure: { } failure })
            return new RunResult(seed, lines, distances, 0, 0, 0, 0, 0, "The tables could not be loaded: " + failure);

        var playing = System.Diagnostics.Stopwatch.StartNew();
        var bot = new PlayBot(host);
        var missions = new MissionLedger(GameManager.Instance!);
        var botRandom = new Random(seed);
        bot.LeaveTitle();
        bot.Settle();
        var resultGold = 0L;
        var tables = TableManager.Instance!;
        for (var i = 1; i <= options.Plays; i++)
        {
            var game = GameManager.Instance!;
            if (options.Power is { } power) game.Player_Power_Level = Math.Min(power, tables.Ability_Power_Info.Count);
            if (options.Bounce is { } bounce) game.Player_Bounce_Level = Math.Min(bounce, tables.Ability_Bounce_Info.Count);
            var gauge = options.Gauge ?? (float)botRandom.NextDouble();
            // The new day reaches the game at the reset after this play's result, as it does a player.
            if (options.DayPlays is { } perDay && i > 1 && (i - 1) % perDay == 0) deviceClock.Advance(TimeSpan.FromDays(1));
            var r = bot.Play(gauge);
            bot.Settle();
            if (options.Upgrade)
            {
                Upgrader.BuyWhatIsAffordable(game, tables);
                bot.Settle();
            }
            distances.Add(r.Distance);
            resultGold += r.Gold;
            var paid = missions.Completed == 0 ? "" : $" ({string.Join(", ", missions.Names)})";
            lines.Add(string.Create(CultureInfo.InvariantCulture,
                $"play {i}: power {r.PowerLevel} bounce {r.BounceLevel} gauge {r.Gauge:0.000} distance {r.Distance:0.0} ft gold {r.Gold} missions {missions.Completed} mission gold {missions.Gold}{paid}"));
            missions.NextPlay();
        }
        return new RunResult(seed, lines, distances, resultGold, missions.TotalCompleted, missions.TotalGold, host.Frames, playing.Elapsed.TotalSeconds, null);
    }

    /// <summary>Plays the runs on up to <paramref name="parallel"/> threads; the results come back in run order.</summary>
    public static RunResult[] PlayAll(SimOptions options, IReadOnlyList<int> seeds, int parallel) =>
        SideBySide.Run(seeds.Count, parallel, i => Play(options, seeds[i]));
}
