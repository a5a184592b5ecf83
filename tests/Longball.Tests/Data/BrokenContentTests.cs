using System.Text.RegularExpressions;
using Fennark;

namespace Longball.Tests.Data;

/// <summary>
/// Content that the reader takes but the game would play wrongly: each break stops the start with a
/// plain message naming the file, the row and the column. In a message, {last} is the line number of
/// the file's last row and * any text (a value the shipped content decides).
/// </summary>
public class BrokenContentTests
{
    private const string Bands = "int\tint\tint\tint\r\nINDEX\tSCORE_MIN\tSCORE_MAX\tREWARD\r\n";
    private const string StepMessage = "does not climb above the step before of its ladder (*); the steps of a ladder climb row by row.";

    public static TheoryData<string, Func<string, string>, string> Breaks => new()
    {
        // the strip: no start block, no block at all, nothing but start blocks
        { "Table_Map_Block_Info.tsv", t => t.Replace("\tSTART\t", "\tFARM\t"), "Data file Table_Map_Block_Info.tsv, column MAP_TYPE: no row is START; the start strip needs at least one block." },
        { "Table_Map_Block_Info.tsv", HeaderOnly, "Data file Table_Map_Block_Info.tsv has no rows; the strip needs its blocks." },
        { "Table_Map_Block_Info.tsv", t => Regex.Replace(t, "\t(FARM|TOWN|RIVER)\t", "\tSTART\t"), "Data file Table_Map_Block_Info.tsv, column MAP_TYPE: every row is START; the strip needs blocks of other kinds to lay ahead of the ball." },
        // result bands: a gap, an overlap, a first band above 0
        { "Table_Result.tsv", _ => Bands + "1\t0\t99\t10\r\n2\t101\t200\t20\r\n", "Data file Table_Result.tsv, row 4, column SCORE_MIN: 101 leaves a gap after the band before, which ends at 99; a band starts one above where the one before ends." },
        { "Table_Result.tsv", _ => Bands + "1\t0\t99\t10\r\n2\t90\t200\t20\r\n", "Data file Table_Result.tsv, row 4, column SCORE_MIN: 90 overlaps the band before, which ends at 99; a band starts one above where the one before ends." },
        { "Table_Result.tsv", _ => Bands + "1\t5\t99\t10\r\n2\t100\t200\t20\r\n", "Data file Table_Result.tsv, row 3, column SCORE_MIN: the first band starts at 5; it must start at 0 so that every distance is paid." },
        // the configuration: walls reversed, a chance out of 0..1, a second row
        { "Table_Config_Data.json", t => SetJson(SetJson(t, "BALL_CLAMP_MIN_X", "30"), "BALL_CLAMP_MAX_X", "25"), "Data file Table_Config_Data.json, entry 1, column BALL_CLAMP_MAX_X: 25 is not right of BALL_CLAMP_MIN_X (30); the side walls would stand the wrong way round." },
        { "Table_Config_Data.json", t => SetJson(t, "SKY_ADDFORCE_RATE", "-0.2"), "Data file Table_Config_Data.json, entry 1, column SKY_ADDFORCE_RATE: -0.2 is not a chance from 0 to 1." },
        { "Table_Config_Data.json", t => SetJson(t, "SKY_ADDFORCE_RATE", "1.5"), "Data file Table_Config_Data.json, entry 1, column SKY_ADDFORCE_RATE: 1.5 is not a chance from 0 to 1." },
        { "Table_Config_Data.json", SecondConfigRow, "Data file Table_Config_Data.json, entry 2: the configuration is one row; a second one would never be read." },
        // missions: a type outside 1..5, a ladder step that does not climb
        { "Table_Mission.tsv", t => Append(t, "3001", "EXTRA", "x {0}/{1}", "7", "1", "0", "5", "10", "FALSE"), "Data file Table_Mission.tsv, row {last}, column MISSION_TYPE: 7 is no mission type; the types run from 1 (DISTANCE) to 5 (WATCH_AD)." },
        { "Table_Mission.tsv", t => Append(t, "3001", "EXTRA", "x {0}/{1}", "0", "2", "0", "5", "10", "FALSE"), "Data file Table_Mission.tsv, row {last}, column MISSION_TYPE: 0 is no mission type; the types run from 1 (DISTANCE) to 5 (WATCH_AD)." },
        { "Table_Mission.tsv", t => Append(t, "3001", "EXTRA", "x {0}/{1}", "2", "2", "1", "1000000000", "10", "FALSE"), "Data file Table_Mission.tsv, row {last}, column CONDITION_VALUE: 1 " + StepMessage },
        { "Table_Mission.tsv", t => Append(t, "3001", "EXTRA", "x {0}/{1}", "2", "2", "1000000000", "1", "10", "FALSE"), "Data file Table_Mission.tsv, row {last}, column COMPLETE: 1 " + StepMessage },
        // an empty calendar
        { "Table_Daily_Reward.tsv", HeaderOnly, "Data file Table_Daily_Reward.tsv has no rows; the login calendar needs at least one day." },
        // the achievements sheet is checked like every other: a non-number, a NUL byte, a lost column
        { "Achievements.tsv", t => SetCell(t, 3, "THRESHOLD", "abc"), "Data file Achievements.tsv, row 3, column THRESHOLD: \"abc\" is not a whole number." },
        { "Achievements.tsv", t => SetCell(t, 3, "THRESHOLD", "2\0"), "Data file Achievements.tsv, row 3, column THRESHOLD: \"2\\u0000\" is not a whole number." },
        { "Achievements.tsv", t => t.Replace("\tTHRESHOLD\t", "\t"), "Data file Achievements.tsv, row 2: column THRESHOLD is missing." },
        // a stray byte in a table's text and number cells
        { "Table_Item.tsv", t => SetCell(t, 3, "NAME", "Pa\0n"), "Data file Table_Item.tsv, row 3, column NAME: \"Pa\\u0000n\" holds a control character, which no text of the game may hold." },
        { "Table_Upgrade_Power.tsv", t => SetCell(t, 4, "UPGRADE_GOLD", "6\u001b0"), "Data file Table_Upgrade_Power.tsv, row 4, column UPGRADE_GOLD: \"6\\u001B0\" is not a whole number." },
    };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void ABreakStopsTheStartNamingFileRowAndColumn(string file, Func<string, string> edit, string message)
    {
        using var content = new ContentCopy();
        content.Edit(file, edit);
        var last = File.ReadAllText(content.PathOf(file)).TrimEnd().Split('\n').Length;
        using var data = DataScene.Load(content.Directory);

        var failure = data.Tables.StartupFailure;
        Assert.NotNull(failure);
        var pattern = "^" + Regex.Escape(message.Replace("{last}", last.ToString())).Replace("\\*", ".*") + "$";
        Assert.True(Regex.IsMatch(failure, pattern), failure);
        Assert.False(data.Tables.IsLoaded);
        Assert.Contains(failure, data.Errors);
        // Plain words only, never the JSON reader's.
        Assert.DoesNotContain("BytePositionInLine", failure);
        Assert.DoesNotContain("$.", failure);
    }

    [Fact]
    public void TextColumnsKeepTheirTextExactlyAsTheSheetHasIt()
    {
        string[] names = ["007", "1,000", "true", "3.10", "2e3", "-0"];
        using var content = new ContentCopy();
        for (var i = 0; i < names.Length; i++)
            content.AddRow("Table_Item.tsv", 401 + i, names[i], "PRIZE", names[i], "1", "0", "R", "I", "0", "0");
        using var data = DataScene.Load(content.Directory);

        Assert.Null(data.Tables.StartupFailure);
        for (var i = 0; i < names.Length; i++)
        {
            var item = data.Tables.Item_Dictionary[401 + i];
            Assert.Equal((names[i], names[i]), (item.NAME, item.DETAIL_TYPE));
        }
    }

    private static string HeaderOnly(string sheet) => string.Join("\r\n", sheet.Split("\r\n").Take(2)) + "\r\n";

    private static string Append(string sheet, params string[] cells) => sheet.TrimEnd() + "\r\n" + string.Join('\t', cells) + "\r\n";

    /// <summary>The sheet with one cell replaced: the file's line (from 1) and the header's column name.</summary>
    private static string SetCell(string sheet, int line, string column, string value)
    {
        var lines = sheet.Split("\r\n");
        var at = Array.IndexOf(lines[1].Split('\t'), column);
        var cells = lines[line - 1].Split('\t');
        cells[at] = value;
        lines[line - 1] = string.Join('\t', cells);
        return string.Join("\r\n", lines);
    }

    private static string SetJson(string json, string key, string value) =>
        Regex.Replace(json, $"\"{key}\": [^,\\n]+", $"\"{key}\": {value}");

    private static string SecondConfigRow(string json)
    {
        var row = json[json.IndexOf('{')..(json.LastIndexOf('}') + 1)];
        return "[" + row + ",\n" + SetJson(row, "INDEX", "2") + "]";
    }
}
