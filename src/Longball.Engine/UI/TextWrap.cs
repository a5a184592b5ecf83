namespace Longball.Engine;

/// <summary>Breaks a message into lines of about so many characters, at spaces, for labels that do not wrap by themselves.</summary>
public static class TextWrap
{
    public static List<string> Lines(string message, int width)
    {
        var lines = new List<string>();
        foreach (var paragraph in message.Replace("\r", "").Split('\n'))
        {
            var current = "";
            foreach (var w in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                if (current.Length > 0 && current.Length + 1 + w.Length > width)
                {
                    lines.Add(current);
                    current = w;
                }
                else current = current.Length == 0 ? w : current + " " + w;
            }
            if (current.Length > 0) lines.Add(current);
        }
        return lines;
    }

    public static string Wrap(string message, int width) => string.Join('\n', Lines(message, width));
}
