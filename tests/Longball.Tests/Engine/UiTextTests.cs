/*
 * Takes one UIText label through numbers with suffixes and plain text, checking after each change
 * that its Chars and its Text read the same.
 */
using Longball.Engine;

namespace Longball.Tests.Engine;

public class UiTextTests
{
    [Fact]
    public void ANumberLabelsCharactersMatchItsTextThroughEveryChange()
    {
        var label = new UIText();
        Assert.True(label.Chars.IsEmpty);

        label.SetNumber(123, " ft");
        Assert.Equal("123 ft", label.Chars.ToString());
        Assert.Equal("123 ft", label.Text);

        // Read as characters only, several times, and after a change of number and of suffix.
        label.SetNumber(-45, " ft");
        // The second read must match the first, so reading Chars may not use up or alter what it
        // returns.
        Assert.Equal("-45 ft", label.Chars.ToString());
        Assert.Equal("-45 ft", label.Chars.ToString());
        label.SetNumber(int.MaxValue, " gold");
        Assert.Equal("2147483647 gold", label.Chars.ToString());
        Assert.Equal("2147483647 gold", label.Text);

        // Plain text has to replace the number's characters, and the 7 after it has to replace the
        // text.
        label.Text = "PERFECT";
        Assert.Equal("PERFECT", label.Chars.ToString());
        label.SetNumber(7, "");
        Assert.Equal("7", label.Chars.ToString());
        Assert.Equal("7", label.Text);
    }
}
