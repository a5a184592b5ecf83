/*
 * Feeds chosen amounts to the table manager's achievement check and reads the outcome from the
 * settings store and the log. Each test loads its own scene on a new store, so no threshold is
 * recorded at its start. The first test carries one store through all its steps, so their order
 * matters.
 */
using Fennark;
using Longball.Engine;
using Quorvel;

namespace Longball.Tests.Data;

public class AchievementCheckTests
{
    [Fact]
    public void OnlyTheHighestNewThresholdIsReportedOnce()
    {
        using var data = DataScene.Load();
        var store = (MemorySettingsStore)data.Store;
        // Signing in comes first: without it the platform report fails, as the last test shows,
        // and the success text expected below is not logged.
        SocialManager.Instance!.Initialize();
        var ids = data.Tables.Achievement_Distance!;
        (float Feet, int Stored, string? Reported)[] steps =
        [
            (199.9f, -1, null),
            (200f, 200, ids[200]),
            (5000f, 4000, ids[4000]), // 1000 is passed over, never reported
            (4500f, 4000, null),
        ];
        foreach (var (feet, stored, reported) in steps)
        {
            // Clearing the log and noting the save count tie the checks below to this step alone.
            data.Log.Clear();
            var saves = store.SaveCount;
            data.Tables.CheckAndReportAchievement(EventCondition.DISTANCE, feet);

            Assert.Equal(stored, store.GetInt("Achievement_DISTANCE", -1));
            if (reported is null)
            {
                Assert.Empty(data.Log.Entries);
                Assert.Equal(saves, store.SaveCount);
                continue;
            }
            Assert.Equal(
                ["Successfully reported achievement progress", $"업적 Reportign! : DISTANCE_{stored}"],
                data.Log.Entries.Select(e => e.Text).Where(t => !t.StartsWith("[games services]")));
            Assert.True(store.SaveCount > saves); // flushed at once
            Assert.Equal(100f, store.GetFloat(LocalGamesServices.ProgressKey(reported)));
        }
        Assert.False(store.HasKey(LocalGamesServices.ProgressKey(ids[1000])));
    }

    [Theory]
    [InlineData(EventCondition.USING_GOLD)]
    [InlineData(EventCondition.NONE)]
    [InlineData((EventCondition)9)]
    public void ConditionWithoutThresholdsLogsEmptyData(EventCondition type)
    {
        // With an amount of 1e9, an unreached threshold cannot be the reason that nothing is
        // recorded.
        using var data = DataScene.Load();
        data.Tables.CheckAndReportAchievement(type, 1e9f);

        Assert.Contains(data.Log.Entries, e => e is { Text: "Achievement data is Empty", Level: LogLevel.Error });
        Assert.False(data.Store.HasKey("Achievement_" + type));
    }

    [Fact]
    public void ReportBeforeSignInFailsOnThePlatformButIsStillRecorded()
    {
        using var data = DataScene.Load();
        // No Initialize call precedes this, so the report fails, yet 12 is still stored.
        data.Tables.CheckAndReportAchievement(EventCondition.PLAY_COUNT, 12);

        Assert.Equal(12, data.Store.GetInt("Achievement_PLAY_COUNT", -1));
        Assert.True(data.Log.Contains("Failed to report achievement"));
        Assert.True(data.Log.Contains("업적 Reportign! : PLAY_COUNT_12"));
    }
}
