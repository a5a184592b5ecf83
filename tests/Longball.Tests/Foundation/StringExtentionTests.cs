/*
 * Pins down the string extensions used on table cells and on text typed by players: splitting a
 * cell at bars into numbers or strings, escaping for JSON, and checking or cleaning names and
 * e-mail addresses. Most tests pair an input with its exact result, so a changed pattern or
 * parsing style shows up as a failing row. The float tests depend on the current culture, and one
 * of them swaps it for a while.
 */
using System.Globalization;
using Quorvel;

namespace Longball.Tests.Foundation;

public class StringExtentionTests
{
    /// <summary>
    /// Spaces around a piece and a leading plus are accepted, and both ends of the int range still
    /// fit.
    /// </summary>
    [Theory]
    [InlineData("3|5|8", new[] { 3, 5, 8 })]
    [InlineData("7", new[] { 7 })]
    [InlineData(" -12 | +4", new[] { -12, 4 })]
    [InlineData("2147483647|-2147483648", new[] { int.MaxValue, int.MinValue })]
    public void GetArrayIntSplitsAtEveryBar(string cell, int[] expected) => Assert.Equal(expected, cell.GetArrayInt());

    /// <summary>
    /// An empty piece fails like any bad number, so a trailing bar is an error. 2147483648 is one
    /// above int.MaxValue and overflows, while 1e50 is a format error because integers take no
    /// exponent. Lower-case n/a is not the empty mark and gets parsed.
    /// </summary>
    [Theory]
    [InlineData("1|", typeof(FormatException))]
    [InlineData("1||2", typeof(FormatException))]
    [InlineData("", typeof(FormatException))]
    [InlineData("1.5", typeof(FormatException))]
    [InlineData("n/a", typeof(FormatException))]
    [InlineData("2147483648", typeof(OverflowException))]
    [InlineData("1|1e50", typeof(FormatException))]
    public void GetArrayIntFailsWholeOnAnyBadPiece(string cell, Type failure) =>
        Assert.IsType(failure, Record.Exception(() => cell.GetArrayInt()));

    /// <summary>
    /// These rows need a culture with a dot for decimals and a comma for groups: 1,000.5 reads as
    /// 1000.5.
    /// </summary>
    [Theory]
    [InlineData("1.5|2", new[] { 1.5f, 2f })]
    [InlineData("-0.25", new[] { -0.25f })]
    [InlineData("1,000.5|3e2", new[] { 1000.5f, 300f })]
    public void GetArrayFloatReadsUnderTheCurrentCulture(string cell, float[] expected) =>
        Assert.Equal(expected, cell.GetArrayFloat());

    [Fact]
    public void GetArrayFloatFollowsTheCulturesDecimalSeparator()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // The clone is needed because InvariantCulture itself is read-only. Both separators
            // are swapped, so the dot changes meaning instead of becoming invalid.
            var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
            comma.NumberFormat.NumberDecimalSeparator = ",";
            comma.NumberFormat.NumberGroupSeparator = ".";
            CultureInfo.CurrentCulture = comma;
            Assert.Equal(new[] { 1.5f, 2f }, "1,5|2".GetArrayFloat());
            // The dot now groups digits, so the result is 1500 and not 1.5.
            Assert.Equal(new[] { 1500f }, "1.500".GetArrayFloat());
        }
        finally
        {
            // Restored even when an assertion fails, or later code on this thread would parse with
            // the swapped separators.
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// 1e50 is beyond float's limit of about 3.4E38 and has to throw instead of turning into
    /// infinity.
    /// </summary>
    [Theory]
    [InlineData("1|")]
    [InlineData("x")]
    [InlineData("1e50")]
    public void GetArrayFloatFailsOnEmptyTextOrOutOfRangePieces(string cell) =>
        Assert.ThrowsAny<Exception>(() => cell.GetArrayFloat());

    /// <summary>
    /// N/A counts as empty only when it is the whole cell, in capitals and without spaces; as one
    /// piece among others it stays text. An empty cell gives one empty string, not an empty array.
    /// </summary>
    [Theory]
    [InlineData("a||b", new[] { "a", "", "b" })]
    [InlineData("", new[] { "" })]
    [InlineData("|", new[] { "", "" })]
    [InlineData("n/a", new[] { "n/a" })]
    [InlineData(" N/A", new[] { " N/A" })]
    [InlineData("N/A|1", new[] { "N/A", "1" })]
    public void GetArrayStringKeepsEmptyPiecesAndOnlyExactNaIsEmpty(string cell, string[] expected) =>
        Assert.Equal(expected, cell.GetArrayString());

    /// <summary>
    /// An empty cell comes back as null, not as an empty array, so callers have to allow for it.
    /// </summary>
    [Fact]
    public void TheExactNaTextIsAnEmptyCellEverywhere()
    {
        Assert.Null("N/A".GetArrayInt());
        Assert.Null("N/A".GetArrayFloat());
        Assert.Null("N/A".GetArrayString());
        Assert.Null("N/A".GetString());
        Assert.Equal("n/a", "n/a".GetString());
        Assert.Null(((string?)null).GetString());
    }

    [Fact]
    public void MissingTextIsRefusedByTheSplitsAndTheSpecialCheck()
    {
        // Extension methods can be called on null, so each one decides for itself: the first five
        // throw, while the last three answer null, false and an empty string.
        string nothing = null!;
        Assert.Throws<ArgumentNullException>(() => nothing.GetArrayInt());
        Assert.Throws<ArgumentNullException>(() => nothing.GetArrayFloat());
        Assert.Throws<ArgumentNullException>(() => nothing.GetArrayString());
        Assert.Throws<ArgumentNullException>(() => nothing.CheckingSpecialText());
        Assert.Throws<ArgumentNullException>(() => nothing.DeleteEmoji());
        Assert.Null(nothing.EscapeStringValue());
        Assert.False(nothing.IsEmailFormat());
        Assert.Equal("", nothing.FilterEmojiNSymbol());
    }

    /// <summary>
    /// Only quotes, backslashes and slashes change; tabs, line breaks and Korean letters pass
    /// through as they are.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("plain text 123", "plain text 123")]
    [InlineData("a\"b\\c/d", "a\\\"b\\\\c\\/d")]
    [InlineData("tab\there\nline", "tab\there\nline")]
    [InlineData("홈런 é", "홈런 é")]
    public void EscapeStringValuePutsABackslashBeforeQuotesBackslashesAndSlashes(string text, string expected) =>
        Assert.Equal(expected, text.EscapeStringValue());

    [Fact]
    public void ThePatternsAreTheGamesOwnCharacterForCharacter()
    {
        Assert.Equal(245, StringExtention.emailPattern.Length);
        // The 29 characters are two brackets, four escaping backslashes and the 23 characters that
        // match.
        Assert.Equal(29, StringExtention.specialChars.Length);
        Assert.Equal("[~!@\\#$%^&*\\()\\=+|\\\\/:;?\"<>']", StringExtention.specialChars);
    }

    [Fact]
    public void EachOfTheTwentyThreeSpecialCharactersIsFoundAndTheOrdinaryOnesAreNot()
    {
        // Each character sits between ordinary letters, so a match in the middle of the text has
        // to count.
        foreach (var c in "~!@#$%^&*()=+|\\/:;?\"<>'")
            Assert.True(("name" + c + "x").CheckingSpecialText(), $"{c} should be special");
        foreach (var text in new[] { "abc_DEF-123.x", "a,b [c] {d} `e` f", "홈런왕", "" })
            Assert.False(text.CheckingSpecialText(), text);
    }

    /// <summary>
    /// An address in numbers is checked by range, so 255 passes and 256 does not. One letter is
    /// enough before the at sign but not as the host name. A final line break is let through, which
    /// is how $ behaves in a .NET regex; a leading space is not.
    /// </summary>
    [Theory]
    [InlineData("player@example.com", true)]
    [InlineData("first.last@mail.example.org", true)]
    [InlineData("a@example.com", true)]
    [InlineData("ab_c-d@host.info", true)]
    [InlineData("user@192.168.0.255", true)]
    [InlineData("user@256.1.1.1", false)]
    [InlineData("player@example.com\n", true)]
    [InlineData("no-at-sign.example.com", false)]
    [InlineData("player@example.games", false)]
    [InlineData("player@example.c", false)]
    [InlineData("player@x.com", false)]
    [InlineData("_@example.com", false)]
    [InlineData("player@@example.com", false)]
    [InlineData(" player@example.com", false)]
    [InlineData("", false)]
    public void IsEmailFormatMatchesTheWholeText(string text, bool expected) => Assert.Equal(expected, text.IsEmailFormat());

    [Theory]
    [InlineData("Hello 홈런 123", "Hello 홈런 123")]
    [InlineData("go\U0001F600go", "gogo")]
    [InlineData("\U0001F44D\U0001F3FDok", "ok")]
    [InlineData("\u2764\uFE0F sun \u2600", "\u2764\uFE0F sun \u2600")]
    [InlineData("a\u1F30\u1F5Fb\u1F60", "ab\u1F60")]
    public void DeleteEmojiRemovesRunsOutsideTheBasicPlaneAndTheGreekBlock(string text, string expected) =>
        Assert.Equal(expected, text.DeleteEmoji());

    [Fact]
    public void LoneSurrogatesAreRemovedByBothCleaners()
    {
        // Built at run time: attribute data cannot carry a lone surrogate.
        var text = "lone" + (char)0xD83D + "x" + (char)0xDE00;
        Assert.Equal("lonex", text.DeleteEmoji());
        Assert.Equal("lonex", text.FilterEmojiNSymbol());
        // Keeping surrogates also keeps unpaired ones; the filter does not check that they form a
        // pair.
        Assert.Equal(text, text.FilterEmojiNSymbol(useSurrogate: true));
    }

    [Theory]
    [InlineData("a+b$c\U0001F600d.e, 5!", false, false, "abcd.e, 5!")]
    [InlineData("a+b$c\U0001F600d", true, false, "abc\U0001F600d")]
    [InlineData("a+b$c\U0001F600d", false, true, "a+b$cd")]
    [InlineData("a+b$c\U0001F600d^\u00A9", true, true, "a+b$c\U0001F600d^\u00A9")]
    [InlineData("++==\u00A9\u00A9", false, false, "")]
    [InlineData("홈런 (1)", false, false, "홈런 (1)")]
    public void FilterEmojiNSymbolRemovesSurrogatesAndSymbolsUnlessKept(string text, bool useSurrogate, bool useSymbol, string expected) =>
        Assert.Equal(expected, text.FilterEmojiNSymbol(useSurrogate, useSymbol));
}
