using System.Globalization;
using System.Text;

namespace Quorvel;

/// <summary>
/// A short list of best scores with their dates, kept as one stored text ("612@2026-12-24T07:12:05|...").
/// Best first; of equal scores the earlier one stays ahead. An entry that does not read is left out.
/// </summary>
public static class BestScoreList
{
    public static List<(long Value, DateTime Date)> Parse(string? text)
    {
        var list = new List<(long, DateTime)>();
        if (string.IsNullOrEmpty(text)) return list;
        foreach (var entry in text.Split('|'))
        {
            var at = entry.IndexOf('@');
            if (at <= 0 || !long.TryParse(entry.AsSpan(0, at), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)) continue;
            if (!DateTime.TryParse(entry.AsSpan(at + 1), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var date)) continue;
            list.Add((value, date));
        }
        return list;
    }

    public static string Format(IEnumerable<(long Value, DateTime Date)> scores)
    {
        var text = new StringBuilder();
        foreach (var (value, date) in scores)
        {
            if (text.Length > 0) text.Append('|');
            text.Append(value.ToString(CultureInfo.InvariantCulture)).Append('@').Append(date.ToString("O", CultureInfo.InvariantCulture));
        }
        return text.ToString();
    }

    /// <summary>Puts a score in its place and keeps the best <paramref name="keep"/>.</summary>
    public static void Insert(List<(long Value, DateTime Date)> scores, long value, DateTime date, int keep)
    {
        scores.Add((value, date));
        scores.Sort((a, b) => b.Value != a.Value ? b.Value.CompareTo(a.Value) : a.Date.CompareTo(b.Date));
        if (scores.Count > keep) scores.RemoveRange(keep, scores.Count - keep);
    }
}
