using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Quorvel;

/// <summary>
/// Text helpers: the "|"-separated list cells of the tables (with "N/A" for an empty cell), JSON
/// escaping, and checks and clean-ups of user-typed text. Positions and tests count UTF-16 code units.
/// </summary>
public static partial class StringExtention
{
    public const string emailPattern =
        @"^(([\w-]+\.)+[\w-]+|([a-zA-Z]{1}|[\w-]{2,}))@((([0-1]?[0-9]{1,2}|25[0-5]|2[0-4][0-9])\.([0-1]?[0-9]{1,2}|25[0-5]|2[0-4][0-9])\.([0-1]?[0-9]{1,2}|25[0-5]|2[0-4][0-9])\.([0-1]?[0-9]{1,2}|25[0-5]|2[0-4][0-9])){1}|([a-zA-Z]+[\w-]+\.)+[a-zA-Z]{2,4})$";

    public const string specialChars = @"[~!@\#$%^&*\()\=+|\\/:;?""<>']";

    private const string EmptyCell = "N/A";
    private const char ListSeparator = '|';

    [GeneratedRegex(emailPattern)]
    private static partial Regex EmailRegex();

    [GeneratedRegex(specialChars)]
    private static partial Regex SpecialCharsRegex();

    // Both whole surrogate blocks (so every character outside the Basic Multilingual Plane) and U+1F30-U+1F5F.
    [GeneratedRegex("[\uD800-\uDBFF\uDC00-\uDFFF\u1F30-\u1F5F]+")]
    private static partial Regex EmojiRegex();

    /// <summary>Integers of a list cell, under the current culture; null for "N/A". Any bad piece fails the whole call.</summary>
    public static int[]? GetArrayInt(this string datas) =>
        SplitCell(datas)?.Select(piece => int.Parse(piece, NumberStyles.Integer, CultureInfo.CurrentCulture)).ToArray();

    /// <summary>Floats of a list cell, under the current culture (its decimal separator); null for "N/A".</summary>
    public static float[]? GetArrayFloat(this string datas) => SplitCell(datas)?.Select(ParseFloat).ToArray();

    /// <summary>Pieces of a list cell, empty ones kept; null for "N/A".</summary>
    public static string[]? GetArrayString(this string datas) => SplitCell(datas);

    /// <summary>The cell's text, or null for "N/A".</summary>
    public static string? GetString(this string? data) => IsEmptyCell(data) ? null : data;

    private static bool IsEmptyCell(string? data) => string.Equals(data, EmptyCell, StringComparison.Ordinal);

    private static string[]? SplitCell(string datas)
    {
        ArgumentNullException.ThrowIfNull(datas);
        if (IsEmptyCell(datas)) return null;
        return datas.Contains(ListSeparator) ? datas.Split(ListSeparator) : [datas];
    }

    private static float ParseFloat(string piece)
    {
        var value = float.Parse(piece, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.CurrentCulture);
        // The parser saturates an out-of-range number to infinity; a table value that large is broken.
        if (float.IsInfinity(value) && piece.AsSpan().IndexOfAnyInRange('0', '9') >= 0)
            throw new OverflowException($"Value was either too large or too small for a Single: {piece}");
        return value;
    }

    /// <summary>Puts a backslash before every double quote, backslash and slash; nothing else is escaped.</summary>
    [return: NotNullIfNotNull(nameof(value))]
    public static string? EscapeStringValue(this string? value)
    {
        if (string.IsNullOrEmpty(value)) return value;
        var sb = new StringBuilder(value.Length);
        foreach (var c in value)
        {
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '/': sb.Append("\\/"); break;
                default: sb.Append(c); break;
            }
        }
        return sb.ToString();
    }

    /// <summary>True when the text holds any character of <see cref="specialChars"/>.</summary>
    public static bool CheckingSpecialText(this string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return SpecialCharsRegex().IsMatch(value);
    }

    public static bool IsEmailFormat(this string? value) => value is not null && EmailRegex().IsMatch(value);

    /// <summary>Removes every run of surrogate code units and of U+1F30-U+1F5F.</summary>
    public static string DeleteEmoji(this string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return EmojiRegex().Replace(value, "");
    }

    /// <summary>Removes surrogate code units unless useSurrogate, and symbols (math, currency, modifier, other) unless useSymbol.</summary>
    public static string FilterEmojiNSymbol(this string? source, bool useSurrogate = false, bool useSymbol = false)
    {
        source ??= "";
        var sb = new StringBuilder(source.Length);
        foreach (var c in source)
        {
            if (!useSurrogate && char.IsSurrogate(c)) continue;
            if (!useSymbol && IsSymbol(c)) continue;
            sb.Append(c);
        }
        return sb.ToString();
    }

    private static bool IsSymbol(char c) => char.GetUnicodeCategory(c) is
        UnicodeCategory.MathSymbol or UnicodeCategory.CurrencySymbol or UnicodeCategory.ModifierSymbol or UnicodeCategory.OtherSymbol;
}
