using System.Globalization;
using Fennark;
using Longball.Bench.Feel;
using Longball.Engine;

// Two figures of how a play feels, headless on the real scene at 60 frames a second:
// the share of flight frames with the ball's centre in the open part of the screen, by level,
// and the time from one swing press to the next, by level and at level 1 phase by phase.
const float frameTime = 1f / 60f;
var flights = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 12;

HeadlessHost NewHost(int seed) => new(new SceneServices
{
    Random = new SeededRandom(seed),
    Clock = new ManualClock(new DateTime(2026, 3, 5, 12, 0, 0, DateTimeKind.Local)),
    Settings = new MemorySettingsStore(),
    Log = new DebugLog { EchoToStderr = false },
}, GameScene.Build, frameTime);

string F(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);

Console.WriteLine(F($"ball in the open area (x {FlightView.OpenArea.MinX}..{FlightView.OpenArea.MaxX}, y {FlightView.OpenArea.MinY}..{FlightView.OpenArea.MaxY} of the 1080 x 1920 canvas), {flights} flights a level"));
foreach (var level in new[] { 1, 10, 20, 35 })
{
    using var host = NewHost(100 + level);
    var tables = TableManager.Instance!;
    var bot = new FeelBot(host);
    bot.LeaveTitle();
    int frames = 0, open = 0, worstShare = 100;
    var distances = new List<float>();
    var swingToSwing = new List<int>();
    var smallest = float.PositiveInfinity;
    for (var i = 0; i < flights; i++)
    {
        var game = GameManager.Instance!;
        game.Player_Power_Level = Math.Min(level, tables.Ability_Power_Info.Count);
        game.Player_Bounce_Level = Math.Min(level, tables.Ability_Bounce_Info.Count);
        var (timing, sight) = bot.Play((i + 0.5f) / flights);
        swingToSwing.Add(timing.Total);
        frames += sight.Frames;
        open += sight.Open;
        worstShare = Math.Min(worstShare, sight.Frames == 0 ? 100 : 100 * sight.Open / sight.Frames);
        smallest = MathF.Min(smallest, sight.SmallestDiameter);
        distances.Add(sight.Distance);
    }
    Console.WriteLine(F($"  level {level,2}: {100.0 * open / Math.Max(1, frames),6:0.0} % of {frames} flight frames, worst flight {worstShare} %, distance {distances.Min():0}..{distances.Max():0} ft, smallest ball {smallest:0} px, swing to next swing {swingToSwing.Average() * frameTime:0.0} s"));
}

Console.WriteLine("swing to next swing at level 1 (seconds, from the swing press to the first frame the next one is taken; COLLECT pressed the first frame it takes a press)");
{
    using var host = NewHost(7);
    var bot = new FeelBot(host);
    bot.LeaveTitle();
    var timings = new List<PlayTiming>();
    for (var i = 0; i < flights; i++) timings.Add(bot.Play((i + 0.5f) / flights).Timing);
    string S(Func<PlayTiming, int> part) => F($"{timings.Average(t => part(t)) * frameTime,5:0.00}");
    Console.WriteLine($"  pitch {S(t => t.Pitch)}  flight {S(t => t.Flight)} (of it slow {S(t => t.SlowInFlight)})  stopping {S(t => t.Stopping)}  result to COLLECT {S(t => t.ResultToCollect)}  COLLECT to ready {S(t => t.CollectToReady)}");
    Console.WriteLine(F($"  total mean {timings.Average(t => t.Total) * frameTime:0.00} s, min {timings.Min(t => t.Total) * frameTime:0.00} s, max {timings.Max(t => t.Total) * frameTime:0.00} s, distance mean {timings.Average(t => t.Distance):0} ft"));
}
return 0;
