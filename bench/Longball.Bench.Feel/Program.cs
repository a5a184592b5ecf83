/*
 * Plays fixed sets of swings through FeelBot and prints three tables from the timings and
 * sightings that come back. The top-level statements run in order: a sweep over four levels, a
 * breakdown of level-1 plays into their parts, then one level-35 play without and with the hold.
 * Each set builds its own host and disposes it at the end of its block. SetLevel works through the
 * static TableManager and GameManager instances, so it may only run once a host has built the
 * scene.
 */
using System.Globalization;
using Fennark;
using Longball.Bench;
using Longball.Bench.Feel;
using Longball.Engine;

// How a play feels, headless on the real scene at 60 frames a second: the share of flight frames with
// the ball's centre in the open part of the screen, by level; the share of frames from the swing press
// to rest with the ball or its edge arrow on the screen; the time from one swing press to the next; and
// a level-35 play held at 3x.
const float frameTime = 1f / 60f;
// A missing or non-numeric argument gives 12. The count must be at least 1, since Min, Max and
// Average over the plays throw on an empty list.
var flights = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 12;

// The seed, the clock and the in-memory settings are set here, so no host takes over settings from
// another or depends on the day it is run.
HeadlessHost NewHost(int seed) => new(new SceneServices
{
    Random = new SeededRandom(seed),
    Clock = new ManualClock(new DateTime(2026, 3, 5, 12, 0, 0, DateTimeKind.Local)),
    Settings = new MemorySettingsStore(),
    Log = new DebugLog { EchoToStderr = false },
}, GameScene.Build, frameTime)
{ FollowPace = true };

// Invariant culture keeps the decimal point the same whatever the machine's locale.
string F(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
// Turns frames into seconds: 90 frames give 1.50. It takes a double so that averages can be passed
// as well as counts.
string Sec(double frames) => F($"{frames * frameTime:0.00}");

// Each ability is capped by its own table's row count: level 35 on a table of 30 rows becomes 30.
void SetLevel(int level)
{
    var tables = TableManager.Instance!;
    var game = GameManager.Instance!;
    game.Player_Power_Level = Math.Min(level, tables.Ability_Power_Info.Count);
    game.Player_Bounce_Level = Math.Min(level, tables.Ability_Bounce_Info.Count);
}

Console.WriteLine(F($"ball in the open area (x {FlightView.OpenArea.MinX}..{FlightView.OpenArea.MaxX}, y {FlightView.OpenArea.MinY}..{FlightView.OpenArea.MaxY} of the 1080 x 1920 canvas), {flights} flights a level"));
foreach (var level in new[] { 1, 10, 20, 35 })
{
    using var host = NewHost(100 + level);
    var bot = new FeelBot(host);
    bot.LeaveTitle();
    int frames = 0, open = 0, worstShare = 100, seenFrames = 0, seenBall = 0, seenFound = 0, worstFound = 100;
    var distances = new List<float>();
    var swingToSwing = new List<int>();
    var restToResult = new List<int>();
    var restToFace = new List<int>();
    var smallest = float.PositiveInfinity;
    for (var i = 0; i < flights; i++)
    {
        // Set before each play, so that each starts at the level under test whatever the play
        // before left.
        SetLevel(level);
        // The gauge goes to the middle of equal slices of 0 to 1: with 12 flights 0.042, 0.125 and
        // on to 0.958, never the very ends.
        var (timing, sight) = bot.Play((i + 0.5f) / flights, new PlayStyle(PressCountUp: true, HoldFlight: false), out var seen);
        swingToSwing.Add(timing.Total);
        frames += sight.Frames;
        open += sight.Open;
        // Whole percent, rounded down: 57 open of 60 frames give 95. A flight without frames
        // counts as 100, so it can't become the worst.
        worstShare = Math.Min(worstShare, sight.Frames == 0 ? 100 : 100 * sight.Open / sight.Frames);
        seenFrames += seen.Frames;
        seenBall += seen.BallOpen;
        seenFound += seen.BallOrArrow;
        worstFound = Math.Min(worstFound, seen.Frames == 0 ? 100 : 100 * seen.BallOrArrow / seen.Frames);
        restToResult.Add(seen.RestToResult);
        restToFace.Add(seen.RestToFace);
        smallest = MathF.Min(smallest, sight.SmallestDiameter);
        distances.Add(sight.Distance);
    }
    // The shares pool the frames of all flights, so a long flight weighs more than a short one;
    // Math.Max(1, ...) keeps an empty tally from dividing by zero.
    Console.WriteLine(F($"  level {level,2}: flight {100.0 * open / Math.Max(1, frames),5:0.0} % of {frames} frames (worst {worstShare} %); press to rest: ball {100.0 * seenBall / Math.Max(1, seenFrames),5:0.0} %, ball or arrow {100.0 * seenFound / Math.Max(1, seenFrames),5:0.0} % (worst {worstFound} %); distance {distances.Min():0}..{distances.Max():0} ft, smallest ball {smallest:0} px; visible rest to the card {Sec(restToResult.Average())} s (max {Sec(restToResult.Max())}), to its face {Sec(restToFace.Average())} s (max {Sec(restToFace.Max())}); swing to next swing {Sec(swingToSwing.Average())} s"));
}

Console.WriteLine("swing to next swing at level 1 (seconds, from the swing press to the first frame the next one is taken; COLLECT and the count-up pressed as soon as they take a press)");
{
    // SetLevel isn't called in this block: the plays use the levels the new scene starts with.
    using var host = NewHost(7);
    var bot = new FeelBot(host);
    bot.LeaveTitle();
    var timings = new List<PlayTiming>();
    for (var i = 0; i < flights; i++) timings.Add(bot.Play((i + 0.5f) / flights, new PlayStyle(PressCountUp: true, HoldFlight: false), out _).Timing);
    // The mean of one part in seconds. The slow frames are already inside the flight, so they must
    // not be added when the parts are summed.
    string S(Func<PlayTiming, int> part) => F($"{timings.Average(t => part(t)) * frameTime,5:0.00}");
    Console.WriteLine($"  pitch {S(t => t.Pitch)}  flight {S(t => t.Flight)} (of it slow {S(t => t.SlowInFlight)})  stopping {S(t => t.Stopping)}  result to COLLECT {S(t => t.ResultToCollect)}  COLLECT to ready {S(t => t.CollectToReady)}");
    var totals = timings.Select(t => (double)t.Total).ToList();
    var median = ChildProcess.Median(totals);
    Console.WriteLine("  each play: " + string.Join(", ", timings.Select(t => F($"{Sec(t.Total)} s ({t.Distance:0} ft)"))));
    Console.WriteLine(F($"  total median {Sec(median)} s, mean {Sec(totals.Average())} s, min {Sec(totals.Min())} s, max {Sec(totals.Max())} s, distance mean {timings.Average(t => t.Distance):0} ft"));
}

Console.WriteLine("a level-35 play, swing held from the contact to the result (3x), against the same play at 1x");
foreach (var hold in new[] { false, true })
{
    // Both passes use the same seed, level and gauge, so the hold is the only setting that
    // differs. 135 is also the seed the sweep gives level 35.
    using var host = NewHost(135);
    var bot = new FeelBot(host);
    bot.LeaveTitle();
    SetLevel(35);
    var (timing, _) = bot.Play(0.5f, new PlayStyle(PressCountUp: true, HoldFlight: hold), out _);
    Console.WriteLine(F($"  {(hold ? "held at 3x" : "at 1x     ")}: swing to next swing {Sec(timing.Total)} s (flight and stopping {Sec(timing.Flight + timing.Stopping)} s), distance {timing.Distance:0} ft"));
}
return 0;
