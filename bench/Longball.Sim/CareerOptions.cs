/*
 * Turns the career mode's arguments into one immutable CareerOptions value. Parse starts from the
 * defaults and replaces one property per accepted option, so a later option overrides an earlier
 * one of the same name. Two helpers read the values that aren't plain numbers: a day's length and
 * the list of bots. The first bad argument ends parsing with a message in place of options.
 */
using System.Globalization;

namespace Longball.Sim;

/// <summary>How the bot shops between plays, and on what share of results it watches the rewarded ad.</summary>
public sealed record CareerBot(bool CheapestOfAll, bool WatchesAds)
{
    /// <summary>
    /// Yields the same four names that Parse accepts, and the reports are grouped by it, so a new
    /// kind of bot needs a distinct name in both places.
    /// </summary>
    public string Name => (CheapestOfAll ? "cheapest" : "upgrade") + (WatchesAds ? "+ads" : "");

    public static CareerBot? Parse(string name) => name switch
    {
        "upgrade" => new(false, false),
        "cheapest" => new(true, false),
        "upgrade+ads" => new(false, true),
        "cheapest+ads" => new(true, true),
        _ => null,
    };
}

/// <summary>
/// The career's command line: --career [--plays N] [--seed S] [--seeds K] [--day-plays N or MIN-MAX]
/// [--bots upgrade,cheapest,upgrade+ads,cheapest+ads] [--ads SHARE] [--stretch N] [--parallel P] [--fps F] [--events].
/// </summary>
public sealed record CareerOptions
{
    public int Plays { get; init; } = 1000;
    /// <summary>
    /// The careers use the seeds from Seed to Seed + Seeds - 1: by default 1 to 5.
    /// </summary>
    public int Seed { get; init; } = 1;
    public int Seeds { get; init; } = 5;
    /// <summary>
    /// Equal bounds give every day the same length; otherwise each day draws its length from Min to
    /// Max, both included.
    /// </summary>
    public int DayPlaysMin { get; init; } = 10;
    public int DayPlaysMax { get; init; } = 10;
    public IReadOnlyList<CareerBot> Bots { get; init; } = [new(false, false), new(true, false), new(false, true), new(true, true)];
    /// <summary>The share of results an ad-watching bot takes the rewarded ad on.</summary>
    public double AdShare { get; init; } = 1 / 3.0;
    public int Stretch { get; init; } = 100;
    public int Parallel { get; init; } = Environment.ProcessorCount;
    /// <summary>
    /// Seconds a frame, the inverse of --fps: 50 gives 0.02.
    /// </summary>
    public float FrameTime { get; init; } = 1f / 60f;
    /// <summary>Lists every purchase, unlock and award with its play, per seed and stretch.</summary>
    public bool Events { get; init; }
    public bool ShowHelp { get; init; }

    public const string Usage =
        "usage: Longball.Sim --career [--plays N] [--seed S] [--seeds K] [--day-plays N | MIN-MAX] [--bots upgrade,cheapest,upgrade+ads,cheapest+ads] [--ads SHARE (0..1)] [--stretch N] [--parallel P] [--fps F] [--events]";

    /// <summary>
    /// One of the two results is null: the error when parsing succeeds, the options when it fails.
    /// </summary>
    public static (CareerOptions? Options, string? Error) Parse(string[] args)
    {
        var o = new CareerOptions();
        for (var i = 0; i < args.Length; i++)
        {
            var key = args[i];
            if (key == "--career") continue;
            if (key == "--events") { o = o with { Events = true }; continue; }
            // Help returns at once, so arguments after it aren't checked, while a bad one before
            // it has already failed.
            if (key is "--help" or "-h") return (o with { ShowHelp = true }, null);
            if (i + 1 >= args.Length) return (null, $"Option {key} needs a value (try --career --help).");
            // The next argument is taken as the value whatever it looks like: in "--plays --seed"
            // the value is "--seed", which fails as a number.
            var value = args[++i];
            // The guards hold the allowed ranges. A value that fails its guard falls through to
            // default, so it ends in the same message as an unknown option.
            switch (key)
            {
                case "--plays" when int.TryParse(value, out var n) && n > 0: o = o with { Plays = n }; break;
                case "--seed" when int.TryParse(value, out var s): o = o with { Seed = s }; break;
                case "--seeds" when int.TryParse(value, out var k) && k > 0: o = o with { Seeds = k }; break;
                case "--stretch" when int.TryParse(value, out var st) && st > 0: o = o with { Stretch = st }; break;
                case "--parallel" when int.TryParse(value, out var p) && p > 0: o = o with { Parallel = p }; break;
                // The invariant culture makes "0.5" read the same on every machine.
                case "--ads" when double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var a) && a is >= 0 and <= 1:
                    o = o with { AdShare = a }; break;
                case "--fps" when float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && f is >= 10 and <= 1000:
                    o = o with { FrameTime = 1f / f }; break;
                case "--day-plays" when DayRange(value) is { } range: o = o with { DayPlaysMin = range.Min, DayPlaysMax = range.Max }; break;
                case "--bots" when BotList(value) is { } bots: o = o with { Bots = bots }; break;
                default: return (null, $"Unknown option or bad value: {key} {value} (try --career --help).");
            }
        }
        return (o, null);
    }

    /// <summary>
    /// "10" gives (10, 10) and "8-12" gives (8, 12). "12-8" is refused, and so is "-5", whose first
    /// part is empty.
    /// </summary>
    private static (int Min, int Max)? DayRange(string value)
    {
        var parts = value.Split('-');
        if (parts.Length is < 1 or > 2) return null;
        if (!int.TryParse(parts[0], out var min) || min < 1) return null;
        var max = min;
        if (parts.Length == 2 && (!int.TryParse(parts[1], out max) || max < min)) return null;
        return (min, max);
    }

    /// <summary>
    /// One unknown name refuses the whole list. An empty value does too, because splitting it
    /// yields one empty name.
    /// </summary>
    private static List<CareerBot>? BotList(string value)
    {
        var bots = new List<CareerBot>();
        foreach (var name in value.Split(','))
        {
            if (CareerBot.Parse(name.Trim()) is not { } bot) return null;
            bots.Add(bot);
        }
        return bots.Count == 0 ? null : bots;
    }
}
