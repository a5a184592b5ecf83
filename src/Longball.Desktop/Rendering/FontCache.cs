using System.Numerics;
using Raylib_cs;

namespace Longball.Desktop.Rendering;

/// <summary>
/// Fonts rasterised at the pixel sizes the UI draws at, so text stays crisp at any window size.
/// Glyphs are loaded as texts need them: a character seen for the first time is added to the set and
/// the atlases are rebuilt at the start of the next frame (until then it shows as '?').
/// Hangul comes from a Korean font when one is installed.
/// </summary>
public sealed unsafe class FontCache : IDisposable
{
    private const int MaxCachedSizes = 48;

    private readonly string? _boldPath;
    private readonly string? _regularPath;
    private readonly string? _koreanPath;
    private readonly SortedSet<int> _latin = new();
    private readonly SortedSet<int> _hangul = new();
    private readonly Dictionary<(int Face, int Size), Font> _fonts = new();
    // Atlases being rasterised on workers ahead of their first use in a frame.
    private readonly Dictionary<(int Face, int Size), Task<FontAtlas.Rasterised?>> _ahead = new();
    private readonly OutlineFonts _outlines;
    private readonly HashSet<int> _missing = new();
    private readonly Dictionary<string, byte[]?> _files = new(StringComparer.Ordinal);
    // The bold face's file as read ahead of the window, taken over at its first use.
    private Task<byte[]?>? _boldReading;
    private bool _rebuild;

    public FontCache() : this(FontFiles.Locate()) { }

    public FontCache(FontFiles files)
    {
        _boldPath = files.Bold;
        _regularPath = files.Regular;
        _koreanPath = files.Korean;
        _outlines = new OutlineFonts(FaceData);
        _latin.UnionWith(FirstLatin());
        if (files.Ahead is { } ahead) _ahead[(Face(ahead.Bold, false), ahead.Size)] = ahead.Rasterising;
        _boldReading = files.BoldData;
    }

    /// <summary>The characters a face's atlas holds from the start (printable Latin and the UI's symbols).</summary>
    public static IEnumerable<int> FirstLatin()
    {
        for (var c = 32; c < 127; c++) yield return c;
        for (var c = 160; c < 256; c++) yield return c;
        foreach (var c in "×•…★☆✓—–‘’“”←→↑↓") yield return c;
    }

    /// <summary>True when a system font was found; otherwise raylib's own font draws every text.</summary>
    public bool HasSystemFont => _boldPath is not null;
    public string? BoldFontPath => _boldPath;
    public bool HasKorean => _koreanPath is not null;
    /// <summary>Glyph atlases rasterised so far (each a few milliseconds on the drawing thread), for the frame figures.</summary>
    public int AtlasesLoaded { get; private set; }
    /// <summary>Outline atlases started so far (spread on worker threads), for the frame figures.</summary>
    public int OutlineBakes => _outlines.BakesStarted;

    /// <summary>
    /// Whether the next frame would draw text differently from the last one with the same texts: a
    /// character was missing (shown as '?' until its atlas is made) or an outline atlas is being made.
    /// </summary>
    public bool Settling => _missing.Count > 0 || _rebuild || _outlines.Settling;

    /// <summary>Rebuilds the atlases when texts asked for new characters; call before drawing a frame.</summary>
    public void BeginFrame()
    {
        if (_missing.Count > 0)
        {
            foreach (var cp in _missing)
            {
                if (IsHangul(cp) && _koreanPath is not null) _hangul.Add(cp);
                else if (_boldPath is not null) _latin.Add(cp);
            }
            _missing.Clear();
            _rebuild = true;
        }
        _outlines.BeginFrame();
        if (_rebuild || _fonts.Count > MaxCachedSizes)
        {
            UnloadAll();
            _rebuild = false;
        }
    }

    /// <summary>Pixel sizes are rounded to steps so resizing the window does not load a font per pixel.</summary>
    public static int SizeBucket(float pixels)
    {
        var p = (int)MathF.Round(Math.Clamp(pixels, 6f, 400f));
        if (p <= 32) return p;
        if (p <= 96) return p & ~1;
        return p / 8 * 8;
    }

    public Font Get(bool bold, bool hangul, int size)
    {
        var face = Face(bold, hangul);
        if (_fonts.TryGetValue((face, size), out var font)) return font;
        if (_ahead.Remove((face, size), out var rasterising))
        {
            font = FontAtlas.Upload(rasterising.GetAwaiter().GetResult());
            AtlasesLoaded++;
        }
        else if (FaceData(face) is { } bytes)
        {
            font = FontAtlas.Load(bytes, size, Codepoints(face));
            DrawingWork.Rasterised();
            AtlasesLoaded++;
        }
        else font = Raylib.GetFontDefault();
        _fonts[(face, size)] = font;
        return font;
    }

    /// <summary>
    /// Starts rasterising the atlas of a face and size on a worker when it is not loaded yet (a text
    /// about to be drawn, found before the frame's drawing): the frame's atlases are then made side by
    /// side and beside the world's drawing instead of one after another when each text is reached.
    /// </summary>
    public void Prefetch(bool bold, bool hangul, int size)
    {
        var face = Face(bold, hangul);
        if (_fonts.ContainsKey((face, size)) || _ahead.ContainsKey((face, size)) || FaceData(face) is not { } bytes) return;
        var codepoints = Codepoints(face);
        _ahead[(face, size)] = Task.Run(() => FontAtlas.Rasterise(bytes, size, codepoints));
    }

    private int[] Codepoints(int face)
    {
        var set = face == 2 ? _hangul : _latin;
        var codepoints = new int[set.Count + (face == 2 ? 1 : 0)];
        set.CopyTo(codepoints);
        if (face == 2) codepoints[^1] = '?';
        return codepoints;
    }

    /// <summary>The baked outlines of the face at this size, or null while they are being made (or for raylib's own font).</summary>
    public Font? GetOutline(bool bold, bool hangul, int size) => _outlines.Get(Face(bold, hangul), size);

    /// <summary>Whether the outline atlases hold the character; if not, it is asked for.</summary>
    public bool OutlineCovers(int codepoint)
    {
        if (_outlines.Covers(codepoint)) return true;
        _outlines.Request(codepoint);
        return false;
    }

    private int Face(bool bold, bool hangul) => hangul && _koreanPath is not null ? 2 : bold ? 0 : 1;

    private byte[]? FaceData(int face) => face switch { 2 => _koreanPath, 0 => _boldPath, _ => _regularPath } is { } path ? FileData(path) : null;

    private byte[]? FileData(string path)
    {
        if (_files.TryGetValue(path, out var data)) return data;
        if (path == _boldPath && _boldReading is { } reading)
        {
            _boldReading = null;
            if (reading.GetAwaiter().GetResult() is { } read) return _files[path] = read;
        }
        try { data = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"[warning] Font {path} cannot be read ({e.Message}); the built-in font is used.");
            data = null;
        }
        _files[path] = data;
        return data;
    }

    /// <summary>Notes a character the atlases lack, so the next frame loads it.</summary>
    public bool Covers(int codepoint)
    {
        if (IsHangul(codepoint)) return _koreanPath is null || _hangul.Contains(codepoint);
        return _boldPath is null || _latin.Contains(codepoint);
    }

    public void RequestGlyph(int codepoint)
    {
        if (codepoint < 32) return;
        if (IsHangul(codepoint) && _koreanPath is null) return;
        if (!IsHangul(codepoint) && _boldPath is null) return;
        _missing.Add(codepoint);
    }

    public static bool IsHangul(int cp) =>
        cp is >= 0xAC00 and <= 0xD7A3 or >= 0x1100 and <= 0x11FF or >= 0x3130 and <= 0x318F;

    /// <summary>Horizontal advance of one glyph at the font's own size.</summary>
    public static float Advance(Font font, int codepoint)
    {
        var index = Raylib.GetGlyphIndex(font, codepoint);
        var glyph = font.Glyphs[index];
        return glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[index].Width;
    }

    private void UnloadAll()
    {
        // Atlases made ahead hold the characters of before: freed when done.
        foreach (var task in _ahead.Values)
            _ = task.ContinueWith(static t => { if (t.Result is { } r) FontAtlas.Free(r); }, TaskScheduler.Default);
        _ahead.Clear();
        var defaultId = Raylib.GetFontDefault().Texture.Id;
        foreach (var f in _fonts.Values)
            if (f.Texture.Id != defaultId) Raylib.UnloadFont(f);
        _fonts.Clear();
    }

    public void Dispose()
    {
        UnloadAll();
        _outlines.Dispose();
    }
}
