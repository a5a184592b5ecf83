namespace Longball.Engine;

public enum LogLevel { Log, Warning, Error }

public readonly record struct LogEntry(LogLevel Level, string Text);

/// <summary>Debug lines kept in order (tests read them), mirrored to stderr and a log file.</summary>
public sealed class DebugLog : IDisposable
{
    private readonly List<LogEntry> _entries = new();
    private readonly object _gate = new();
    private TextWriter? _file;

    public bool EchoToStderr { get; set; } = true;

    /// <summary>The time stamp of each line of the log file; the device clock of the run.</summary>
    public Func<DateTime> Now { get; set; } = () => DateTime.Now;

    public IReadOnlyList<LogEntry> Entries
    {
        get { lock (_gate) return _entries.ToArray(); }
    }

    public event Action<LogEntry>? Written;

    /// <summary>Appends every later line to the file; a file that cannot be opened is reported once and skipped.</summary>
    public void OpenFile(string path)
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _file = null;
            Write(LogLevel.Warning, $"Log file {path} cannot be opened: {e.Message}");
        }
    }

    public void Log(string text) => Write(LogLevel.Log, text);
    public void LogWarning(string text) => Write(LogLevel.Warning, text);
    public void LogError(string text) => Write(LogLevel.Error, text);

    public void Write(LogLevel level, string text)
    {
        var entry = new LogEntry(level, text);
        lock (_gate)
        {
            _entries.Add(entry);
            var line = LogLine.Format(level, text);
            if (EchoToStderr) Console.Error.WriteLine(line);
            try { _file?.WriteLine(LogLine.WithTime(Now(), line)); }
            catch (IOException e)
            {
                // A full disk must not stop the game; say once why the file ends here.
                _file = null;
                Console.Error.WriteLine($"[error] Log file writing stopped: {e.Message}");
            }
        }
        Written?.Invoke(entry);
    }

    public bool Contains(string text, LogLevel? level = null)
    {
        lock (_gate)
            return _entries.Exists(e => e.Text == text && (level is null || e.Level == level));
    }

    public int Count(string text)
    {
        lock (_gate)
            return _entries.FindAll(e => e.Text == text).Count;
    }

    public void Clear()
    {
        lock (_gate) _entries.Clear();
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }
}
