namespace Longball.Engine;

/// <summary>
/// Orders screen elements as a page is read: rows from the top, left to right within a row. Two
/// elements share a row when their centres lie within half the smaller one's height.
/// </summary>
public static class ReadingOrder
{
    public static void Sort<T>(List<T> items, Func<T, UiRect> rectOf)
    {
        if (items.Count < 2) return;
        var rows = Rows(items, rectOf);
        items.Clear();
        foreach (var row in rows) items.AddRange(row);
    }

    /// <summary>The elements in rows, top row first, each row left to right.</summary>
    public static List<List<T>> Rows<T>(IEnumerable<T> items, Func<T, UiRect> rectOf)
    {
        var sorted = items.ToList();
        sorted.Sort((a, b) => rectOf(b).Center.Y.CompareTo(rectOf(a).Center.Y));
        var rows = new List<List<T>>();
        List<T>? row = null;
        float rowY = 0, rowHeight = 0;
        foreach (var item in sorted)
        {
            var r = rectOf(item);
            if (row is not null && MathF.Abs(r.Center.Y - rowY) <= MathF.Min(rowHeight, r.Height) / 2)
            {
                rowHeight = MathF.Max(rowHeight, r.Height);
                row.Add(item);
                continue;
            }
            row = [item];
            rows.Add(row);
            rowY = r.Center.Y;
            rowHeight = r.Height;
        }
        foreach (var x in rows) x.Sort((a, b) => rectOf(a).Center.X.CompareTo(rectOf(b).Center.X));
        return rows;
    }
}
