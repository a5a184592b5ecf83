/*
 * Runs two seeded FsCheck properties against the sheet reader. The first folds one to three random
 * breaks over a shipped sheet with Apply, writes the result into a private content copy and loads
 * the whole folder. If the load succeeds, Cells splits the same text independently and SameValue
 * compares each cell with the loaded value. The second writes random rows as a sheet in memory and
 * reads them back through JsonHelper.
 */
using System.Globalization;
using System.Reflection;
using Fennark;
using FsCheck;
using FsCheck.Fluent;
using Quorvel;

namespace Longball.Tests.Data;

/// <summary>
/// Rows of every kind of value read back from a sheet as they were written; and the sheet reader on the shipped sheets broken at random (cells dropped, blanked, doubled, swapped,
/// rewritten as words, as numbers-looking text or with a stray byte; lines dropped or doubled; header
/// names changed): the content either loads, and then every row holds exactly what its cells say, or
/// stops with a plain message naming the broken file. Seeded, so a run is repeatable.
/// </summary>
public sealed class MutatedSheetProperties : IDisposable
{
    private static readonly string[] Sheets =
    [
        "Table_Map_Block_Info.tsv", "Table_Character.tsv", "Table_Item.tsv", "Table_Upgrade_Power.tsv", "Table_Upgrade_Bounciness.tsv",
        "Table_Result.tsv", "Table_Mission.tsv", "Table_Daily_Reward.tsv", "Table_Item_Set.tsv", GameContent.AchievementsFile,
    ];

    /// <summary>
    /// A text column has to keep these as they stand, apart from outer blanks; a number column must
    /// refuse them or load the number that SameValue parses.
    /// </summary>
    private static readonly string[] Words = ["abc", "007", "1,000", "true", "FALSE", "3.10", "-0", "2e3", "1e400", "NaN", "0x10", "1.5", "-7", "홈런", "a\"b\\c/d", " 12 "];
    /// <summary>
    /// Trim treats U+0085 as white space, so at the edge of a cell it vanishes, while inside a cell
    /// it stays.
    /// </summary>
    private static readonly string[] Strays = ["\0", "\u001b", "\u0007", "\u0085"];

    private readonly ContentCopy _content = new();
    private readonly Dictionary<string, string> _shipped;

    /// <summary>
    /// The field initializer has already made the copy, so this records each sheet's text before
    /// any break touches it.
    /// </summary>
    public MutatedSheetProperties() => _shipped = Sheets.ToDictionary(f => f, f => File.ReadAllText(_content.PathOf(f)));

    public void Dispose() => _content.Dispose();

    /// <summary>One break: what it does, where (line and cell, taken modulo the sheet's size) and with what.</summary>
    public readonly record struct Mutation(int Kind, int Line, int Cell, int Other, int Payload);

    /// <summary>
    /// Choose includes both ends, so kind 10 occurs and falls to the default case of Apply. The
    /// other ranges ignore the sheet's size because Apply reduces them by modulo.
    /// </summary>
    private static Gen<Mutation> MutationGen =>
        from kind in Gen.Choose(0, 10)
        from line in Gen.Choose(0, 1000)
        from cell in Gen.Choose(0, 100)
        from other in Gen.Choose(0, 100)
        from payload in Gen.Choose(0, 100)
        select new Mutation(kind, line, cell, other, payload);

    private static Gen<(string File, Mutation[] Breaks)> CaseGen =>
        from file in Gen.Elements(Sheets)
        from count in Gen.Choose(1, 3)
        from breaks in MutationGen.ArrayOf(count)
        select (file, breaks);

    [Fact]
    public void ABrokenSheetLoadsAsItsCellsSayOrStopsWithAPlainMessageNamingIt()
    {
        var property = Prop.ForAll(CaseGen.ToArbitrary(), c =>
        {
            // Each break works on the result of the one before, so a second break may hit a line
            // that the first one doubled.
            var text = c.Breaks.Aggregate(_shipped[c.File], Apply);
            File.WriteAllText(_content.PathOf(c.File), text);
            // All cases share one folder. Without the restore in finally, a broken sheet would
            // linger into the next case and the failure could name a file that case never touched.
            try { return LoadsTrueOrStopsPlainly(c.File, text); }
            finally { File.WriteAllText(_content.PathOf(c.File), _shipped[c.File]); }
        });
        // A falsified property throws and so fails the test; the fixed replay numbers bring back
        // the same cases on each run.
        Check.One(Config.QuickThrowOnFailure.WithMaxTest(300).WithReplay(0x5EED22, 0x2B), property);
    }

    /// <summary>
    /// The field names must equal the column names in the header that the round-trip test writes.
    /// </summary>
    public sealed class RoundTripRow
    {
        public int INDEX;
        public string? NAME;
        public float CONDITION_VALUE;
        public bool ACHIEVEMENT;
    }

    // Texts that look like numbers or booleans, with quotes, slashes and Korean: a text column keeps each exactly.
    private static Gen<string> TextGen =>
        from chars in Gen.Elements("0123456789,.e-+ abcTRUEfalse\"\\/홈런".ToCharArray()).ArrayOf()
        let text = new string(chars).Trim()
        select text.Length == 0 ? "x" : text;

    /// <summary>
    /// Hundredths keep the floats finite and between -10000 and 10000: 12345 becomes 123.45.
    /// </summary>
    private static Gen<RoundTripRow> RowGen =>
        from index in Gen.Choose(-100000, 100000)
        from name in TextGen
        from hundredths in Gen.Choose(-1000000, 1000000)
        from flag in Gen.Elements(true, false)
        select new RoundTripRow { INDEX = index, NAME = name, CONDITION_VALUE = hundredths / 100f, ACHIEVEMENT = flag };

    [Fact]
    public void RowsWrittenAsASheetReadBackAsTheyWere()
    {
        // The array may be empty, so a sheet with only its two heading lines must read back as no
        // rows.
        var property = Prop.ForAll(RowGen.ArrayOf().ToArbitrary(), rows =>
        {
            // The R format writes a float so that it parses back to the same value, and the
            // invariant culture fixes the decimal point. Mixed line ends and mixed case in the
            // booleans are part of the test.
            var sheet = "int\tstring\tfloat\tbool\nINDEX\tNAME\tCONDITION_VALUE\tACHIEVEMENT\n" + string.Concat(rows.Select(r =>
                string.Create(CultureInfo.InvariantCulture, $"{r.INDEX}\t{r.NAME}\t{r.CONDITION_VALUE:R}\t{(r.ACHIEVEMENT ? "TRUE" : "false")}\r\n")));
            var read = JsonHelper.FromJson<RoundTripRow>(sheet, JsonHelper.ParseType.TAB_DELIMITED);
            Assert.Equal(rows.Select(r => (r.INDEX, r.NAME, r.CONDITION_VALUE, r.ACHIEVEMENT)), read.Select(r => (r.INDEX, r.NAME, r.CONDITION_VALUE, r.ACHIEVEMENT)));
        });
        Check.One(Config.QuickThrowOnFailure.WithMaxTest(300).WithReplay(0x5EED23, 0x2D), property);
    }

    /// <summary>
    /// Returns true or throws: a broken expectation surfaces as an assertion failure, and an
    /// exception other than AbstractDataException escapes and fails the property as well.
    /// </summary>
    private bool LoadsTrueOrStopsPlainly(string file, string text)
    {
        GameContent content;
        try
        {
            content = GameContent.Load(_content.Directory);
        }
        catch (AbstractDataException e)
        {
            Assert.StartsWith("Data file " + file, e.Message);
            foreach (var readerWords in new[] { "BytePositionInLine", "$.", "Path:", "LineNumber" })
                Assert.DoesNotContain(readerWords, e.Message);
            return true;
        }
        var (header, rows) = Cells(text);
        if (file == GameContent.AchievementsFile)
        {
            Assert.Equal(rows.Count, content.Achievements.All.Count);
            for (var i = 0; i < rows.Count; i++)
            {
                var a = content.Achievements.All[i];
                var shown = new Dictionary<string, string> { ["CONDITION"] = a.Condition.ToString(), ["THRESHOLD"] = a.Threshold.ToString(CultureInfo.InvariantCulture), ["ACHIEVEMENT_ID"] = a.Id, ["TITLE"] = a.Title, ["DESCRIPTION"] = a.Description };
                // A lost column gives index -1 and throws here, so a sheet that loads without one
                // of these columns fails the test.
                foreach (var (column, value) in shown)
                    Assert.True(SameValue(rows[i][Array.IndexOf(header, column)], value, column == "THRESHOLD" ? typeof(int) : typeof(string)), $"{file} row {i + 1} {column}");
            }
            return true;
        }
        var asset = content.Tables().Single(t => t.Table + ".tsv" == file).Asset;
        // The asset types differ from table to table, so the rows and their fields are reached by
        // reflection.
        var records = (Array)asset.GetType().GetMethod("GetDataArray")!.Invoke(asset, null)!;
        Assert.Equal(rows.Count, records.Length);
        for (var i = 0; i < rows.Count; i++)
        {
            var record = records.GetValue(i)!;
            for (var c = 0; c < header.Length; c++)
            {
                // A header name without a matching public field gives null and throws on the next
                // line, so a renamed column must have stopped the load.
                var field = record.GetType().GetField(header[c], BindingFlags.Public | BindingFlags.Instance)!;
                var value = Convert.ToString(field.GetValue(record), CultureInfo.InvariantCulture) ?? "";
                Assert.True(SameValue(rows[i][c], value, field.FieldType), $"{file} row {i + 1} {header[c]}: cell \"{rows[i][c]}\", loaded \"{value}\"");
            }
        }
        return true;
    }

    /// <summary>Does the loaded value say what the cell says, read as its column's type?</summary>
    private static bool SameValue(string cell, string loaded, Type type)
    {
        if (type == typeof(string)) return cell == loaded;
        // Parsing first evens out the spelling: "007" matches a loaded 7. Text that int.Parse
        // rejects, such as "1,000", throws if the reader let it through.
        if (type == typeof(int)) return int.Parse(cell, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture) == loaded;
        // Compared as numbers, since "3.10" may come back as "3.1". NaN equals nothing, so a
        // loaded NaN fails.
        if (type == typeof(float)) return float.Parse(cell, CultureInfo.InvariantCulture) == float.Parse(loaded, CultureInfo.InvariantCulture);
        // Only "true" in any case and "1" mean true; any other cell must have loaded as false.
        if (type == typeof(bool)) return (cell.Equals("true", StringComparison.OrdinalIgnoreCase) || cell == "1") == bool.Parse(loaded);
        return false;
    }

    /// <summary>The header's names and the data rows' cells, as the reader splits them.</summary>
    private static (string[] Header, List<string[]> Rows) Cells(string text)
    {
        // Trim strips tabs as well as the carriage return, so a blank last cell leaves the row one
        // cell short and a blank first cell shifts the row left.
        var lines = text.Split('\n').Select(l => l.Trim()).Where(l => l.Length > 0).ToList();
        // The line of type names is optional: when a break has dropped it, the first line is taken
        // as the header.
        var typed = lines[0].Split('\t').Any(c => c.Trim() is "int" or "string") ? 1 : 0;
        var header = lines[typed].Split('\t').Select(c => c.Trim()).ToArray();
        return (header, lines.Skip(typed + 1).Select(l => l.Split('\t').Select(c => c.Trim()).ToArray()).ToList());
    }

    private static string Apply(string sheet, Mutation m)
    {
        var lines = sheet.Split("\r\n").ToList();
        // The final line break leaves an empty last entry, which must go so that no break is spent
        // on it.
        if (lines[^1].Length == 0) lines.RemoveAt(lines.Count - 1);
        // The type and header lines count too: in a sheet of 12 lines, 25 picks index 1, the
        // header.
        var at = m.Line % lines.Count;
        var cells = lines[at].Split('\t').ToList();
        var c = m.Cell % cells.Count;
        switch (m.Kind)
        {
            case 0: cells.RemoveAt(c); break;
            case 1: cells[c] = ""; break;
            case 2: cells.Insert(c, cells[c]); break;
            case 3: (cells[c], cells[m.Other % cells.Count]) = (cells[m.Other % cells.Count], cells[c]); break;
            case 4: cells[c] = Words[m.Payload % Words.Length]; break;
            // The extra 1 allows insertion at the very end and avoids a modulo by zero on an empty
            // cell.
            case 5: cells[c] = cells[c].Insert(m.Payload % (cells[c].Length + 1), Strays[m.Other % Strays.Length]); break;
            // Whole-line breaks return at once; writing the cells back below would overwrite the
            // line that moved into this place.
            case 6: lines.RemoveAt(at); return Join(lines);
            case 7: lines.Insert(at, lines[at]); return Join(lines);
            case 8: cells.Add(Words[m.Payload % Words.Length]); break;
            // Only outer white space is added, which trimming removes again.
            case 9: cells[c] = " " + cells[c] + "\r"; break;
            // Appending a digit keeps a number readable but changes it: "10" with payload 27
            // becomes "107".
            default: cells[c] += m.Payload % 10; break;
        }
        lines[at] = string.Join('\t', cells);
        return Join(lines);
    }

    private static string Join(List<string> lines) => string.Join("\r\n", lines) + "\r\n";
}
