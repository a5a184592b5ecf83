using System.Globalization;
using System.Reflection;
using System.Text.Json;
using Quorvel;

namespace Fennark;

/// <summary>
/// Checks a table's source text against its record before it is read: every field has a column and
/// every column a field, every row has a cell for each column, and every cell reads as its field's
/// type. The reader itself would turn a dropped column or a short row into zeros without a word.
/// Failures are plain messages naming the file, the row and the column.
/// </summary>
public static class SheetCheck
{
    /// <summary>Checks the text; returns how each data row is named in messages ("row 5", "entry 2"), in order.</summary>
    public static List<string> Check(string file, string text, JsonHelper.ParseType parseType, Type record)
    {
        var fields = record.GetFields(BindingFlags.Public | BindingFlags.Instance);
        return parseType == JsonHelper.ParseType.JSON ? CheckJson(file, text, fields) : CheckSheet(file, text, fields);
    }

    private static List<string> CheckSheet(string file, string text, FieldInfo[] fields)
    {
        var labels = new List<string>();
        // Rows as the reader sees them: trimmed, blank lines skipped, counted as the file's line numbers.
        var rows = text.Split('\n').Select((line, i) => (Line: i + 1, Text: line.Trim())).Where(r => r.Text.Length > 0).ToList();
        var headerAt = rows.Count > 0 && IsTypeRow(rows[0].Text) ? 1 : 0;
        if (rows.Count <= headerAt) throw Fail($"Data file {file} has no header row naming its columns.");
        var header = rows[headerAt];
        var names = header.Text.Split('\t').Select(c => c.Trim()).ToArray();
        CheckHeader(file, $"row {header.Line}", names, fields);
        var byName = fields.ToDictionary(f => f.Name, StringComparer.Ordinal);
        foreach (var (line, rowText) in rows.Skip(headerAt + 1))
        {
            labels.Add($"row {line}");
            var cells = rowText.Split('\t').Select(c => c.Trim()).ToArray();
            for (var c = 0; c < names.Length; c++)
            {
                if (c >= cells.Length || cells[c].Length == 0)
                    throw Fail($"Data file {file}, row {line}: the cell of column {names[c]} is empty or missing (the row has {cells.Count(x => x.Length > 0)} cells, the header {names.Length}).");
                CheckCell(file, $"row {line}", names[c], cells[c], byName[names[c]].FieldType);
            }
            if (cells.Skip(names.Length).Any(x => x.Length > 0))
                throw Fail($"Data file {file}, row {line}: it has more cells than the header has columns ({names.Length}).");
        }
        return labels;
    }

    private static List<string> CheckJson(string file, string text, FieldInfo[] fields)
    {
        var labels = new List<string>();
        JsonDocument doc;
        try { doc = JsonDocument.Parse(text); }
        catch (JsonException e)
        {
            throw Fail($"Data file {file} is not a readable JSON array (near line {e.LineNumber + 1}).");
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Array) throw Fail($"Data file {file} must hold a JSON array of rows.");
            var entry = 0;
            foreach (var row in doc.RootElement.EnumerateArray())
            {
                entry++;
                var where = $"entry {entry}";
                labels.Add(where);
                if (row.ValueKind != JsonValueKind.Object) throw Fail($"Data file {file}, {where}: a row must be an object of fields.");
                var names = row.EnumerateObject().Select(p => p.Name).ToArray();
                CheckHeader(file, where, names, fields);
                foreach (var f in fields)
                {
                    var v = row.GetProperty(f.Name);
                    var cell = v.ValueKind switch
                    {
                        JsonValueKind.String => v.GetString()!,
                        JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => v.GetRawText(),
                        _ => throw Fail($"Data file {file}, {where}, column {f.Name}: it holds no value."),
                    };
                    if (IsNumber(f.FieldType) && v.ValueKind == JsonValueKind.String)
                        throw Fail($"Data file {file}, {where}, column {f.Name}: \"{cell}\" is text where a number belongs.");
                    CheckCell(file, where, f.Name, cell, f.FieldType);
                }
            }
        }
        return labels;
    }

    private static void CheckHeader(string file, string where, string[] names, FieldInfo[] fields)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var n in names)
        {
            if (!seen.Add(n)) throw Fail($"Data file {file}, {where}: column {n} appears twice.");
            if (!fields.Any(f => f.Name == n)) throw Fail($"Data file {file}, {where}: column {n} is not a field of the table.");
        }
        foreach (var f in fields)
            if (!seen.Contains(f.Name)) throw Fail($"Data file {file}, {where}: column {f.Name} is missing.");
    }

    private static void CheckCell(string file, string where, string column, string cell, Type type)
    {
        var ok = type == typeof(int) ? int.TryParse(cell, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _)
            : type == typeof(float) ? float.TryParse(cell, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f)
            : type == typeof(bool) ? cell.Equals("true", StringComparison.OrdinalIgnoreCase) || cell.Equals("false", StringComparison.OrdinalIgnoreCase) || cell is "0" or "1"
            : true;
        var stray = cell.Any(IsControl);
        if (ok && !stray) return;
        var shown = Longball.Engine.LogLine.Escape(cell);
        // The number reader passes over a trailing NUL; a number cell holding one is no number all the same.
        if (ok && !IsNumber(type) && type != typeof(bool)) throw Fail($"Data file {file}, {where}, column {column}: \"{shown}\" holds a control character, which no text of the game may hold.");
        var wanted = type == typeof(int) ? "a whole number" : type == typeof(float) ? "a number" : "TRUE or FALSE";
        throw Fail($"Data file {file}, {where}, column {column}: \"{shown}\" is not {wanted}.");
    }

    // A tab ends a cell and a line break its row, so what is left is a stray byte: NUL, escape, bell.
    private static bool IsControl(char c) => char.IsControl(c);

    private static bool IsNumber(Type t) => t == typeof(int) || t == typeof(float);

    private static bool IsTypeRow(string line) => line.Split('\t').Any(c => c.Trim() is "int" or "string");

    private static AbstractDataException Fail(string message) => new(message);
}
