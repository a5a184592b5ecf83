namespace Longball.Desktop;

/// <summary>
/// Claims a file of its own for each saved picture: two saves in one second (the camera button, then
/// F12) would otherwise have the same name and the second would write over the first. The file is made
/// at once, so the next claim sees it taken; "name (2).png", "(3)" and so on follow.
/// </summary>
public static class PictureFile
{
    private const int MostTries = 1000;

    public static string Claim(string folder, string fileName)
    {
        var stem = Path.GetFileNameWithoutExtension(fileName);
        var extension = Path.GetExtension(fileName);
        for (var n = 1; n <= MostTries; n++)
        {
            var path = Path.Combine(folder, n == 1 ? fileName : $"{stem} ({n}){extension}");
            try
            {
                using (new FileStream(path, FileMode.CreateNew, FileAccess.Write)) { }
                return path;
            }
            catch (IOException) when (File.Exists(path) || Directory.Exists(path))
            {
                // Taken: try the next number.
            }
        }
        throw new IOException($"{MostTries} pictures named \"{fileName}\" are already in {folder}.");
    }

    /// <summary>A claimed file the picture could not be written to is not left behind empty.</summary>
    public static void Release(string path)
    {
        try
        {
            if (new FileInfo(path) is { Exists: true, Length: 0 }) File.Delete(path);
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
