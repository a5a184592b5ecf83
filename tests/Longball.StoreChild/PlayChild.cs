using System.Globalization;
using Fennark;
using Longball.Engine;

namespace Longball.StoreChild;

/// <summary>
/// Plays the real game headless on a data folder for the whole-play kill test, reporting on stdout
/// the ledger at each ready screen ("ready gold plays") and each result the moment it has appeared
/// ("result reward"). The parent kills it at random moments.
/// </summary>
public static class PlayChild
{
    public static int Run(string folder, int seed)
    {
        var services = AppServices.Create(new AppOptions { DataDirectory = folder, Seed = seed, LogToStderr = false });
        // The login calendar's first claim is taken as made: its popup would wait for a press on every start.
        var store = services.Settings;
        if (!store.HasKey(CalendarManager.dailyRewardSavedTime))
        {
            store.SetInt("Player_DailyRewardCount", 0);
            store.SetInt(CalendarManager.dailyRewardCurrentDay, 1);
            store.SetString(CalendarManager.dailyRewardSavedTime, TimeMethods.Encode(DateTime.UtcNow).ToString(CultureInfo.InvariantCulture));
            store.Save();
        }
        var host = new HeadlessHost(services, GameScene.Build, 1f / 30f);
        var rnd = new Random(seed);
        host.Step();
        host.Press(Find(host, "Btn_Start")!);
        while (true)
        {
            Until(host, Ready, 3000);
            var g = GameManager.Instance!;
            Say($"ready {g.Player_Gold} {g.Player_PlayCount}");
            host.Step(rnd.Next(0, 30));
            host.Press(UIManager.Instance!.GO_MainHitBtn!);
            Until(host, () => UIManager.Instance!.GO_ResultNoti is { ActiveSelf: true }, 5000);
            Say($"result {UIManager.Instance!.RewardGold}");
            host.Step(rnd.Next(0, 40));
            Until(host, () => UIManager.Instance!.GO_ResultNormalReward is { ActiveInHierarchy: true } b && b.Transform.LocalScale.X >= 1f, 600);
            host.Press(UIManager.Instance!.GO_ResultNormalReward!);
        }
    }

    private static bool Ready()
    {
        var g = GameManager.Instance!;
        var ui = UIManager.Instance!;
        return PlayPhases.Of(g) == PlayPhase.Ready && ui.GO_MainHitBtn is { ActiveInHierarchy: true } && ui.GoldExpander is not { IsRunning: true } && ui.BlockPanel is not { ActiveInHierarchy: true };
    }

    private static void Until(HeadlessHost host, Func<bool> condition, int frames)
    {
        for (var i = 0; i < frames && !condition(); i++) host.Step();
        if (!condition()) throw new TimeoutException("the play did not go on");
    }

    private static GameObject? Find(HeadlessHost host, string name) =>
        host.Scene.Objects.FirstOrDefault(o => !o.IsDestroyed && o.Name == name && o.ActiveInHierarchy);

    private static void Say(string line)
    {
        Console.Out.WriteLine(line);
        Console.Out.Flush();
    }
}
