/*
 * Holds the settings of a benchmark run and reads them from the command line. Parse starts from
 * defaults, lets the options change them, and stops at the first argument it can't use, returning
 * null and a message. Usage repeats the defaults and option names as plain text, so a change in
 * Parse must be made there too.
 */
using System.Globalization;

namespace Longball.Bench.Window;

/// <summary>
/// A kind of play to measure: a whole level-1 play, or a long flight at the top levels. The ready view
/// is held for <see cref="ReadyFrames"/> before the swing, so its p99 is taken over enough frames to mean one.
/// </summary>
public sealed record Scenario(string Name, string Title, int Frames, string? Levels, int ReadyFrames = 600);

/// <summary>
/// The limits are kept by Parse, not by this record: at least 1 round, 60 bare frames, 0 startup
/// rounds and 64 pixels a side, with neither list empty.
/// </summary>
public sealed record BenchOptions(int Rounds, IReadOnlyList<(int W, int H)> Sizes, IReadOnlyList<Scenario> Scenarios, int BareFrames, int StartupRounds)
{
    public static readonly Scenario WholePlay = new("play", "whole play (level 1)", 1900, null);
    /// <summary>
    /// The short ready view puts the swing at frame 90 (20 + 70), leaving most of the 1,800 frames
    /// for what follows.
    /// </summary>
    public static readonly Scenario TopFlight = new("top", "long flight at the top levels", 1800, "100,100", ReadyFrames: 70);

    public const string Usage =
        """
        Usage: Longball.Bench.Window [--rounds N] [--size WxH ...] [--play] [--top] [--bare-frames N] [--startup N]
          --rounds N       alternating rounds of game and bare program (default 3)
          --size WxH       window size; repeatable (default 540x960 and 1080x1920)
          --play, --top    measure a whole level-1 play, a long flight at the top levels (default both)
          --bare-frames N  frames of each bare run (default 240)
          --startup N      rounds of start to first frame (default 5; 0 skips)
        """;

    public static BenchOptions? Parse(string[] args, out string error)
    {
        error = "";
        var rounds = 3;
        var bareFrames = 240;
        var startup = 5;
        var sizes = new List<(int, int)>();
        var scenarios = new List<Scenario>();
        for (var i = 0; i < args.Length; i++)
        {
            // Moves i on to the value, so the loop does not read it as an option. A missing value
            // gives "", which fails to parse.
            string Next() => i + 1 < args.Length ? args[++i] : "";
            switch (args[i])
            {
                // When the guard fails, the switch falls through to the default case. By then i
                // may be on the value, so "--rounds 0" is reported as '0'.
                case "--rounds" when int.TryParse(Next(), CultureInfo.InvariantCulture, out rounds) && rounds >= 1: break;
                case "--bare-frames" when int.TryParse(Next(), CultureInfo.InvariantCulture, out bareFrames) && bareFrames >= 60: break;
                case "--startup" when int.TryParse(Next(), CultureInfo.InvariantCulture, out startup) && startup >= 0: break;
                case "--play": scenarios.Add(WholePlay); break;
                case "--top": scenarios.Add(TopFlight); break;
                case "--size":
                    // Needs exactly two parts around a lower-case x: "540X960" and "540x960x2" are
                    // both refused.
                    var parts = Next().Split('x');
                    if (parts.Length == 2 && int.TryParse(parts[0], CultureInfo.InvariantCulture, out var w) && int.TryParse(parts[1], CultureInfo.InvariantCulture, out var h) && w >= 64 && h >= 64)
                    {
                        sizes.Add((w, h));
                        break;
                    }
                    error = $"--size wants WIDTHxHEIGHT, such as 540x960, not '{args[i]}'.";
                    return null;
                default:
                    error = $"Unknown or incomplete option '{args[i]}'.";
                    return null;
            }
        }
        // Defaults apply only when no size was given, so a single --size replaces both of them.
        if (sizes.Count == 0) sizes.AddRange([(540, 960), (1080, 1920)]);
        if (scenarios.Count == 0) scenarios.AddRange([WholePlay, TopFlight]);
        return new BenchOptions(rounds, sizes, scenarios, bareFrames, startup);
    }
}
