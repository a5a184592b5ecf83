namespace Longball.Desktop.Branding;

/// <summary>
/// Writes the icon as an icon theme lays it out: NxN/apps/ID.png for each installed size and
/// scalable/apps/ID.svg, under the folder given (the install puts them under hicolor).
/// </summary>
public static class IconFiles
{
    /// <summary>The files written, relative to the folder, in the order written.</summary>
    public static IEnumerable<string> Names =>
        AppIcon.Sizes.Select(PngName).Append(Path.Combine("scalable", "apps", AppIcon.Id + ".svg"));

    public static string PngName(int size) => Path.Combine($"{size}x{size}", "apps", AppIcon.Id + ".png");

    /// <summary>Null when every file was written, else the one line that says which could not be.</summary>
    public static string? Write(string folder)
    {
        try
        {
            foreach (var size in AppIcon.Sizes)
            {
                var path = Path.GetFullPath(Path.Combine(folder, PngName(size)));
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                if (!IconImages.WritePng(size, path)) return $"The icon could not be written to {path}.";
            }
            var svg = Path.GetFullPath(Path.Combine(folder, "scalable", "apps", AppIcon.Id + ".svg"));
            Directory.CreateDirectory(Path.GetDirectoryName(svg)!);
            File.WriteAllText(svg, AppIcon.Svg());
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"The icon could not be written under {folder}: {e.Message}";
        }
    }
}
