using System.Globalization;
using Fennark;
using Longball.Engine;

namespace Longball.Sim;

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

    public static int Run(SimOptions options)
    {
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
        var rnd = new Random(options.Seed);
        var bot = new PlayBot(host);
        var ads = 0;
        bot.AtResult = () =>
        {
            // One result in four is offered to the rewarded ad; its outcome (watched, closed early, none) is the ad network's.
            if (rnd.Next(4) != 0) return;
            if (!bot.PressWhenShown("Btn_ADReward", 120)) return;
            ads++;
            // Closed as soon as it can be, or watched to its end and then closed.
            if (rnd.Next(2) == 0) bot.StepUntil(() => false, 60 * 35);
            if (!bot.PressWhenShown("Btn_AdClose", 60 * 40)) return;
            for (var tries = 0; tries < 3 && !bot.StepUntil(() => false, 30) && bot.PressWhenShown("Btn_AdClose", 0); tries++) { }
        };

        bot.LeaveTitle();
        bot.Settle();
        var invariants = new SoakInvariants(host.Scene);
        var memoryStart = GC.GetTotalMemory(forceFullCollection: true);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"soak: {options.Plays} plays, seed {options.Seed}, memory at start {memoryStart / 1048576.0:0.0} MB"));
        var tables = TableManager.Instance!;
        var presses = 0;
        var purchases = 0;
        for (var i = 1; i <= options.Plays; i++)
        {
            var game = GameManager.Instance!;
            for (var n = rnd.Next(0, 4); n > 0; n--)
                if (bot.PressWhenShown(ReadyControls[rnd.Next(ReadyControls.Length)], 0)) presses++;
            // A pause pressed last must not hold the next play.
            if (game.UIStateMachine?.State == SceneScreens.StatePause) bot.PressWhenShown("Btn_Resume", 10);
            bot.Settle();

            bot.Play((float)rnd.NextDouble());
            bot.Settle();
            if (rnd.Next(2) == 0)
            {
                Upgrader.BuyWhatIsAffordable(game, tables);
                bot.Settle();
            }
            if (rnd.Next(8) == 0 && ShopVisit(bot, rnd)) purchases++;
            bot.Settle();

            invariants.Check(i);
            if (i % 1000 == 0 || i == options.Plays)
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"play {i}: checks passed {invariants.Passed}, gold {game.Player_Gold}, power {game.Player_Power_Level}, bounce {game.Player_Bounce_Level}, best {game.Player_HighScore:0} ft, memory {GC.GetTotalMemory(false) / 1048576.0:0.0} MB"));
        }
        var memoryEnd = GC.GetTotalMemory(forceFullCollection: true);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"soak done: plays {options.Plays}, invariant checks passed {invariants.Passed}, random presses {presses}, ads offered {ads}, ads watched {GameManager.Instance!.Player_WatchADCount}, shop purchases {purchases}, frames {host.Frames}, memory at start {memoryStart / 1048576.0:0.0} MB, at end {memoryEnd / 1048576.0:0.0} MB"));
        return 0;
    }

    /// <summary>Opens a random shop tab, steps through a few items and buys the one shown when it can; true when it bought.</summary>
    private static bool ShopVisit(PlayBot bot, Random rnd)
    {
        var shop = UIManager.Instance?.ShopMng;
        var game = GameManager.Instance;
        if (shop is null || game is null) return false;
        var gold = game.Player_Gold;
        shop.OnClickPurchaseTab(rnd.Next(1, 4));
        bot.StepUntil(() => false, 30);
        for (var n = rnd.Next(0, 6); n > 0; n--) shop.OnNextBtnClick(rnd.Next(2) == 0);
        shop.OnClickPurchaseBtn();
        shop.OnClickBackBtn();
        bot.StepUntil(() => false, 60);
        return game.Player_Gold < gold;
    }
}
