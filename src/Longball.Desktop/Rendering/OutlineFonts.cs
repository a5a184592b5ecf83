using Raylib_cs;

namespace Longball.Desktop.Rendering;

/// <summary>
/// Atlases of glyph outlines (<see cref="FontAtlas.LoadOutlineData"/>), one per face and size, holding the
/// printable ASCII characters and any other ones outlined labels have shown. Spreading an atlas takes a while, so it is done off the
/// drawing thread; until an atlas is ready (or when a label brings a new character, which starts a
/// new set) the caller draws its outlines the slow way for those frames.
/// </summary>
public sealed unsafe class OutlineFonts : IDisposable
{
    private const int MaxReady = 24;

    private readonly Func<int, byte[]?> _faceData;
    private readonly SortedSet<int> _set = new();
    private readonly HashSet<int> _missing = new();
    private readonly Dictionary<(int Face, int Size), Font> _ready = new();
    private readonly Dictionary<(int Face, int Size), Task<FontAtlas.Rasterised?>> _pending = new();
    private readonly List<(int Face, int Size)> _done = new(4);
    private int _generation;

    /// <param name="faceData">The font file of a face (0 bold, 1 regular, 2 Korean), or null.</param>
    public OutlineFonts(Func<int, byte[]?> faceData)
    {
        _faceData = faceData;
        // The printable ASCII set from the start: a label bringing a new character makes every size
        // again, with the old ones drawn the slow way and the bakes taking processors from the drawing
        // meanwhile (a popup showing letters not outlined before took 30 to 50 ms frames).
        for (var c = 32; c < 127; c++) _set.Add(c);
    }

    public bool Covers(int codepoint) => _set.Contains(codepoint);

    public int BakesStarted { get; private set; }

    /// <summary>Characters were asked for or atlases are being made: the outlines change once they are ready.</summary>
    public bool Settling => _missing.Count > 0 || _pending.Count > 0;

    /// <summary>Asks for a character; the sets are made again with it from the next frame.</summary>
    public void Request(int codepoint) => _missing.Add(codepoint);

    /// <summary>Takes in the atlases finished since the last frame and starts a new set when characters were asked for.</summary>
    public void BeginFrame()
    {
        if (_missing.Count > 0 || _ready.Count > MaxReady)
        {
            _set.UnionWith(_missing);
            _missing.Clear();
            UnloadReady();
            _generation++;
        }
        if (_pending.Count == 0) return;
        _done.Clear();
        foreach (var (key, task) in _pending)
            if (task.IsCompleted) _done.Add(key);
        foreach (var key in _done)
        {
            var baked = _pending[key].Result;
            _pending.Remove(key);
            if (baked is null) continue;
            if (baked.Generation == _generation) _ready[key] = FontAtlas.Upload(baked);
            else FontAtlas.Free(baked);
        }
    }

    /// <summary>The face's outline atlas at this size if it is ready; otherwise starts making it and answers null.</summary>
    public Font? Get(int face, int size)
    {
        if (_ready.TryGetValue((face, size), out var font)) return font;
        if (_set.Count == 0 || _pending.ContainsKey((face, size))) return null;
        var data = _faceData(face);
        if (data is null) return null;
        var codepoints = new List<int>(_set.Count + 1);
        foreach (var cp in _set)
            if (FontCache.IsHangul(cp) == (face == 2)) codepoints.Add(cp);
        if (!codepoints.Contains('?')) codepoints.Add('?');
        BakesStarted++;
        _pending[(face, size)] = Bake(data, size, codepoints.ToArray(), _generation);
        return null;
    }

    // Its own method: a lambda in Get would make Get allocate its captures on every call.
    private static Task<FontAtlas.Rasterised?> Bake(byte[] data, int size, int[] codepoints, int generation) =>
        Task.Run(() => FontAtlas.LoadOutlineData(data, size, codepoints, generation));

    private void UnloadReady()
    {
        foreach (var f in _ready.Values) Raylib.UnloadFont(f);
        _ready.Clear();
    }

    public void Dispose()
    {
        UnloadReady();
        // A bake still running is freed when it ends: the window's close does not wait for it.
        foreach (var task in _pending.Values)
            _ = task.ContinueWith(static t => { if (t.Result is { } baked) FontAtlas.Free(baked); }, TaskScheduler.Default);
        _pending.Clear();
    }
}
