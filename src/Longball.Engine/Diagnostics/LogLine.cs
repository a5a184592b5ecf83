using System.Globalization;
using System.Text;

namespace Longball.Engine;

/// <summary>
/// How one debug entry is written out: its level tag and its text with every control character
/// escaped, so a value holding a line break (a key, a widget name, a file name) cannot start a
/// line of its own and pass for another entry.
/// </summary>
public static class LogLine
{
    public static string Format(LogLevel level, string text) => level switch
    {
        LogLevel.Warning => "[warning] " + Escape(text),
        LogLevel.Error => "[error] " + Escape(text),
        _ => Escape(text),
    };

    /// <summary>The file's line: the local time stamp first.</summary>
    public static string WithTime(DateTime time, string line) =>
        time.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture) + " " + line;

    public static string Escape(string text)
    {
        var i = 0;
        while (i < text.Length && !NeedsEscape(text[i])) i++;
        if (i == text.Length) return text;
        var sb = new StringBuilder(text.Length + 16).Append(text, 0, i);
        for (; i < text.Length; i++)
        {
            var c = text[i];
            if (!NeedsEscape(c)) { sb.Append(c); continue; }
            sb.Append(c switch
            {
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                _ => "\\u" + ((int)c).ToString("X4", CultureInfo.InvariantCulture),
            });
        }
        return sb.ToString();
    }

    // Control characters, and the line and paragraph separators some readers break lines at.
    private static bool NeedsEscape(char c) => char.IsControl(c) || c is '\u2028' or '\u2029';
}
