using Fennark;
using Longball.Engine;
using static Longball.Bench.Shared.CallMeter;

// Figures for the game data: reading the shipped content, the table manager's start-up loading, and
// the lookups the game makes per play (result gold, achievement check, the same-day mission load).

TableManager LoadTables(GameContent content, out Scene scene)
{
    scene = new Scene(new SceneServices { Log = new DebugLog { EchoToStderr = false } });
    TableManager? tables = null;
    scene.Load(s => tables = TableManagerSetup.Create(s, content));
    if (tables!.StartupFailure is { } failure) throw new InvalidOperationException(failure);
    return tables;
}

foreach (var print in new[] { false, true })
{
    Measure(print, "GameContent.Load (shipped folder)", 200, () => _ = GameContent.Load());
    var content = GameContent.Load();
    Measure(print, "table manager start-up loading", 200, () =>
    {
        LoadTables(content, out var s);
        s.Quit();
    });
    var tables = LoadTables(content, out var scene);
    tables.GetCreateMissionList();
    var feet = 0;
    Measure(print, "GetResultReward", 1_000_000, () => _ = tables.GetResultReward(feet = (feet + 997) % 200_000));
    tables.CheckAndReportAchievement(EventCondition.PLAY_COUNT, 500);
    Measure(print, "CheckAndReportAchievement (nothing new)", 1_000_000, () => tables.CheckAndReportAchievement(EventCondition.PLAY_COUNT, 500));
    Measure(print, "GetLoadMissionList", 100_000, () => _ = tables.GetLoadMissionList());
    scene.Quit();
}
