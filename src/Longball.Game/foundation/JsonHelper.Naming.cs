/*
 * Renames the object keys of a JSON text by regular expression, without parsing it. Each public
 * method hands every key match, quotes and colon included, to its replacer, which moves
 * underscores and changes case by a second pattern.
 */
using System.Text.RegularExpressions;

namespace Quorvel;

public static partial class JsonHelper
{
    // Every object key with its quotes and colon; a string value shaped like a key is rewritten too.
    [GeneratedRegex("\"[^\"]*\":")]
    private static partial Regex KeyPattern();

    /// <summary>
    /// After a trailing underscore the captured character is the closing quote, which upper-casing
    /// leaves alone, so "a_": becomes "a":.
    /// </summary>
    [GeneratedRegex("_(.)")]
    private static partial Regex UnderScoreChar();

    /// <summary>
    /// A capital counts only before a lower-case letter or digit: HPMax gives hp_max, but itemID
    /// gives itemid.
    /// </summary>
    [GeneratedRegex("([A-Z])([a-z0-9])")]
    private static partial Regex UpperCaseChar();

    /// <summary>ITEM_INDEX becomes itemIndex.</summary>
    public static string SnakeToCamel(string json) => KeyPattern().Replace(json, SnakeToCamelReplacer);

    /// <summary>itemIndex becomes item_index; ItemIndex becomes _item_index.</summary>
    public static string CamelToSnakeLower(string json) => KeyPattern().Replace(json, CamelToSnakeLowerReplacer);

    /// <summary>itemIndex becomes ITEM_INDEX.</summary>
    public static string CamelToSnakeUpper(string json) => KeyPattern().Replace(json, CamelToSnakeUpperReplacer);

    /// <summary>
    /// Lower-casing comes first, so a key already in camel case loses its capitals: itemIndex
    /// becomes itemindex.
    /// </summary>
    private static string SnakeToCamelReplacer(Match match) =>
        UnderScoreChar().Replace(match.Value.ToLowerInvariant(), UnderScoreCharToUpperCase);

    private static string UnderScoreCharToUpperCase(Match match) => match.Groups[1].Value.ToUpperInvariant();

    /// <summary>
    /// Underscores go in before the case change, which would erase the capitals the pattern looks
    /// for.
    /// </summary>
    private static string CamelToSnakeLowerReplacer(Match match) =>
        UpperCaseChar().Replace(match.Value, UpperCaseUnderScoreChar).ToLowerInvariant();

    private static string CamelToSnakeUpperReplacer(Match match) =>
        UpperCaseChar().Replace(match.Value, UpperCaseUnderScoreChar).ToUpperInvariant();

    private static string UpperCaseUnderScoreChar(Match match) => "_" + match.Groups[1].Value + match.Groups[2].Value;
}
