namespace Longball.Desktop.Rendering;

/// <summary>
/// The system font files the text is drawn with (null where none is installed). Finding them asks
/// fontconfig's programs, a few tens of milliseconds: the window's start does it on a worker while the
/// window opens.
/// </summary>
public sealed record FontFiles(string? Bold, string? Regular, string? Korean)
{
    public static FontFiles Locate()
    {
        var bold = FontLocator.Match("sans:bold");
        return new FontFiles(bold, FontLocator.Match("sans") ?? bold, FontLocator.MatchKorean());
    }
}
