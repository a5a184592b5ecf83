using System.Diagnostics;
using System.Globalization;
using Fennark;
using Longball.Engine;
using Longball.Sim;

var (options, error) = SimOptions.Parse(args);
if (options is null)
{
    Console.Error.WriteLine(error);
    return 1;
}
if (options.ShowHelp)
{
    Console.WriteLine(SimOptions.Usage);
    return 0;
}
if (options.Soak) return Soak.Run(options);

var deviceClock = new ManualClock(new DateTime(2026, 3, 5, 12, 0, 0, DateTimeKind.Local));
var services = new SceneServices
{
    Random = new SeededRandom(options.Seed),
    Clock = deviceClock,
    Settings = new MemorySettingsStore(),
    Log = new DebugLog { EchoToStderr = false },
};
using var host = new HeadlessHost(services, GameScene.Build, options.FrameTime);
if (TableManager.Instance is { StartupFailure: { } failure })
{
    Console.Error.WriteLine("The tables could not be loaded: " + failure);
    return 1;
}

var bot = new PlayBot(host);
var missions = new MissionLedger(GameManager.Instance!);
var botRandom = new Random(options.Seed);
var clock = Stopwatch.StartNew();
bot.LeaveTitle();
bot.Settle();
var distances = new List<float>(options.Plays);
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
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"play {i}: power {r.PowerLevel} bounce {r.BounceLevel} gauge {r.Gauge:0.000} distance {r.Distance:0.0} ft gold {r.Gold} missions {missions.Completed} mission gold {missions.Gold}{paid}"));
    missions.NextPlay();
}
clock.Stop();
var fps = host.Frames / Math.Max(clock.Elapsed.TotalSeconds, 1e-9);
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"plays {options.Plays} mean {distances.Average():0.0} ft best {distances.Max():0.0} ft frames {host.Frames} simulated {fps:0} frames/s"));
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"per play: result gold {resultGold / (double)options.Plays:0.0} missions completed {missions.TotalCompleted / (double)options.Plays:0.00} mission gold {missions.TotalGold / (double)options.Plays:0.0} (missions {missions.TotalCompleted}, mission gold {missions.TotalGold} in all)"));
return 0;
