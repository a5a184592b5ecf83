using Fennark;
using Longball.Engine;

namespace Longball.Bench;

/// <summary>Leaving the title of a fresh profile shows the login calendar; a benchmark of play waits for its claim to end.</summary>
public static class TitleExit
{
    public static void WaitForTheCalendar(HeadlessHost host)
    {
        for (var i = 0; i < 10_000; i++)
        {
            var ui = UIManager.Instance;
            if (ui?.DailyRewardParent is not { ChildCount: > 0 } && ui?.GoldExpander is not { IsRunning: true }) return;
            host.Step();
        }
        throw new InvalidOperationException("the login calendar did not close after leaving the title");
    }
}
