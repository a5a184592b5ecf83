using System.Globalization;

namespace Longball.Sim;

/// <summary>The command line: --plays N --seed S [--power L] [--bounce L] [--gauge G] [--upgrade] [--fps F] [--day-plays N] [--runs R] [--parallel P].</summary>
public sealed record SimOptions
{
    public int Plays { get; init; } = 10;
    public int Seed { get; init; } = 1;
    public int? Power { get; init; }
    public int? Bounce { get; init; }
    public float? Gauge { get; init; }
    /// <summary>The bot spends its gold on the cheaper upgrade between plays.</summary>
    public bool Upgrade { get; init; }
    public float FrameTime { get; init; } = 1f / 60f;
    public bool ShowHelp { get; init; }
    /// <summary>Plays with random presses, upgrades, purchases and ads, checking invariants after every play.</summary>
    public bool Soak { get; init; }
    /// <summary>Plays per day of the device clock; a new day draws new missions. All plays on one day when unset.</summary>
    public int? DayPlays { get; init; }
    /// <summary>Independent runs of the plays, run r with seed + r - 1; each gives what it gives alone.</summary>
    public int Runs { get; init; } = 1;
    /// <summary>Runs played side by side, each on its own thread with its own scene.</summary>
    public int Parallel { get; init; } = Environment.ProcessorCount;

    public const string Usage =
        "usage: Longball.Sim --plays N --seed S [--power L] [--bounce L] [--gauge G (0..1)] [--upgrade] [--fps F] [--day-plays N] [--runs R] [--parallel P] [--soak]";

    /// <summary>The options, or an error message for the user.</summary>
    public static (SimOptions? Options, string? Error) Parse(string[] args)
    {
        var o = new SimOptions();
        for (var i = 0; i < args.Length; i++)
        {
            var key = args[i];
            if (key == "--upgrade") { o = o with { Upgrade = true }; continue; }
            if (key == "--soak") { o = o with { Soak = true }; continue; }
            if (key is "--help" or "-h") return (o with { ShowHelp = true }, null);
            if (i + 1 >= args.Length) return (null, $"Option {key} needs a value (try --help).");
            var value = args[++i];
            switch (key)
            {
                case "--plays" when int.TryParse(value, out var n) && n > 0: o = o with { Plays = n }; break;
                case "--seed" when int.TryParse(value, out var s): o = o with { Seed = s }; break;
                case "--power" when int.TryParse(value, out var p) && p >= 1: o = o with { Power = p }; break;
                case "--bounce" when int.TryParse(value, out var b) && b >= 1: o = o with { Bounce = b }; break;
                case "--gauge" when float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var g) && g is >= 0 and <= 1:
                    o = o with { Gauge = g }; break;
                case "--runs" when int.TryParse(value, out var runs) && runs > 0: o = o with { Runs = runs }; break;
                case "--parallel" when int.TryParse(value, out var threads) && threads > 0: o = o with { Parallel = threads }; break;
                case "--day-plays" when int.TryParse(value, out var d) && d > 0: o = o with { DayPlays = d }; break;
                case "--fps" when float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && f is >= 10 and <= 1000:
                    o = o with { FrameTime = 1f / f }; break;
                default: return (null, $"Unknown option or bad value: {key} {value} (try --help).");
            }
        }
        return (o, null);
    }
}
