using Longball.Engine;

namespace Longball.Desktop;

/// <summary>Loads the game's scene and turns a failure of its start-up (broken tables, for one) into a message.</summary>
public static class StartupFailure
{
    /// <summary>Null when the scene loaded; otherwise the message to show the player.</summary>
    public static string? Load(Scene scene, Action<Scene> build)
    {
        try
        {
            scene.Load(build);
        }
        catch (Exception e)
        {
            scene.Log.LogError($"The game could not start: {e}");
            return $"Longball could not start: {e.Message}";
        }
        // Bad tables do not throw out of the load: the table manager keeps its failure, and the game
        // must not run on half-loaded tables. Searched, not read through its accessor, which would create one.
        if (scene.FindObjectOfType<Fennark.TableManager>()?.StartupFailure is { } tables)
            return $"Longball could not start: {tables}";
        return null;
    }
}
