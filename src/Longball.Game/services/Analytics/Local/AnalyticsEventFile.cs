using System.Text;
using System.Text.Json;
using Longball.Engine;

namespace Quorvel;

/// <summary>
/// One local analytics SDK's record: a JSON object a line (time, SDK, event, parameters) in its own file
/// under the data folder's analytics folder. Past the size limit the file is set aside as ".old" (one
/// generation kept) and a new one begun. A file that cannot be written is reported once and the game
/// plays on without it. Off (no folder), nothing is written at all.
/// </summary>
public sealed class AnalyticsEventFile
{
    public const string FolderName = "analytics";
    public const long DefaultMaxBytes = 256 * 1024;

    private readonly string? _path;
    private readonly string? _root;
    private readonly IDeviceClock _clock;
    private readonly DebugLog _log;
    private bool _failed;
    private readonly Func<bool>? _enabled;

    /// <param name="enabled">Asked at each event: the player's switch, which turns the writing off and on again within a run.</param>
    public AnalyticsEventFile(string sdk, string? dataDirectory, IDeviceClock clock, DebugLog log, long maxBytes = DefaultMaxBytes, Func<bool>? enabled = null)
    {
        _enabled = enabled;
        Sdk = sdk;
        _clock = clock;
        _log = log;
        MaxBytes = maxBytes;
        if (dataDirectory is null) return;
        _root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(dataDirectory));
        _path = Path.Combine(_root, FolderName, sdk + ".jsonl");
    }

    public string Sdk { get; }
    public long MaxBytes { get; }
    /// <summary>The file written, or null when analytics is off.</summary>
    public string? FilePath => _path;
    public string? OldFilePath => _path is null ? null : Path.ChangeExtension(_path, ".old.jsonl");
    public bool IsOn => _path is not null;

    /// <summary>A disabled record: for a run with analytics off.</summary>
    public static AnalyticsEventFile Off(string sdk, IDeviceClock clock, DebugLog log) => new(sdk, null, clock, log);

    public void Write(string name, IEnumerable<KeyValuePair<string, object?>>? parameters = null)
    {
        if (_path is null || _failed || _enabled?.Invoke() == false) return;
        var line = Line(name, parameters);
        try
        {
            // A link planted at the folder or the file would have the line appended wherever it leads.
            var folder = Path.GetDirectoryName(_path)!;
            DataFolderLinks.SetAsideIfLink(folder, _root!, _log, _clock);
            Directory.CreateDirectory(folder);
            DataFolderLinks.SetAsideIfLink(_path, _root!, _log, _clock);
            var info = new FileInfo(_path);
            if (info.Exists && info.Length + line.Length > MaxBytes) File.Move(_path, OldFilePath!, overwrite: true);
            File.AppendAllText(_path, line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _failed = true;
            _log.LogWarning($"Analytics of {Sdk} cannot be written to {_path} and are off for this run: {e.Message}");
        }
    }

    private string Line(string name, IEnumerable<KeyValuePair<string, object?>>? parameters)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            var now = DateTime.SpecifyKind(_clock.Now, DateTimeKind.Unspecified);
            w.WriteString("time", new DateTimeOffset(now, _clock.Zone.GetUtcOffset(now)));
            w.WriteString("sdk", Sdk);
            w.WriteString("event", name);
            w.WriteStartObject("parameters");
            if (parameters is not null)
            {
                foreach (var (key, value) in parameters)
                {
                    switch (value)
                    {
                        case null: w.WriteNull(key); break;
                        case int i: w.WriteNumber(key, i); break;
                        case long l: w.WriteNumber(key, l); break;
                        case double d: w.WriteNumber(key, d); break;
                        case bool b: w.WriteBoolean(key, b); break;
                        default: w.WriteString(key, value.ToString()); break;
                    }
                }
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }
}
