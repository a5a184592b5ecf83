using System.Globalization;
using System.Text;

namespace Quorvel;

public static partial class JsonHelper
{
    /// <summary>
    /// Rewrites a tab-delimited sheet (an optional type row, a header row of field names, data rows)
    /// as a compact JSON array of objects. Never fails; a malformed sheet yields JSON the reader rejects.
    /// </summary>
    public static string ParseTabDelimited(string text) => ParseTabDelimited(text, static _ => false);

    /// <summary>
    /// The same rewrite, except that every cell of a column the record reads as text is written as text,
    /// exactly as the sheet has it: "007", "1,000", "true" and "3.10" stay what they say rather than
    /// becoming 7, 1000, 1 and 3.1.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1834", Justification = "The array marks are the helper's named constants.")]
    internal static string ParseTabDelimited(string text, Func<string, bool> isTextColumn)
    {
        ArgumentNullException.ThrowIfNull(text);
        var lines = text.Split('\n').Select(TrimRow).Where(IsNotEmpty).ToList();
        var sb = new StringBuilder(text.Length * 2 + 2);
        sb.Append(ARRAY_START);

        var headerAt = lines.Count > 0 && IsTypeRow(lines[0]) ? 1 : 0;
        if (lines.Count > headerAt)
        {
            var names = Cells(lines[headerAt]);
            var asText = names.Select(isTextColumn).ToArray();
            for (var row = headerAt + 1; row < lines.Count; row++)
            {
                if (row > headerAt + 1) sb.Append(',');
                AppendRecord(sb, names, asText, Cells(lines[row]));
            }
        }

        sb.Append(ARRAY_END);
        return sb.ToString();
    }

    private static string TrimRow(string piece) => piece.Trim();

    private static bool IsNotEmpty(string piece) => piece.Length > 0;

    // Blank cells are dropped, so a blank moves every later cell one field to the left.
    private static string[] Cells(string line) => line.Split('\t').Select(TrimRow).Where(IsNotEmpty).ToArray();

    private static bool IsTypeRow(string line)
    {
        foreach (var cell in Cells(line))
            if (cell == "int" || cell == "string") return true;
        return false;
    }

    private static void AppendRecord(StringBuilder sb, string[] names, bool[] asText, string[] cells)
    {
        sb.Append('{');
        var pairs = Math.Min(names.Length, cells.Length);
        for (var j = 0; j < pairs; j++)
        {
            if (j > 0) sb.Append(',');
            sb.Append('"').Append(names[j]).Append("\":");
            if (asText[j]) AppendText(sb, cells[j]);
            else AppendValue(sb, cells[j]);
        }
        sb.Append('}');
    }

    private static void AppendValue(StringBuilder sb, string cell)
    {
        // NaN and the infinities parse as doubles but are no JSON numbers; they stay text.
        if (double.TryParse(cell, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out var number)
            && double.IsFinite(number))
        {
            sb.Append(number.ToString("G15", CultureInfo.InvariantCulture));
        }
        else if (cell.Equals("true", StringComparison.OrdinalIgnoreCase))
        {
            sb.Append('1');
        }
        else if (cell.Equals("false", StringComparison.OrdinalIgnoreCase))
        {
            sb.Append('0');
        }
        else
        {
            AppendText(sb, cell);
        }
    }

    private static void AppendText(StringBuilder sb, string cell) => sb.Append('"').Append(cell.EscapeStringValue()).Append('"');
}
