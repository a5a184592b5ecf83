namespace Longball.Desktop.Rendering;

/// <summary>
/// The system font files the text is drawn with (null where none is installed). Finding them asks
/// fontconfig's programs, a few tens of milliseconds: the window's start does it on a worker while the
/// window opens.
/// </summary>
public sealed record FontFiles(string? Bold, string? Regular, string? Korean)
{
    /// <summary>An atlas of the first characters already being rasterised for the cache (the markings' large one).</summary>
    public (bool Bold, int Size, Task<FontAtlas.Rasterised?> Rasterising)? Ahead { get; init; }

    /// <summary>The bold face's file as read for that atlas, for the cache to keep instead of reading it again; null bytes when it could not be read.</summary>
    public Task<byte[]?>? BoldData { get; init; }

    public static FontFiles Locate()
    {
        var bold = FontLocator.Match("sans:bold");
        return new FontFiles(bold, FontLocator.Match("sans") ?? bold, FontLocator.MatchKorean());
    }

    /// <summary>
    /// The files, with the ground markings' atlas (the largest of the first frame, some 40 ms to
    /// rasterise) begun on a worker as soon as the bold face is known, long before the window is open.
    /// </summary>
    public static FontFiles LocateAndRasteriseMarkings()
    {
        var files = Locate();
        if (files.Bold is not { } bold) return files;
        // In the order and without the repeats of the cache's own set, so the atlas is the one it would make.
        var codepoints = new SortedSet<int>(FontCache.FirstLatin()).ToArray();
        var reading = Task.Run(() => Read(bold));
        var rasterising = reading.ContinueWith(r => r.Result is { } data ? FontAtlas.Rasterise(data, World.MarkingsPainter.FontPixels, codepoints) : null,
            CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return files with { Ahead = (true, World.MarkingsPainter.FontPixels, rasterising), BoldData = reading };
    }

    /// <summary>Null when the file cannot be read: the cache then reads it itself, warns and draws with the built-in font, as for any face.</summary>
    private static byte[]? Read(string path)
    {
        try { return File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }
}
