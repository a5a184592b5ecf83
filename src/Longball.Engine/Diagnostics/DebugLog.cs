namespace Longball.Engine;

public enum LogLevel { Log, Warning, Error }

public readonly record struct LogEntry(LogLevel Level, string Text);

/// <summary>
/// Debug lines kept in order (tests read them), written to a log file and mirrored to stderr from a
/// chosen level. Memory keeps the latest <see cref="Capacity"/> entries only: a long session logged a
/// line or more a play, kept for ever.
/// </summary>
public sealed class DebugLog : IDisposable
{
    public const int DefaultCapacity = 4096;

    private readonly Queue<LogEntry> _entries = new();
    private readonly object _gate = new();
    private Stream? _file;
    private string _filePath = "";
    // Lines the file missed while it could not be written (a full disk); said once it takes lines again.
    private int _missed;
    private string _missedReason = "";

    public bool EchoToStderr { get; set; } = true;

    /// <summary>The least level echoed to stderr; the file and the kept lines have every level.</summary>
    public LogLevel EchoFrom { get; set; } = LogLevel.Log;

    /// <summary>Entries kept in memory; older ones are let go (the file and stderr have them all).</summary>
    public int Capacity { get; init; } = DefaultCapacity;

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
            // Unbuffered: a line the disk refused is counted as missed, not kept half-written for a later flush.
            _file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
            _filePath = path;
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
            if (_entries.Count >= Capacity) _entries.Dequeue();
            _entries.Enqueue(entry);
            var line = LogLine.Format(level, text);
            if (EchoToStderr && level >= EchoFrom) Console.Error.WriteLine(line);
            if (_file is not null) WriteToFile(line);
        }
        Written?.Invoke(entry);
    }

    /// <summary>
    /// A full disk must not stop the game, nor the log for good: a line the file refuses is counted, the
    /// refusal said once on stderr, and each later line tries again; the first that lands is preceded by
    /// how many were missed.
    /// </summary>
    private void WriteToFile(string line)
    {
        var time = Now();
        try
        {
            if (_missed > 0)
            {
                var lines = _missed == 1 ? "1 log line" : $"{_missed} log lines";
                var note = LogLine.Format(LogLevel.Warning, $"{lines} could not be written to {_filePath} ({_missedReason}); the log goes on from here.");
                AppendLine(LogLine.WithTime(time, note));
                _missed = 0;
            }
            AppendLine(LogLine.WithTime(time, line));
        }
        catch (IOException e)
        {
            if (_missed++ == 0)
            {
                _missedReason = e.Message.TrimEnd().TrimEnd('.');
                if (EchoToStderr) Console.Error.WriteLine(LogLine.Format(LogLevel.Error, $"Log file {_filePath} cannot be written ({_missedReason}); the game goes on and tries again with each line."));
            }
        }
    }

    private void AppendLine(string text) => _file!.Write(System.Text.Encoding.UTF8.GetBytes(text + "\n"));

    /// <summary>For tests: the log file's stream, as a failing disk would have it.</summary>
    internal void UseFileStream(Stream stream, string path)
    {
        lock (_gate)
        {
            _file = stream;
            _filePath = path;
        }
    }

    public bool Contains(string text, LogLevel? level = null)
    {
        lock (_gate)
        {
            foreach (var e in _entries)
                if (e.Text == text && (level is null || e.Level == level)) return true;
            return false;
        }
    }

    public int Count(string text)
    {
        lock (_gate)
        {
            var n = 0;
            foreach (var e in _entries)
                if (e.Text == text) n++;
            return n;
        }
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
