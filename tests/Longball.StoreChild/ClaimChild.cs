using Fennark;
using Longball.Engine;

namespace Longball.StoreChild;

/// <summary>
/// Starts the real game headless on a data folder on a clock that many days ahead, so each start has
/// a daily reward due: says "start", leaves the title (the game claims the day at once) and plays on
/// through the count-up until the parent kills it.
/// </summary>
public static class ClaimChild
{
    public static int Run(string folder, int daysAhead)
    {
        var clock = new ManualClock(new DateTime(2026, 3, 5, 12, 0, 0).AddDays(daysAhead));
        var services = AppServices.Create(new AppOptions { DataDirectory = folder, Seed = daysAhead, Clock = clock, LogToStderr = false });
        var host = new HeadlessHost(services, GameScene.Build, 1f / 30f);
        host.Step();
        Console.Out.WriteLine("start");
        Console.Out.Flush();
        host.Press(host.Scene.Objects.First(o => !o.IsDestroyed && o.Name == "Btn_Start" && o.ActiveInHierarchy));
        while (true) host.Step();
    }
}
