using System.Diagnostics;
using System.Globalization;
using Fennark;
using Longball.Engine;
using Longball.Sim;

var (options, error) = SimOptions.Parse(args);
if (options is null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(SimOptions.Usage);
    return 2;
}

var services = new SceneServices
{
    Random = new SeededRandom(options.Seed),
    Clock = new ManualClock(new DateTime(2026, 3, 5, 12, 0, 0, DateTimeKind.Local)),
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
var botRandom = new Random(options.Seed);
var clock = Stopwatch.StartNew();
bot.LeaveTitle();
var distances = new List<float>(options.Plays);
var tables = TableManager.Instance!;
for (var i = 1; i <= options.Plays; i++)
{
    var game = GameManager.Instance!;
    if (options.Power is { } power) game.Player_Power_Level = Math.Min(power, tables.Ability_Power_Info.Count);
    if (options.Bounce is { } bounce) game.Player_Bounce_Level = Math.Min(bounce, tables.Ability_Bounce_Info.Count);
    var gauge = options.Gauge ?? (float)botRandom.NextDouble();
    var r = bot.Play(gauge);
    distances.Add(r.Distance);
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"play {i}: power {r.PowerLevel} bounce {r.BounceLevel} gauge {r.Gauge:0.000} distance {r.Distance:0.0} ft gold {r.Gold}"));
    if (options.Upgrade) Upgrader.BuyWhatIsAffordable(game, tables);
}
clock.Stop();
var fps = host.Frames / Math.Max(clock.Elapsed.TotalSeconds, 1e-9);
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"plays {options.Plays} mean {distances.Average():0.0} ft best {distances.Max():0.0} ft frames {host.Frames} simulated {fps:0} frames/s"));
return 0;
