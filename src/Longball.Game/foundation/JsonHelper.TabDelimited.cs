using System.Globalization;
using System.Text;

namespace Quorvel;

public static partial class JsonHelper
{
    /// <summary>
    /// Rewrites a tab-delimited sheet (an optional type row, a header row of field names, data rows)
    /// as a compact JSON array of objects. Never fails; a malformed sheet yields JSON the reader rejects.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1834", Justification = "The array marks are the helper's named constants.")]
    public static string ParseTabDelimited(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var lines = text.Split('\n').Select(TrimRow).Where(IsNotEmpty).ToList();
        var sb = new StringBuilder(text.Length * 2 + 2);
        sb.Append(ARRAY_START);

        var headerAt = lines.Count > 0 && IsTypeRow(lines[0]) ? 1 : 0;
        if (lines.Count > headerAt)
        {
            var names = Cells(lines[headerAt]);
            for (var row = headerAt + 1; row < lines.Count; row++)
            {
                if (row > headerAt + 1) sb.Append(',');
                AppendRecord(sb, names, Cells(lines[row]));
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

    private static void AppendRecord(StringBuilder sb, string[] names, string[] cells)
    {
        sb.Append('{');
        var pairs = Math.Min(names.Length, cells.Length);
        for (var j = 0; j < pairs; j++)
        {
            if (j > 0) sb.Append(',');
            sb.Append('"').Append(names[j]).Append("\":");
            AppendValue(sb, cells[j]);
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
            sb.Append('"').Append(cell.EscapeStringValue()).Append('"');
        }
    }
}
