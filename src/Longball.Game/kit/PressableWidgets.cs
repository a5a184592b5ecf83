using Longball.Engine;
using Quorvel;

namespace Fennark;

/// <summary>The widgets a press lands on (buttons, toggles, pointer-down areas), by name: what the developer's --press takes.</summary>
public static class PressableWidgets
{
    /// <summary>Names of the scene's pressable widgets, shown or not.</summary>
    public static SortedSet<string> NamesIn(Scene scene)
    {
        var names = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var go in scene.Objects)
            foreach (var c in go.Components)
                if (c is UIButton or UIToggle or PointerDownHandler)
                {
                    names.Add(go.Name);
                    break;
                }
        return names;
    }

    /// <summary>
    /// The game's pressable widgets with these options, from a scene built aside for the asking (memory
    /// store, no data folder, no log echo), developer controls included; empty when it cannot be built.
    /// </summary>
    public static SortedSet<string> OfGame(GameOptions options)
    {
        var scene = new Scene(new SceneServices { Log = new DebugLog { EchoToStderr = false }, DeveloperMode = true });
        try
        {
            scene.Load(s => GameScene.Build(s, options));
            return NamesIn(scene);
        }
        catch (Exception e) when (e is AbstractDataException or InvalidOperationException)
        {
            return new SortedSet<string>(StringComparer.Ordinal);
        }
        finally
        {
            scene.Quit();
        }
    }
}
