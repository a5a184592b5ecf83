using System.Globalization;
using Fennark;
using Longball.Engine;

namespace Longball.Sim;

/// <summary>What a soak gave: its counts and the highest the bounded things reached.</summary>
public sealed record SoakReport(int Plays, long ChecksPassed, int Presses, int AdsOffered, int AdsWatched, int Purchases, long Frames,
    int ObjectsAtStart, int PeakObjects, int PeakSkyObjects, int PeakLogEntries, long MemoryStart, long MemoryEnd);

/// <summary>
/// The soak: many plays of the real scene with random presses, upgrades, shop purchases and ad outcomes,
/// checking the game's invariants after every play (<see cref="SoakInvariants"/>).
/// </summary>
public static class Soak
{
    // Controls of the ready screen a restless player presses between plays; each leaves the game able to play on.
    private static readonly string[] ReadyControls =
    [
        "Btn_Tab_Power", "Btn_Tab_Bounce", "Btn_Ugrade", "Btn_Mission", "Toggle_BGM", "Toggle_SFX", "Btn_Pause", "Btn_Resume",
    ];

    /// <summary>The soak from the command line: its figures on stdout, a broken invariant as one line on stderr and exit 1.</summary>
    public static int Run(SimOptions options)
    {
        try
        {
            Play(options, Console.Out);
            return 0;
        }
        catch (SoakFailure e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
    }

    /// <summary>Plays the soak, writing its progress and figures; a broken invariant throws <see cref="SoakFailure"/>.</summary>
    public static SoakReport Play(SimOptions options, TextWriter output)
    {
        var services = new SceneServices
        {
            Random = new SeededRandom(options.Seed),
            Clock = new ManualClock(new DateTime(2026, 3, 5, 12, 0, 0, DateTimeKind.Local)),
            Settings = new MemorySettingsStore(),
            Log = new DebugLog { EchoToStderr = false },
        };
        using var host = new HeadlessHost(services, SharedContent.Build, options.FrameTime);
        if (TableManager.Instance is { StartupFailure: { } failure })
            throw new SoakFailure("The tables could not be loaded: " + failure);
        var rnd = new Random(options.Seed);
        var bot = new PlayBot(host);
        var ads = 0;
        bot.AtResult = () =>
        {
            // One result in four is offered to the rewarded ad; its outcome (watched, closed early, none) is the ad network's.
            if (rnd.Next(4) != 0) return;
            // Closed as soon as it can be, or watched to its end and then closed.
            if (bot.TakeRewardedAd(() => rnd.Next(2) == 0)) ads++;
        };

        bot.LeaveTitle();
        bot.Settle();
        var invariants = new SoakInvariants(host.Scene);
        // The memory at start is taken with the sounds made, as they are in the window.
        SoundBank.Shared.MakeAll();
        var memoryStart = GC.GetTotalMemory(forceFullCollection: true);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"soak: {options.Plays} plays, seed {options.Seed}, memory at start {memoryStart / 1048576.0:0.0} MB"));
        var tables = TableManager.Instance!;
        var presses = 0;
        var purchases = 0;
        for (var i = 1; i <= options.Plays; i++)
        {
            var game = GameManager.Instance!;
            for (var n = rnd.Next(0, 4); n > 0; n--)
                if (bot.PressWhenShown(ReadyControls[rnd.Next(ReadyControls.Length)], 0)) presses++;
            // A pause pressed last must not hold the next play.
            if (game.UIStateMachine?.State == SceneScreens.StatePause) bot.PressWhenShown("Btn_Resume", bot.Frames(1f / 6));
            bot.Settle();

            bot.Play((float)rnd.NextDouble());
            bot.Settle();
            if (rnd.Next(2) == 0)
            {
                Upgrader.BuyWhatIsAffordable(game, tables);
                bot.Settle();
            }
            if (rnd.Next(8) == 0 && ShopVisit(bot, rnd, bot.Frames)) purchases++;
            bot.Settle();

            invariants.Check(i);
            if (i % 1000 == 0 || i == options.Plays)
                output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"play {i}: checks passed {invariants.Passed}, gold {game.Player_Gold}, power {game.Player_Power_Level}, bounce {game.Player_Bounce_Level}, best {game.Player_HighScore:0} ft, memory {GC.GetTotalMemory(false) / 1048576.0:0.0} MB"));
        }
        var memoryEnd = GC.GetTotalMemory(forceFullCollection: true);
        var report = new SoakReport(options.Plays, invariants.Passed, presses, ads, GameManager.Instance!.Player_WatchADCount, purchases, host.Frames,
            invariants.ObjectsAtStart, invariants.PeakObjects, invariants.PeakSkyObjects, invariants.PeakLogEntries, memoryStart, memoryEnd);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"soak done: plays {report.Plays}, invariant checks passed {report.ChecksPassed}, random presses {presses}, ads offered {ads}, ads watched {report.AdsWatched}, shop purchases {purchases}, frames {report.Frames}"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bounds: scene objects {report.ObjectsAtStart} at start, {report.PeakObjects} at most; sky objects {report.PeakSkyObjects} at most; debug log entries in memory {report.PeakLogEntries} at most; memory at start {memoryStart / 1048576.0:0.0} MB, at end {memoryEnd / 1048576.0:0.0} MB"));
        return report;
    }

    /// <summary>Opens a random shop tab, steps through a few items and buys the one shown when it can; true when it bought.</summary>
    private static bool ShopVisit(PlayBot bot, Random rnd, Func<float, int> frames)
    {
        var shop = UIManager.Instance?.ShopMng;
        var game = GameManager.Instance;
        if (shop is null || game is null) return false;
        var gold = game.Player_Gold;
        shop.OnClickPurchaseTab(rnd.Next(1, 4));
        bot.StepUntil(() => false, frames(0.5f));
        for (var n = rnd.Next(0, 6); n > 0; n--) shop.OnNextBtnClick(rnd.Next(2) == 0);
        shop.OnClickPurchaseBtn();
        shop.OnClickBackBtn();
        bot.StepUntil(() => false, frames(1));
        return game.Player_Gold < gold;
    }
}
