/*
 * Holds loaded table rows to a fixed list of column rules and stops at the first value that breaks
 * one. GameContent.LoadTable calls Check once a table's rows are built, and ContentShape then
 * judges the table as a whole. Check looks for duplicate INDEX values first, then applies the
 * rules in list order, reading columns by reflection so that one loop serves different row types.
 * It keeps nothing between calls, which matters because tables load in parallel.
 */
using System.Globalization;
using System.Reflection;
using Quorvel;

namespace Fennark;

/// <summary>
/// The values the game relies on, checked once the tables are read: prices and gold at least 0,
/// ladders ascending, distances and forces positive, ids unique. A failure names the file, the row
/// and the column in plain words.
/// </summary>
public static class ContentRules
{
    /// <summary>
    /// Ascending is strict while NotFalling accepts equal neighbours: 10 followed by 10 fails the
    /// first and passes the second.
    /// </summary>
    private enum Rule { AtLeastZero, Positive, Unique, Ascending, NotFalling }

    /// <summary>
    /// Table and Column are matched as exact text to the table's name and a public field of its row
    /// type, so a rename there must be repeated here. A column may stand twice, as POWER does, when
    /// it has two rules to keep.
    /// </summary>
    private static readonly (string Table, string Column, Rule Rule, string Why)[] Rules =
    {
        ("Table_Upgrade_Power", "LEVEL", Rule.Ascending, "the levels must climb row by row"),
        ("Table_Upgrade_Power", "UPGRADE_GOLD", Rule.AtLeastZero, "a price must be 0 or more"),
        ("Table_Upgrade_Power", "POWER", Rule.Positive, "a hitting force must be above 0"),
        ("Table_Upgrade_Power", "POWER", Rule.NotFalling, "a higher level must not hit softer"),
        ("Table_Upgrade_Bounciness", "LEVEL", Rule.Ascending, "the levels must climb row by row"),
        ("Table_Upgrade_Bounciness", "UPGRADE_GOLD", Rule.AtLeastZero, "a price must be 0 or more"),
        ("Table_Upgrade_Bounciness", "BOUNCINESS", Rule.Positive, "a bounciness must be above 0"),
        ("Table_Upgrade_Bounciness", "BOUNCINESS", Rule.NotFalling, "a higher level must not bounce less"),
        ("Table_Character", "PRICE", Rule.AtLeastZero, "a price must be 0 or more"),
        ("Table_Item", "PRICE", Rule.AtLeastZero, "a price must be 0 or more"),
        ("Table_Result", "SCORE_MIN", Rule.AtLeastZero, "a distance must be 0 or more"),
        ("Table_Result", "SCORE_MIN", Rule.Ascending, "the distance bands must climb row by row"),
        ("Table_Result", "REWARD", Rule.AtLeastZero, "gold paid must be 0 or more"),
        ("Table_Mission", "REWARD_GOLD", Rule.AtLeastZero, "gold paid must be 0 or more"),
        ("Table_Mission", "COMPLETE", Rule.Positive, "a goal must be above 0"),
        ("Table_Daily_Reward", "ITEM_COUNT", Rule.AtLeastZero, "gold paid must be 0 or more"),
        ("Table_Map_Block_Info", "BLOCK_LENGTH", Rule.Positive, "a block must have a length"),
        ("Table_Config_Data", "MAX_DISTANCE", Rule.Positive, "the distance bar needs a length"),
    };

    /// <summary>Checks one table's rows; rowNames names each row as its file does.</summary>
    public static void Check(string table, string file, Array rows, IReadOnlyList<string> rowNames)
    {
        // An empty table passes here; ContentShape refuses it where rows are required, as for
        // Table_Daily_Reward.
        if (rows.Length == 0) return;
        var type = rows.GetType().GetElementType()!;
        CheckUnique(table, file, "INDEX", type, rows, rowNames);
        foreach (var (t, column, rule, why) in Rules)
        {
            if (t != table) continue;
            var field = type.GetField(column, BindingFlags.Public | BindingFlags.Instance)!;
            // Starts as null for each rule, so the first row has no predecessor to fail against.
            double? previous = null;
            for (var i = 0; i < rows.Length; i++)
            {
                var v = Convert.ToDouble(field.GetValue(rows.GetValue(i)), CultureInfo.InvariantCulture);
                // Yields null for a good value. With SCORE_MIN 0, 100, 100, the third row fails
                // Ascending because 100 <= 100.
                var bad = rule switch
                {
                    Rule.AtLeastZero => v < 0 ? $"{Show(v)} is below 0" : null,
                    Rule.Positive => v <= 0 ? $"{Show(v)} is not above 0" : null,
                    Rule.Ascending => previous is { } p && v <= p ? $"{Show(v)} does not climb above the row before ({Show(p)})" : null,
                    Rule.NotFalling => previous is { } q && v < q ? $"{Show(v)} falls below the row before ({Show(q)})" : null,
                    _ => null,
                };
                if (bad is not null) throw new AbstractDataException($"Data file {file}, {Name(rowNames, i)}, column {column}: {bad}; {why}.");
                previous = v;
            }
        }
    }

    private static void CheckUnique(string table, string file, string column, Type type, Array rows, IReadOnlyList<string> rowNames)
    {
        var field = type.GetField(column, BindingFlags.Public | BindingFlags.Instance);
        // A row type without this column has nothing to compare.
        if (field is null) return;
        var seen = new Dictionary<object, int>();
        for (var i = 0; i < rows.Length; i++)
        {
            var v = field.GetValue(rows.GetValue(i))!;
            if (seen.TryGetValue(v, out var first))
                throw new AbstractDataException($"Data file {file}, {Name(rowNames, i)}, column {column}: {v} is already the {column} of {Name(rowNames, first)}; each row needs its own.")
                {
                    // The data manager's own words for it, kept in the log.
                    Detail = string.Format(CultureInfo.InvariantCulture, "[{0}Manager] 이미 정의된 ID:{1} 입니다.", table, v),
                };
            // Remembers the row's position so that a later duplicate can name the row that held
            // the value first.
            seen[v] = i;
        }
    }

    /// <summary>
    /// Falls back to a one-based position when the names run short: i = 4 gives "entry 5".
    /// </summary>
    internal static string Name(IReadOnlyList<string> rowNames, int i) => i < rowNames.Count ? rowNames[i] : $"entry {i + 1}";

    /// <summary>
    /// Rounds to at most four decimals and drops trailing zeros, with a point in any locale: 2.50
    /// shows as 2.5.
    /// </summary>
    internal static string Show(double v) => v.ToString("0.####", CultureInfo.InvariantCulture);
}
