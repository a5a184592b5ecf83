namespace Longball.ContentGen;

/// <summary>Where the game's source content lives: src/Longball.Game/content under the repository root.</summary>
public static class ContentFolder
{
    /// <summary>The content folder of the repository above the start folder, or null.</summary>
    public static string? Find(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Longball.slnx")))
                return Path.Combine(dir.FullName, "src", "Longball.Game", "content");
        return null;
    }
}
