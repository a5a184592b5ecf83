/*
 * Feeds damaged content to the start-up loading and checks the exact message that comes out. Most
 * tests take a private copy of the content folder, append a row or edit a file, load a data scene
 * from it and read StartupFailure, the text the loading leaves instead of throwing to its caller.
 * The desktop tests go one layer up, where StartupFailure.Load turns that text into the message
 * for the player, and the last class checks which messages the window can draw. The messages are
 * compared word for word, so rewording one in the game means changing it here too.
 */
using Fennark;

namespace Longball.Tests.Data;

/// <summary>Bad content stops the start-up loading with a message that says what is wrong, and the game is told.</summary>
public class TableLoadFailureTests
{
    /// <summary>
    /// Each row is added at the end of the shipped sheet, and the row numbers in the messages count
    /// the two header lines. The power table has levels 1 to 96 on rows 3 to 98, so an added row is
    /// row 99; the 99 in its first cell is its INDEX and matches by chance. Adding a shipped row
    /// shifts these numbers. In the case with a blank cell five cells are given but the message
    /// says 4, because the blank one is not counted.
    /// </summary>
    public static TheoryData<string, string[], string> BadRows => new()
    {
        // file, appended row, expected failure message
        { "Table_Item.tsv", ["101", "Pan Again", "BAT", "PAN", "1", "10", "R", "I", "0", "0"], "Data file Table_Item.tsv, row 35, column INDEX: 101 is already the INDEX of row 3; each row needs its own." },
        { "Table_Map_Block_Info.tsv", ["99", "Block_Extra", "FARM", "60", "3", "FARM_1"], "Table_Map_Block_Info: KEY_INDEX 3 is used by two rows (INDEX 3 and INDEX 99)." },
        { "Table_Map_Block_Info.tsv", ["99", "Block_Farm_1", "FARM", "60", "99", "FARM_1"], "Table_Map_Block_Info: NAME \"Block_Farm_1\" is used by two rows (INDEX 4 and INDEX 99)." },
        { "Table_Character.tsv", ["99", "Second Son", "SON", "10", "R", "I", "0", "0"], "Table_Character: CHARACTER_TYPE SON is used by two rows (INDEX 18 and INDEX 99)." },
        { "Table_Character.tsv", ["99", "Pirate", "PIRATE", "10", "R", "I", "0", "0"], "CHARACTER_TYPE \"PIRATE\" of row INDEX 99 names no member of CharacterType." },
        { "Table_Item.tsv", ["150", "Bad Bat", "BAT", "wood_bat", "1", "10", "R", "I", "0", "0"], "DETAIL_TYPE \"wood_bat\" of row INDEX 150 names no member of BatType." },
        { "Table_Item.tsv", ["250", "Second Egg", "BALL", "EGG", "1", "10", "R", "I", "0", "0"], "Table_Item: ball DETAIL_TYPE EGG is used by two rows (INDEX 204 and INDEX 250)." },
        { "Table_Upgrade_Power.tsv", ["99", "3", "10", "9999"], "Data file Table_Upgrade_Power.tsv, row 99, column LEVEL: 3 does not climb above the row before (96); the levels must climb row by row." },
        // Values the game relies on.
        { "Table_Item.tsv", ["150", "Cheap Bat", "BAT", "WOOD_BAT", "1", "-10", "R", "I", "0", "0"], "Data file Table_Item.tsv, row 35, column PRICE: -10 is below 0; a price must be 0 or more." },
        { "Table_Upgrade_Power.tsv", ["99", "97", "-5", "9999"], "Data file Table_Upgrade_Power.tsv, row 99, column UPGRADE_GOLD: -5 is below 0; a price must be 0 or more." },
        { "Table_Upgrade_Power.tsv", ["99", "97", "10", "100"], "Data file Table_Upgrade_Power.tsv, row 99, column POWER: 100 falls below the row before (70380); a higher level must not hit softer." },
        { "Table_Result.tsv", ["99", "0", "10", "5"], "Data file Table_Result.tsv, row 27, column SCORE_MIN: 0 does not climb above the row before (150000); the distance bands must climb row by row." },
        // Broken rows: short, shifted by a blank, text in a number column, one cell too many.
        { "Table_Upgrade_Power.tsv", ["99", "97", "10"], "Data file Table_Upgrade_Power.tsv, row 99: the cell of column POWER is empty or missing (the row has 3 cells, the header 4)." },
        { "Table_Upgrade_Power.tsv", ["99", "", "97", "10", "20000"], "Data file Table_Upgrade_Power.tsv, row 99: the cell of column LEVEL is empty or missing (the row has 4 cells, the header 4)." },
        { "Table_Upgrade_Power.tsv", ["99", "97", "ten", "20000"], "Data file Table_Upgrade_Power.tsv, row 99, column UPGRADE_GOLD: \"ten\" is not a whole number." },
        { "Table_Upgrade_Power.tsv", ["99", "97", "1.5", "20000"], "Data file Table_Upgrade_Power.tsv, row 99, column UPGRADE_GOLD: \"1.5\" is not a whole number." },
        { "Table_Upgrade_Power.tsv", ["99", "97", "10", "20000", "7"], "Data file Table_Upgrade_Power.tsv, row 99: it has more cells than the header has columns (4)." },
        { "Table_Daily_Reward.tsv", ["8", "Day 8", "999", "10"], "Table_Daily_Reward: ITEM_INDEX 999 of row INDEX 8 names no item." },
    };

    [Theory]
    [MemberData(nameof(BadRows))]
    public void BadRowStopsLoadingWithItsMessage(string file, string[] row, string message)
    {
        // Works on a copy, so the shipped files that other tests read stay as they are.
        using var content = new ContentCopy();
        content.AddRow(file, row);
        // Declared after the copy and therefore disposed before it, so the scene has ended by the
        // time the copy goes.
        using var data = DataScene.Load(content.Directory);

        // Loading does not throw: the failure is kept on the manager, the tables stay marked as
        // not loaded, and the same text goes to the error log.
        Assert.Equal(message, data.Tables.StartupFailure);
        Assert.False(data.Tables.IsLoaded);
        Assert.Contains(message, data.Errors);
        // A repeated id keeps the data manager's own words beside it in the log.
        if (message.Contains("column INDEX", StringComparison.Ordinal))
            Assert.Contains("[Table_ItemManager] 이미 정의된 ID:101 입니다.", data.Errors);
    }

    /// <summary>
    /// Each edit gets the whole text of the file and returns the new one. The replacements look for
    /// exact shipped text such as the default bat 102; if that value changes, Replace finds
    /// nothing, the content loads normally and the case fails. The filter on "2\t" drops the line
    /// whose first cell is 2, and not 12 or 22, because it tests the start of the line.
    /// </summary>
    public static TheoryData<string, Func<string, string>, string> BadFiles => new()
    {
        { "Table_Config_Data.json", _ => "[]", "Table_Config_Data has no rows; the game needs its configuration row." },
        { "Table_Config_Data.json", t => t.Replace("\"BAT_DEFAULT\": 102", "\"BAT_DEFAULT\": 201"), "Table_Config_Data: BAT_DEFAULT 201 names no bat of the catalog." },
        { "Table_Mission.tsv", t => string.Join("\r\n", t.Split("\r\n").Where(l => !l.Contains("ACCUM_WATCH_AD"))), "Table_Mission has no accumulated mission of MISSION_TYPE 5 (WATCH_AD)." },
        // Tables that load but would stop the game at its first swing, upgrade or result.
        { "Table_Upgrade_Power.tsv", HeaderOnly, "Table_Upgrade_Power has no rows; the game needs at least LEVEL 1." },
        { "Table_Upgrade_Bounciness.tsv", t => string.Join("\r\n", t.Split("\r\n").Where(l => !l.StartsWith("2\t"))), "Table_Upgrade_Bounciness: LEVEL 2 is missing; the levels must run from 1 to 90 without a gap." },
        { "Table_Result.tsv", HeaderOnly, "Table_Result has no rows; a result cannot be paid." },
        // A dropped or renamed column, and the same in the JSON table.
        { "Table_Upgrade_Power.tsv", t => t.Replace("\tPOWER\r\n", "\r\n"), "Data file Table_Upgrade_Power.tsv, row 2: column POWER is missing." },
        { "Table_Result.tsv", t => t.Replace("REWARD", "REWARDS"), "Data file Table_Result.tsv, row 2: column REWARDS is not a field of the table." },
        { "Table_Config_Data.json", t => t.Replace("\"MAX_DISTANCE\"", "\"MAX_DIST\""), "Data file Table_Config_Data.json, entry 1: column MAX_DIST is not a field of the table." },
        { "Table_Config_Data.json", t => t.Replace("\"BAT_DEFAULT\": 102", "\"BAT_DEFAULT\": \"102\""), "Data file Table_Config_Data.json, entry 1, column BAT_DEFAULT: \"102\" is text where a number belongs." },
    };

    /// <summary>
    /// Keeps the line of types and the line of column names, so the sheet is still well formed and
    /// fails for having no rows, not for a missing column.
    /// </summary>
    private static string HeaderOnly(string sheet) => string.Join("\r\n", sheet.Split("\r\n").Take(2));

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void BadTableStopsLoadingWithItsMessage(string file, Func<string, string> edit, string message)
    {
        // One file is changed per case, so the expected message can have just one cause.
        using var content = new ContentCopy();
        content.Edit(file, edit);
        using var data = DataScene.Load(content.Directory);

        Assert.Equal(message, data.Tables.StartupFailure);
        Assert.Contains(message, data.Errors);
    }

    [Fact]
    public void BrokenSheetOrMissingFileBecomesTheStartupFailureNamingTheFile()
    {
        // Each half has its own copy in its own block. With a shared one, the broken configuration
        // file would still be there when the missing result table is tested.
        using (var content = new ContentCopy())
        {
            // Without the comma after the first field the file is no longer valid JSON, so it
            // fails while being parsed, before a column is looked at.
            content.Edit("Table_Config_Data.json", t => t.Replace("\"INDEX\": 1,", "\"INDEX\": 1"));
            using var data = DataScene.Load(content.Directory);
            // Compares the beginning only and leaves the reported line number open, as it depends
            // on the layout of the file.
            Assert.StartsWith("Data file Table_Config_Data.json is not a readable JSON array (near line ", data.Tables.StartupFailure);
            Assert.Contains(data.Tables.StartupFailure!, data.Errors);
        }
        using (var content = new ContentCopy())
        {
            // The table may come from either a .tsv or a .json file, so the message has to name
            // both.
            File.Delete(content.PathOf("Table_Result.tsv"));
            using var data = DataScene.Load(content.Directory);
            Assert.Equal("Table_Result is missing: neither Table_Result.tsv nor Table_Result.json is in the content folder.", data.Tables.StartupFailure);
        }
    }

    [Fact]
    public void FailedLoadingStopsBeforeTheLaterSteps()
    {
        using var content = new ContentCopy();
        // Repeats INDEX 101, which makes the item table fail; the checks below then show that
        // neither the ownership keys nor the character table were reached.
        content.AddRow("Table_Item.tsv", "101", "Pan Again", "BAT", "PAN", "1", "10", "R", "I", "0", "0");
        using var data = DataScene.Load(content.Directory);
        Assert.False(data.Store.HasKey("BAT_WOOD_BAT"));
        Assert.Empty(data.Tables.Character_Info_INDEX);
    }

    [Fact]
    public void SceneBlockWithoutRowIsReportedAndLoadingGoesOn()
    {
        // Builds the scene by hand, because the block has to be handed to the manager inside the
        // load callback. Echo is off to keep the expected error out of the test output.
        var scene = new Longball.Engine.Scene(new Longball.Engine.SceneServices { Log = new Longball.Engine.DebugLog { EchoToStderr = false } });
        // Filled in by the load callback, so it is null until Load has run it.
        TableManager? tables = null;
        scene.Load(s =>
        {
            tables = TableManagerSetup.Create(s);
            tables.Blocks = [s.CreateGameObject("Block_Moon_1").AddComponent<BlockManager>()];
        });
        try
        {
            // A block without a row is logged as an error but does not count as a failure, so the
            // tables are still loaded.
            Assert.True(tables!.IsLoaded);
            Assert.Contains(scene.Log.Entries, e => e.Text == "Block_Moon_1가 테이블 데이터에 존재하지 않습니다." && e.Level == Longball.Engine.LogLevel.Error);
        }
        finally { scene.Quit(); }
    }
}

/// <summary>
/// Tests the host's side of the start: StartupFailure.Load runs a build function on a scene and
/// returns the text to show, or null when the game started. The scene belongs to the test, which
/// quits it in a finally block whether or not the start worked.
/// </summary>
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
            // The host puts its own opening words before the table's message and leaves the rest
            // unchanged.
            var message = Longball.Desktop.StartupFailure.Load(scene, s => TableManagerSetup.Create(s, content.Directory));
            Assert.Equal("Longball could not start: Data file Table_Upgrade_Power.tsv, row 99, column LEVEL: 3 does not climb above the row before (96); the levels must climb row by row.", message);
        }
        finally { scene.Quit(); }
    }

    [Fact]
    public void ContentReadAheadOnAnotherThreadFailsWithTheSameMessage()
    {
        // The window reads the content on a worker while it opens and hands it to the build.
        using var content = new ContentCopy();
        content.AddRow("Table_Upgrade_Power.tsv", "99", "3", "10", "9999");
        // Reading starts on a worker thread here, and its failure stays in the task until the
        // build asks for the content.
        var reading = Task.Run(() => GameContent.Load(content.Directory));
        // Each call gets a fresh scene and quits it, so the two starts compared below share
        // nothing but the damaged folder.
        string? Message(GameOptions options)
        {
            var scene = new Longball.Engine.Scene(new Longball.Engine.SceneServices { Log = new Longball.Engine.DebugLog { EchoToStderr = false } });
            try { return Longball.Desktop.StartupFailure.Load(scene, s => GameScene.Build(s, options)); }
            finally { scene.Quit(); }
        }
        // GetAwaiter().GetResult() rethrows the original exception. Result or Wait would wrap it
        // in an AggregateException, and its different text would end up in the message.
        var readAhead = Message(GameOptions.Default with { Content = () => reading.GetAwaiter().GetResult() });
        Assert.StartsWith("Longball could not start: Data file Table_Upgrade_Power.tsv, row ", readAhead);
        // The same folder read directly during the build is the yardstick, so both ways of loading
        // must give the player identical text.
        Assert.Equal(Message(GameOptions.Default with { ContentDirectory = content.Directory }), readAhead);
    }

    [Fact]
    public void HostStartsTheShippedGame()
    {
        var scene = new Longball.Engine.Scene(new Longball.Engine.SceneServices { Log = new Longball.Engine.DebugLog { EchoToStderr = false } });
        // Null means that there is nothing to report: the shipped content builds the full game.
        try { Assert.Null(Longball.Desktop.StartupFailure.Load(scene, GameScene.Build)); }
        finally { scene.Quit(); }
    }
}

public class FailureTextTests
{
    /// <summary>
    /// The three cases cover the decision: text without Korean passes even with no font, Korean
    /// passes when a font is found, and Korean without one is replaced by a general English
    /// sentence that points to the log. The font lookup is passed in as a function, so the result
    /// does not depend on the fonts of the test machine.
    /// </summary>
    [Theory]
    [InlineData("Longball could not start: Data file X.tsv, row 3: column A is missing.", false, "Longball could not start: Data file X.tsv, row 3: column A is missing.")]
    [InlineData("[Table_ItemManager] 정의되지 않은 id:5 입니다.", true, "[Table_ItemManager] 정의되지 않은 id:5 입니다.")]
    [InlineData("[Table_ItemManager] 정의되지 않은 id:5 입니다.", false, "Longball could not start: its data could not be read. The log file in the data folder has the details.")]
    public void KoreanIsDrawnOnlyWithAKoreanFont(string message, bool koreanFont, string shown) =>
        Assert.Equal(shown, Longball.Desktop.DesktopApp.Showable(message, () => koreanFont ? "/fonts/ko.ttf" : null));
}
