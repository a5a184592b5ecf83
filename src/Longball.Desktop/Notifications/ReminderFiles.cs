using System.Text.Json;

namespace Longball.Desktop.Notifications;

/// <summary>The reminder the timer will show, as the game handed it over.</summary>
public sealed record Reminder(string Title, string Text, string? SmallIcon, string? LargeIcon, string CustomData);

/// <summary>
/// What the game and its reminder share in the data folder: the reminder due (so its texts never pass
/// through the service manager's command line) and the ids of the notifications shown, so the game can
/// close them again.
/// </summary>
public sealed class ReminderFiles
{
    public const string ReminderFileName = "reminder.json";
    public const string ShownFileName = "notifications-shown.txt";
    private static readonly object Gate = new();

    public ReminderFiles(string dataDirectory) => DataDirectory = dataDirectory;

    public string DataDirectory { get; }
    public string ReminderPath => Path.Combine(DataDirectory, ReminderFileName);
    public string ShownPath => Path.Combine(DataDirectory, ShownFileName);

    /// <summary>Written whole to a side file and moved over, so the timer never reads half a reminder.</summary>
    public void WriteReminder(Reminder reminder)
    {
        var temp = ReminderPath + ".new";
        Unlink(temp);
        File.WriteAllText(temp, JsonSerializer.Serialize(reminder));
        File.Move(temp, ReminderPath, overwrite: true);
    }

    /// <summary>The reminder due, or null when there is none or it cannot be read.</summary>
    public Reminder? ReadReminder()
    {
        try
        {
            return JsonSerializer.Deserialize<Reminder>(File.ReadAllText(ReminderPath));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            return null;
        }
    }

    public void DeleteReminder()
    {
        try { File.Delete(ReminderPath); }
        catch (IOException) { }
    }

    public void AddShown(uint id)
    {
        lock (Gate)
        {
            Unlink(ShownPath);
            File.AppendAllText(ShownPath, id + "\n");
        }
    }

    public void RemoveShown(uint id)
    {
        lock (Gate)
        {
            var rest = ReadShown().Where(i => i != id).ToArray();
            Unlink(ShownPath);
            if (rest.Length == 0) TryDelete(ShownPath);
            else File.WriteAllLines(ShownPath, rest.Select(i => i.ToString()));
        }
    }

    /// <summary>The ids recorded as shown, and the record emptied.</summary>
    public IReadOnlyList<uint> TakeShown()
    {
        lock (Gate)
        {
            var ids = ReadShown();
            TryDelete(ShownPath);
            return ids;
        }
    }

    private List<uint> ReadShown()
    {
        try
        {
            return File.ReadAllLines(ShownPath).Select(l => uint.TryParse(l.Trim(), out var id) ? id : 0).Where(id => id != 0).ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new List<uint>();
        }
    }

    /// <summary>A link planted where these files go is removed (the link, not its target), so nothing outside the folder is written.</summary>
    private static void Unlink(string path)
    {
        if (new FileInfo(path).LinkTarget is not null) File.Delete(path);
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
    }
}
