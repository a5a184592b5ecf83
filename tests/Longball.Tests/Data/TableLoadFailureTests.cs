using Fennark;

namespace Longball.Tests.Data;

/// <summary>Bad content stops the start-up loading with a message that says what is wrong, and the game is told.</summary>
public class TableLoadFailureTests
{
    public static TheoryData<string, string[], string> BadRows => new()
    {
        // file, appended row, expected failure message
        { "Table_Item.tsv", ["101", "Pan Again", "BAT", "PAN", "1", "10", "R", "I", "0", "0"], "[Table_ItemManager] 이미 정의된 ID:101 입니다." },
        { "Table_Map_Block_Info.tsv", ["99", "Block_Extra", "FARM", "60", "3", "FARM_1"], "Table_Map_Block_Info: KEY_INDEX 3 is used by two rows (INDEX 3 and INDEX 99)." },
        { "Table_Map_Block_Info.tsv", ["99", "Block_Farm_1", "FARM", "60", "99", "FARM_1"], "Table_Map_Block_Info: NAME \"Block_Farm_1\" is used by two rows (INDEX 4 and INDEX 99)." },
        { "Table_Character.tsv", ["99", "Second Son", "SON", "10", "R", "I", "0", "0"], "Table_Character: CHARACTER_TYPE SON is used by two rows (INDEX 18 and INDEX 99)." },
        { "Table_Character.tsv", ["99", "Pirate", "PIRATE", "10", "R", "I", "0", "0"], "CHARACTER_TYPE \"PIRATE\" of row INDEX 99 names no member of CharacterType." },
        { "Table_Item.tsv", ["150", "Bad Bat", "BAT", "wood_bat", "1", "10", "R", "I", "0", "0"], "DETAIL_TYPE \"wood_bat\" of row INDEX 150 names no member of BatType." },
        { "Table_Item.tsv", ["250", "Second Egg", "BALL", "EGG", "1", "10", "R", "I", "0", "0"], "Table_Item: ball DETAIL_TYPE EGG is used by two rows (INDEX 204 and INDEX 250)." },
        { "Table_Upgrade_Power.tsv", ["99", "3", "10", "9999"], "Table_Upgrade_Power: LEVEL 3 is used by two rows (INDEX 3 and INDEX 99)." },
        { "Table_Daily_Reward.tsv", ["8", "Day 8", "999", "10"], "Table_Daily_Reward: ITEM_INDEX 999 of row INDEX 8 names no item." },
    };

    [Theory]
    [MemberData(nameof(BadRows))]
    public void BadRowStopsLoadingWithItsMessage(string file, string[] row, string message)
    {
        using var content = new ContentCopy();
        content.AddRow(file, row);
        using var data = DataScene.Load(content.Directory);

        Assert.Equal(message, data.Tables.StartupFailure);
        Assert.False(data.Tables.IsLoaded);
        Assert.Contains(message, data.Errors);
    }

    public static TheoryData<string, Func<string, string>, string> BadFiles => new()
    {
        { "Table_Config_Data.json", _ => "[]", "Table_Config_Data has no rows; the game needs its configuration row." },
        { "Table_Config_Data.json", t => t.Replace("\"BAT_DEFAULT\": 102", "\"BAT_DEFAULT\": 201"), "Table_Config_Data: BAT_DEFAULT 201 names no bat of the catalog." },
        { "Table_Mission.tsv", t => string.Join("\r\n", t.Split("\r\n").Where(l => !l.Contains("ACCUM_WATCH_AD"))), "Table_Mission has no accumulated mission of MISSION_TYPE 5 (WATCH_AD)." },
        // Tables that load but would stop the game at its first swing, upgrade or result.
        { "Table_Upgrade_Power.tsv", HeaderOnly, "Table_Upgrade_Power has no rows; the game needs at least LEVEL 1." },
        { "Table_Upgrade_Bounciness.tsv", t => string.Join("\r\n", t.Split("\r\n").Where(l => !l.StartsWith("2\t"))), "Table_Upgrade_Bounciness: LEVEL 2 is missing; the levels must run from 1 to 34 without a gap." },
        { "Table_Result.tsv", HeaderOnly, "Table_Result has no rows; a result cannot be paid." },
    };

    private static string HeaderOnly(string sheet) => string.Join("\r\n", sheet.Split("\r\n").Take(2));

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void BadTableStopsLoadingWithItsMessage(string file, Func<string, string> edit, string message)
    {
        using var content = new ContentCopy();
        content.Edit(file, edit);
        using var data = DataScene.Load(content.Directory);

        Assert.Equal(message, data.Tables.StartupFailure);
        Assert.Contains(message, data.Errors);
    }

    [Fact]
    public void BrokenSheetOrMissingFileBecomesTheStartupFailureNamingTheFile()
    {
        using (var content = new ContentCopy())
        {
            content.Edit("Table_Config_Data.json", t => t.Replace("\"INDEX\": 1,", "\"INDEX\": 1"));
            using var data = DataScene.Load(content.Directory);
            Assert.StartsWith("Data file Table_Config_Data.json is not a readable table:", data.Tables.StartupFailure);
            Assert.Contains(data.Tables.StartupFailure!, data.Errors);
        }
        using (var content = new ContentCopy())
        {
            File.Delete(content.PathOf("Table_Result.tsv"));
            using var data = DataScene.Load(content.Directory);
            Assert.Equal("Table_Result is missing: neither Table_Result.tsv nor Table_Result.json is in the content folder.", data.Tables.StartupFailure);
        }
    }

    [Fact]
    public void FailedLoadingStopsBeforeTheLaterSteps()
    {
        using var content = new ContentCopy();
        content.AddRow("Table_Item.tsv", "101", "Pan Again", "BAT", "PAN", "1", "10", "R", "I", "0", "0");
        using var data = DataScene.Load(content.Directory);
        Assert.False(data.Store.HasKey("BAT_WOOD_BAT"));
        Assert.Empty(data.Tables.Character_Info_INDEX);
    }

    [Fact]
    public void SceneBlockWithoutRowIsReportedAndLoadingGoesOn()
    {
        var scene = new Longball.Engine.Scene(new Longball.Engine.SceneServices { Log = new Longball.Engine.DebugLog { EchoToStderr = false } });
        TableManager? tables = null;
        scene.Load(s =>
        {
            tables = TableManagerSetup.Create(s);
            tables.Blocks = [s.CreateGameObject("Block_Moon_1").AddComponent<BlockManager>()];
        });
        try
        {
            Assert.True(tables!.IsLoaded);
            Assert.Contains(scene.Log.Entries, e => e.Text == "Block_Moon_1가 테이블 데이터에 존재하지 않습니다." && e.Level == Longball.Engine.LogLevel.Error);
        }
        finally { scene.Quit(); }
    }
}

public class DesktopStartupFailureTests
{
    [Fact]
    public void HostTurnsATableFailureIntoItsStartupMessage()
    {
        using var content = new ContentCopy();
        content.AddRow("Table_Upgrade_Power.tsv", "99", "3", "10", "9999");
        var scene = new Longball.Engine.Scene(new Longball.Engine.SceneServices { Log = new Longball.Engine.DebugLog { EchoToStderr = false } });
        try
        {
            var message = Longball.Desktop.StartupFailure.Load(scene, s => TableManagerSetup.Create(s, content.Directory));
            Assert.Equal("Longball could not start: Table_Upgrade_Power: LEVEL 3 is used by two rows (INDEX 3 and INDEX 99).", message);
        }
        finally { scene.Quit(); }
    }

    [Fact]
    public void HostStartsTheShippedGame()
    {
        var scene = new Longball.Engine.Scene(new Longball.Engine.SceneServices { Log = new Longball.Engine.DebugLog { EchoToStderr = false } });
        try { Assert.Null(Longball.Desktop.StartupFailure.Load(scene, GameScene.Build)); }
        finally { scene.Quit(); }
    }
}
