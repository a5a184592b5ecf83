using Fennark;
using Longball.Desktop.Rendering;
using Longball.Engine;

namespace Longball.Desktop;

/// <summary>
/// Checks made once the scene is built, so a slip shows at start and not on the screen that needs
/// it: every icon the game names is one the renderer draws, and every --press names a widget of the
/// scene. Each miss is one error line in the log; the game runs on (a missing icon falls back to a dot).
/// </summary>
public static class StartupChecks
{
    /// <summary>The error lines, also written to the scene's log.</summary>
    public static List<string> Run(Scene scene, IEnumerable<string> pressedWidgets)
    {
        var problems = new List<string>();
        foreach (var icon in UiIcons.NamedIn(scene))
            if (!IconPainter.Draws(icon)) problems.Add($"Icon \"{icon}\" is named by the game but not drawn by the renderer.");
        var pressable = PressableWidgets.NamesIn(scene);
        foreach (var name in pressedWidgets.Distinct())
            if (!pressable.Contains(name)) problems.Add($"--press: the game has no widget named '{name}' (--help lists them).");
        foreach (var p in problems) scene.Log.LogError(p);
        return problems;
    }
}
