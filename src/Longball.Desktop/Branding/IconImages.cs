using Raylib_cs;

namespace Longball.Desktop.Branding;

/// <summary>The icon's pixels as raylib images: for the window and for PNG files (no window needed for those).</summary>
public static unsafe class IconImages
{
    /// <summary>A new RGBA image of the icon at that size; the caller unloads it.</summary>
    public static Image Make(int size) => FromPixels(AppIcon.Paint(size), size);

    /// <summary>A new RGBA image of icon pixels painted at that size; the caller unloads it.</summary>
    public static Image FromPixels(byte[] pixels, int size)
    {
        var image = Raylib.GenImageColor(size, size, Color.Blank);
        fixed (byte* source = pixels)
            Buffer.MemoryCopy(source, image.Data, pixels.Length, pixels.Length);
        return image;
    }

    /// <summary>Writes the icon as a PNG file; false when the file cannot be written.</summary>
    public static bool WritePng(int size, string path)
    {
        var image = Make(size);
        try { return Raylib.ExportImage(image, path); }
        finally { Raylib.UnloadImage(image); }
    }
}
