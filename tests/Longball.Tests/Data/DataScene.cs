using Fennark;
using Longball.Engine;

namespace Longball.Tests.Data;

/// <summary>Random numbers the test scripts: each integer draw takes the next value, which must lie in range.</summary>
public sealed class ScriptedRandom(params int[] values) : IRandomSource
{
    private readonly Queue<int> _values = new(values);

    public List<(int Min, int Max)> Draws { get; } = new();

    public int Range(int minInclusive, int maxExclusive)
    {
        Draws.Add((minInclusive, maxExclusive));
        var v = _values.Count > 0 ? _values.Dequeue() : minInclusive;
        if (v < minInclusive || v >= maxExclusive)
            throw new InvalidOperationException($"Scripted draw {v} is outside [{minInclusive}, {maxExclusive}).");
        return v;
    }

    public float Range(float minInclusive, float maxInclusive) => minInclusive;
    public float Value => 0f;
}

/// <summary>
/// A scene holding only the table manager (the game manager comes on demand, as at start-up), on a
/// store and random source the test keeps. Content is the shipped folder unless a test passes another.
/// </summary>
public sealed class DataScene : IDisposable
{
    private DataScene(Scene scene, TableManager tables)
    {
        Scene = scene;
        Tables = tables;
    }

    public Scene Scene { get; }
    public TableManager Tables { get; }
    public ISettingsStore Store => Scene.Settings;
    public DebugLog Log => Scene.Log;
    public GameManager Game
    {
        get
        {
            Scene.MakeActive();
            return GameManager.Instance!;
        }
    }

    public static DataScene Load(string? contentDirectory = null, IRandomSource? random = null,
        ISettingsStore? store = null, IDeviceClock? clock = null)
    {
        var scene = new Scene(new SceneServices
        {
            Random = random ?? new SeededRandom(7),
            Settings = store ?? new MemorySettingsStore(),
            Clock = clock ?? new ManualClock(new DateTime(2026, 3, 5, 12, 0, 0, DateTimeKind.Local)),
            Log = new DebugLog { EchoToStderr = false },
        });
        TableManager? tables = null;
        scene.Load(s => tables = TableManagerSetup.Create(s, contentDirectory));
        return new DataScene(scene, tables!);
    }

    public static DataScene Load(GameContent content, IRandomSource? random = null, ISettingsStore? store = null)
    {
        var scene = new Scene(new SceneServices
        {
            Random = random ?? new SeededRandom(7),
            Settings = store ?? new MemorySettingsStore(),
            Log = new DebugLog { EchoToStderr = false },
        });
        TableManager? tables = null;
        scene.Load(s => tables = TableManagerSetup.Create(s, content));
        return new DataScene(scene, tables!);
    }

    public IEnumerable<string> Errors => Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Text);

    public void Dispose() => Scene.Quit();
}

/// <summary>A copy of the shipped content folder that a test may break, removed afterwards.</summary>
public sealed class ContentCopy : IDisposable
{
    public ContentCopy()
    {
        Directory = Path.Combine(Path.GetTempPath(), "longball-content-" + Guid.NewGuid().ToString("N"));
        System.IO.Directory.CreateDirectory(Directory);
        foreach (var file in System.IO.Directory.GetFiles(GameContent.ShippedDirectory))
            File.Copy(file, Path.Combine(Directory, Path.GetFileName(file)));
    }

    public string Directory { get; }

    public string PathOf(string file) => Path.Combine(Directory, file);

    /// <summary>Rewrites a file's text.</summary>
    public void Edit(string file, Func<string, string> edit) => File.WriteAllText(PathOf(file), edit(File.ReadAllText(PathOf(file))));

    /// <summary>Appends a data row to a sheet.</summary>
    public void AddRow(string file, params object[] cells) =>
        File.AppendAllText(PathOf(file), string.Join('\t', cells.Select(c => Convert.ToString(c, System.Globalization.CultureInfo.InvariantCulture))) + "\r\n");

    public void Dispose()
    {
        try { System.IO.Directory.Delete(Directory, recursive: true); }
        catch (IOException) { }
    }
}
