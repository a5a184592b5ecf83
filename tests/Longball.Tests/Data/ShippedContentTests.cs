/*
 * Guards the content that ships with the game, so that an edit to a sheet fails here before it
 * reaches a player. One class compares the generated tables with the text their curves produce;
 * the other loads the shipped content into a data scene and checks rules across rows and tables,
 * such as ladders without gaps, bands that join up and names that differ. The second group reads
 * everything through the loaded TableManager, so a load failure breaks those tests as well.
 */
using Fennark;
using Longball.ContentGen;
using Longball.Engine;

namespace Longball.Tests.Data;

/// <summary>The content the game ships: written from its curves, loadable, and keeping the tables' invariants.</summary>
public class ShippedContentTests
{
    [Fact]
    public void CurveTablesAreWrittenFromTheirCurves()
    {
        // Searches upwards from the test binaries, so the test needs to run from a build inside
        // the repository.
        var dir = ContentFolder.Find(AppContext.BaseDirectory)
            ?? throw new InvalidOperationException("The repository root (Longball.slnx) is not above the test binaries.");
        foreach (var (file, text) in ContentCurves.Files())
        {
            var path = Path.Combine(dir, file);
            Assert.True(File.Exists(path), $"{file} is missing from the content folder.");
            // Compares the whole text, so a different line ending or number format counts as a
            // difference too. A curve and its file have to change together.
            Assert.True(File.ReadAllText(path) == text,
                $"{file} differs from its curve in ContentCurves; regenerate with dotnet run --project tools/Longball.ContentGen, or change the curve.");
        }
    }
}

public sealed class ShippedDataInvariantTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each one loads its own scene and
    /// Dispose ends it; nothing a test writes to the store reaches the next.
    /// </summary>
    private readonly DataScene _data = DataScene.Load();
    private TableManager T => _data.Tables;

    public void Dispose() => _data.Dispose();

    [Fact]
    public void ShippedContentLoadsWithoutFailure()
    {
        Assert.Null(T.StartupFailure);
        Assert.True(T.IsLoaded);
        Assert.Empty(_data.Errors);
        var files = Directory.GetFiles(GameContent.ShippedDirectory).Select(Path.GetFileName).ToList();
        Assert.Contains("Table_Config_Data.json", files);
        Assert.Contains("Table_Item.tsv", files);
    }

    [Fact]
    public void ShopKindsRunFromOneWithoutGapsAndDefaultsAreFreeAndOwned()
    {
        // The second argument of Range is a count, so the keys must be 0 to 17, 0 to 16 and 0 to
        // 12. Adding an item of a new kind means raising the count here.
        Assert.Equal(Enumerable.Range(0, 18), T.Character_Info_ARRAY.Keys.Order());
        Assert.Equal(Enumerable.Range(0, 17), T.Bat_Info_ARRAY.Keys.Order());
        Assert.Equal(Enumerable.Range(0, 13), T.Ball_Info_ARRAY.Keys.Order());
        var c = T.Character_Info_INDEX[T.Config_Data.CHARACTER_DEFAULT];
        var bat = T.Bat_Info_INDEX[T.Config_Data.BAT_DEFAULT];
        var ball = T.Ball_Info_INDEX[T.Config_Data.BALL_DEFAULT];
        Assert.Equal((0, 0, 0), (c.Price, bat.Price, ball.Price));
        // Loading itself has to have marked the defaults as owned, under a prefix plus the type
        // name, since this test writes nothing to the store.
        Assert.Equal(1, _data.Store.GetInt("CHARACTER_" + c.CharType));
        Assert.Equal(1, _data.Store.GetInt("BAT_" + bat.BatInfoType));
        Assert.Equal(1, _data.Store.GetInt("BALL_" + ball.BallInfoType));
        var opens = T.Character_Info_INDEX.Values.Select(i => i.OpenType)
            .Concat(T.Bat_Info_INDEX.Values.Select(i => i.OpenType)).Concat(T.Ball_Info_INDEX.Values.Select(i => i.OpenType));
        Assert.All(opens, o => Assert.InRange(o, 0, 5));
        // Compared as text, so each bat needs a sound of the same name as its type.
        Assert.All(T.Bat_Info_INDEX.Values, b => Assert.Equal(b.BatInfoType.ToString(), b.SoundID.ToString()));
    }

    [Fact]
    public void UpgradeLaddersRunFromLevelOneAndGrow()
    {
        Assert.True(T.Ability_Power_Info.Count >= 30);
        Assert.True(T.Ability_Bounce_Info.Count >= 30);
        // Keys equal to 1 up to the count prove there is no gap, which lets the loops below look
        // up each level and the one before it without a missing key.
        Assert.Equal(Enumerable.Range(1, T.Ability_Power_Info.Count), T.Ability_Power_Info.Keys.Order());
        Assert.Equal(Enumerable.Range(1, T.Ability_Bounce_Info.Count), T.Ability_Bounce_Info.Keys.Order());
        for (var l = 2; l <= T.Ability_Power_Info.Count; l++)
        {
            // Power has to rise at each level, while the price may stay level but not drop.
            Assert.True(T.Ability_Power_Info[l].POWER > T.Ability_Power_Info[l - 1].POWER);
            Assert.True(T.Ability_Power_Info[l].UPGRADE_GOLD >= T.Ability_Power_Info[l - 1].UPGRADE_GOLD);
        }
        for (var l = 2; l <= T.Ability_Bounce_Info.Count; l++)
            Assert.True(T.Ability_Bounce_Info[l].BOUNCINESS > T.Ability_Bounce_Info[l - 1].BOUNCINESS);
        // Bounciness climbs strictly, so the last level holds the largest value and checking it is
        // enough for the upper limit of 100.
        Assert.InRange(T.Ability_Bounce_Info[T.Ability_Bounce_Info.Count].BOUNCINESS, 0f, 100f);
    }

    [Fact]
    public void MissionListsCoverEveryKindAndLaddersClimb()
    {
        for (var type = 1; type <= 5; type++)
        {
            var ladder = T.Accum_Mission_Dictionary[type];
            Assert.True(ladder.Count >= 8, $"ladder {type} has {ladder.Count} steps");
            // A first step with condition 0 is open to a new player; otherwise the ladder could
            // not be started.
            Assert.Equal(0f, ladder[0].CONDITION_VALUE);
            for (var k = 1; k < ladder.Count; k++)
            {
                // A step that completes at 10 may be followed by one that opens at 10 or lower.
                // One that opens at 11 would leave the player stuck between the two.
                Assert.True(ladder[k].COMPLETE > ladder[k - 1].COMPLETE);
                // A finished step must open the next one.
                Assert.True(ladder[k].CONDITION_VALUE <= ladder[k - 1].COMPLETE);
            }
        }
        for (var type = 2; type <= 5; type++) Assert.True(T.OneDay_Mission_Dictionary[type].Count >= 2);
        Assert.False(T.OneDay_Mission_Dictionary.ContainsKey(1));
        var all = T.OneDay_Mission_Dictionary.Values.Concat(T.Accum_Mission_Dictionary.Values).SelectMany(l => l);
        Assert.All(all, m =>
        {
            // Both placeholders must be in the text, or a value formatted into it would not be
            // shown.
            Assert.Contains("{0}", m.UI_TEXT);
            Assert.Contains("{1}", m.UI_TEXT);
            Assert.True(m.REWARD_GOLD > 0);
        });
    }

    [Fact]
    public void ResultBandsRunFromZeroPastTheMaximumDistance()
    {
        var rows = T.ResultRows;
        Assert.Equal(0, rows[0].SCORE_MIN);
        for (var i = 1; i < rows.Count; i++)
        {
            // Bands have to join exactly: one that ends at 99 is followed by one that starts at
            // 100, with no overlap and no hole.
            Assert.Equal(rows[i - 1].SCORE_MAX + 1, rows[i].SCORE_MIN);
            Assert.True(rows[i].REWARD >= rows[i - 1].REWARD);
        }
        Assert.True(rows[^1].SCORE_MAX > T.Config_Data.MAX_DISTANCE);
    }

    [Fact]
    public void MapBlocksNameEverySceneBlock()
    {
        var names = T.MapBlockRows.Select(r => r.NAME).ToHashSet();
        string[] expected = ["Block_Start_1", "Block_Start_2", "Block_Start_3", "Block_Farm_1", "Block_Farm_2", "Block_Farm_3",
            "Block_Town_1", "Block_Town_2", "Block_Town_3", "Block_River_1", "Block_River_2", "Block_River_3"];
        // Checks one direction: each expected block needs a row, while rows for further blocks are
        // allowed.
        Assert.All(expected, n => Assert.Contains(n, names));
        Assert.All(T.MapBlockRows, r => Assert.True(r.BLOCK_LENGTH > 0));
    }

    [Fact]
    public void ShopNamesAreDistinctAndNoneIsATypeIdOrANumberedCopy()
    {
        // A missing NAME becomes an empty text, which the pattern below rejects. The pattern takes
        // letters, spaces and apostrophes, with a capital first and a small letter last, so
        // FATHER_1 fails on its underscore and digit.
        var names = Table_CharacterManager.Instance!.GetAllObjects().Select(c => c.NAME ?? "")
            .Concat(T.Item_Dictionary.Values.Select(i => i.NAME ?? "")).ToList();
        Assert.Empty(names.GroupBy(n => n, StringComparer.OrdinalIgnoreCase).Where(g => g.Count() > 1).Select(g => g.Key));
        // The type ids (DAUGHTER_MAN, FATHER_1) are no names for a player to read.
        Assert.All(names, n => Assert.Matches(@"^[A-Z][A-Za-z' ]*[a-z]$", n));
    }

    [Fact]
    public void CalendarAndAchievementsAreComplete()
    {
        var days = T.DailyRewardData!.allDays!;
        Assert.Equal(7, days.Count);
        Assert.All(days, d => Assert.NotNull(d.dayTexture));
        // The lookup also proves that the item of each day exists, since an unknown itemIndex
        // would throw. Across the week both gold types have to occur, and no other type may.
        Assert.Equal(["GOLD", "MORE_GOLD"], days.Select(d => T.Item_Dictionary[d.itemIndex].DETAIL_TYPE).Distinct().Order());

        Assert.Equal(40, T.AchievementIds!.All.Count);
        Assert.All(T.AchievementIds.All, a => Assert.Equal(18, a.Id.Length));
        Assert.Equal(40, T.AchievementIds.All.Select(a => a.Id).Distinct().Count());
        Assert.All(T.AchievementIds.All, a => Assert.False(string.IsNullOrWhiteSpace(a.Title) || string.IsNullOrWhiteSpace(a.Description)));
        // The toast and the awards screen show only the title: two awards must never read alike.
        Assert.Empty(T.AchievementIds.All.GroupBy(a => a.Title, StringComparer.OrdinalIgnoreCase).Where(g => g.Count() > 1).Select(g => g.Key));
        // The four filled groups add up to the 40 ids above; the gold-spending group exists but is
        // empty.
        Assert.Equal([10, 10, 10, 10, 0],
            new[] { T.Achievement_Distance, T.Achievement_GamePlay, T.Achievement_AcquireGold, T.Achievement_WatchAD, T.Achievement_UseGold }
                .Select(m => m!.Count));
    }
}
