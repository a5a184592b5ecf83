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
        items.Sort((a, b) => rectOf(b).Center.Y.CompareTo(rectOf(a).Center.Y));
        var start = 0;
        var rowY = rectOf(items[0]).Center.Y;
        var rowHeight = rectOf(items[0]).Height;
        for (var i = 1; i <= items.Count; i++)
        {
            if (i < items.Count)
            {
                var r = rectOf(items[i]);
                if (MathF.Abs(r.Center.Y - rowY) <= MathF.Min(rowHeight, r.Height) / 2)
                {
                    rowHeight = MathF.Max(rowHeight, r.Height);
                    continue;
                }
            }
            items.Sort(start, i - start, Comparer<T>.Create((a, b) => rectOf(a).Center.X.CompareTo(rectOf(b).Center.X)));
            if (i == items.Count) break;
            start = i;
            rowY = rectOf(items[i]).Center.Y;
            rowHeight = rectOf(items[i]).Height;
        }
    }
}
