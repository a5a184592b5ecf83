using System.Globalization;
using Fennark;
using Longball.Engine;

namespace Longball.Sim;

/// <summary>
/// One career of the real game: a day is a start of the app (the login calendar pays when a day has
/// turned), a number of plays and the bot's shopping after each; then the app closes and the device
/// clock moves on a day. The profile lives in one settings store from the first day to the last.
/// </summary>
public static class CareerRun
{
    private const string CalendarClaim = "데일리 보상 지급! :";

    public static CareerResult Play(CareerOptions options, CareerBot bot, int seed)
    {
        var plays = new List<CareerPlay>(options.Plays);
        var events = new List<CareerEvent>();
        var days = new List<CareerDay>();
        var clock = new ManualClock(new DateTime(2026, 3, 5, 12, 0, 0, DateTimeKind.Local));
        var store = new MemorySettingsStore();
        var rnd = new Random(seed);
        var watch = new CareerWatch();
        try
        {
            for (var day = 1; plays.Count < options.Plays; day++)
            {
                var length = Math.Min(rnd.Next(options.DayPlaysMin, options.DayPlaysMax + 1), options.Plays - plays.Count);
                PlayDay(options, bot, seed, day, length, clock, store, rnd, watch, plays, events, days);
                clock.Advance(TimeSpan.FromDays(1));
            }
        }
        catch (Exception e) when (e is TimeoutException or InvalidOperationException)
        {
            return new CareerResult(bot, seed, plays, events, days, $"{bot.Name} seed {seed}, play {plays.Count + 1}: {e.Message}");
        }
        return new CareerResult(bot, seed, plays, events, days, null);
    }

    private static void PlayDay(CareerOptions options, CareerBot bot, int seed, int day, int length, ManualClock clock, MemorySettingsStore store,
        Random rnd, CareerWatch watch, List<CareerPlay> plays, List<CareerEvent> events, List<CareerDay> days)
    {
        var log = new DebugLog { EchoToStderr = false };
        var calendar = 0L;
        log.Written += e =>
        {
            // "... / ${value}": the day's gold, counted up and credited right after the claim.
            if (e.Text.StartsWith(CalendarClaim, StringComparison.Ordinal)
                && long.TryParse(e.Text[(e.Text.LastIndexOf('$') + 1)..], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
                calendar += value;
        };
        var services = new SceneServices { Random = new SeededRandom(seed * 7919 + day), Clock = clock, Settings = store, Log = log };
        using var host = new HeadlessHost(services, SharedContent.Build, options.FrameTime);
        if (TableManager.Instance is { StartupFailure: { } failure }) throw new InvalidOperationException("The tables could not be loaded: " + failure);
        var game = GameManager.Instance!;
        var player = new PlayBot(host);
        var missions = new MissionLedger(game);
        if (bot.WatchesAds) player.AtResult = () => WatchAd(player, rnd, options.AdShare);
        if (day == 1) watch.Baseline(host.Scene);
        // The profile is read at the first frame.
        host.Step();
        var acquired = game.Player_AcquireGold;
        player.LeaveTitle();
        player.Settle();
        for (var k = 0; k < length; k++)
        {
            var r = player.Play((float)rnd.NextDouble());
            player.Settle();
            var number = plays.Count + 1;
            watch.Look(host.Scene, number, events);
            CareerShop.Buy(player, bot.CheapestOfAll);
            watch.Look(host.Scene, number, events);
            var earned = game.Player_AcquireGold - acquired;
            var (left, cheapest) = CareerShop.Wants();
            var alongside = CareerShop.BounceAlongside(game.Player_Power_Level);
            plays.Add(new CareerPlay(number, day, r.Gold, earned - r.Gold - missions.Gold - calendar, missions.Gold, calendar,
                r.Frames * options.FrameTime, game.Player_Gold, game.Player_Power_Level, game.Player_Bounce_Level,
                CareerShop.NextPrice(true), CareerShop.NextPrice(false), alongside, CareerShop.BouncePriceAt(alongside + 1), left, cheapest));
            missions.NextPlay();
            calendar = 0;
            acquired = game.Player_AcquireGold;
        }
        var (drawn, done) = DailyMissions(game);
        days.Add(new CareerDay(day, plays.Count, length, drawn, done));
    }

    /// <summary>The day's daily missions (one-day rows, whichever slots hold them) and how many were paid.</summary>
    private static (int Drawn, int Done) DailyMissions(GameManager game)
    {
        var drawn = 0;
        var done = 0;
        var list = game.CurrentMissionList;
        if (list is null) return (0, 0);
        for (var slot = 0; slot < Math.Min(list.Count, GameManager.MissionSlots); slot++)
        {
            if (list[slot].CONDITION_TYPE != 1) continue;
            drawn++;
            if (game.IsRewardedMission(slot)) done++;
        }
        return (drawn, done);
    }

    /// <summary>On its share of results the bot takes the rewarded ad, watches it to its end and closes it.</summary>
    private static void WatchAd(PlayBot player, Random rnd, double share)
    {
        if (rnd.NextDouble() >= share) return;
        player.TakeRewardedAd(static () => true);
    }
}
