using Quorvel;

namespace Longball.Tests.Foundation;

public class TabDelimitedTests
{
    [Fact]
    public void TheWorkedExampleBecomesExactlyThisLine()
    {
        const string sheet = "int\tstring\tfloat\tbool\nINDEX\tNAME\tCONDITION_VALUE\tACHIEVEMENT\n1\tCAN\t1.50\tTRUE\n2\tDUCK\t2\tfalse";

        Assert.Equal(
            "[{\"INDEX\":1,\"NAME\":\"CAN\",\"CONDITION_VALUE\":1.5,\"ACHIEVEMENT\":1},{\"INDEX\":2,\"NAME\":\"DUCK\",\"CONDITION_VALUE\":2,\"ACHIEVEMENT\":0}]",
            JsonHelper.ParseTabDelimited(sheet));
    }

    public static TheoryData<string, string> Sheets => new()
    {
        // empty and header-only sheets
        { "", "[]" },
        { "\n \n\t\r\n", "[]" },
        { "int\tstring\nA\tB", "[]" },
        { "A\tB\n", "[]" },
        // CRLF reads like LF
        { "A\tB\r\n1\tx\r\n", "[{\"A\":1,\"B\":\"x\"}]" },
        // a blank middle cell shifts the later cells left; a short row leaves fields out
        { "A\tB\tC\n1\t\t3", "[{\"A\":1,\"B\":3}]" },
        // extra cells beyond the names are ignored
        { "A\tB\n1\t2\t3\t4", "[{\"A\":1,\"B\":2}]" },
        // booleans in any case, the number 1, and other words as text
        { "A\tB\tC\tD\tE\nTRUE\ttrue\tFalse\t1\tyes", "[{\"A\":1,\"B\":1,\"C\":0,\"D\":1,\"E\":\"yes\"}]" },
        // number forms: leading zeros, trailing zeros, thousands commas, exponents, signs
        { "A\tB\tC\tD\tE\tF\n007\t1.50\t1,000\t2e3\t-0.25\t0.1", "[{\"A\":7,\"B\":1.5,\"C\":1000,\"D\":2000,\"E\":-0.25,\"F\":0.1}]" },
        // at most 15 significant digits
        { "A\tB\n3.14159265358979323\t123456789012345678", "[{\"A\":3.14159265358979,\"B\":1.23456789012346E+17}]" },
        // non-finite numbers are no JSON numbers: they stay text
        { "A\tB\tC\nNaN\tInfinity\t1e400", "[{\"A\":\"NaN\",\"B\":\"Infinity\",\"C\":\"1e400\"}]" },
        // a type row after the header is a data row of type words
        { "A\tB\nint\tstring\n1\tx", "[{\"A\":\"int\",\"B\":\"string\"},{\"A\":1,\"B\":\"x\"}]" },
        // only "int" or "string" exactly marks a type row
        { "Int\tfloat\n1\t2", "[{\"Int\":1,\"float\":2}]" },
        { "float\tstring\nA\n5", "[{\"A\":5}]" },
        // quotes, backslashes and slashes in text are escaped; field names are not
        { "A\n say \"hi\" \\ a/b ", "[{\"A\":\"say \\\"hi\\\" \\\\ a\\/b\"}]" },
        // Korean text passes as it is
        { "NAME\n오늘의 미션", "[{\"NAME\":\"오늘의 미션\"}]" },
    };

    [Theory]
    [MemberData(nameof(Sheets))]
    public void SheetsBecomeCompactJsonArrays(string sheet, string expected) =>
        Assert.Equal(expected, JsonHelper.ParseTabDelimited(sheet));

    [Fact]
    public void ARealSpreadsheetExportLoadsIntoRecords()
    {
        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Foundation", "Fixtures", "Table_Mission_export.tsv"));
        Assert.Contains("\r\n", text);
        Assert.EndsWith("\n", text);

        var rows = JsonHelper.FromJson<MissionRowJson>(text, JsonHelper.ParseType.TAB_DELIMITED);

        Assert.Equal(4, rows.Length);
        Assert.Equal([1, 2, 3, 4], rows.Select(r => r.INDEX));
        Assert.Equal("홈런 {0}/{1}개 치기", rows[0].UI_TEXT);
        Assert.Equal(1000, rows[1].REWARD_GOLD);
        Assert.Equal(1.5f, rows[2].CONDITION_VALUE);
        Assert.Equal([false, true, false, false], rows.Select(r => r.ACHIEVEMENT));
        // A row whose last cells are blank keeps the defaults of those fields.
        Assert.Equal(3f, rows[3].COMPLETE);
        Assert.Equal(0, rows[3].REWARD_GOLD);
        // A name cell that reads as a number still fills a text field.
        Assert.Equal("2048", rows[3].NAME);
    }

    [Fact]
    public void AnEmptySheetReadsAsAnEmptyArray() =>
        Assert.Empty(JsonHelper.FromJson<SheetRowJson>("\r\n\r\n", JsonHelper.ParseType.TAB_DELIMITED));
}

public class MissionRowJson
{
    public int INDEX;
    public string? NAME;
    public string? UI_TEXT;
    public int MISSION_TYPE;
    public int CONDITION_TYPE;
    public float CONDITION_VALUE;
    public float COMPLETE;
    public int REWARD_GOLD;
    public bool ACHIEVEMENT;
}
