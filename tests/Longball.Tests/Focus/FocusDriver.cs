using Fennark;
using Longball.Engine;
using Longball.Tests.Play;

namespace Longball.Tests.Focus;

/// <summary>The focus ring's verbs on top of the game harness: screens reached, names read, keys and pad pressed.</summary>
internal static class FocusDriver
{
    public static FocusRing Ring(this GameHarness h) => h.Scene.UI.Focus;

    public static string[] FocusOrder(this GameHarness h) => h.Ring().Order().Select(g => g.Name).ToArray();

    public static string? Focused(this GameHarness h) => h.Ring().Focused?.Name;

    public static void Key(this GameHarness h, Keys key) => h.Host.PressKey(key);

    public static void Pad(this GameHarness h, PadButtons button) => h.Host.PressPad(button);

    /// <summary>Walks the ring with Tab until the element of that name holds it; fails after a full round.</summary>
    public static void TabTo(this GameHarness h, string name)
    {
        if (h.Ring().Focused is null || !h.Ring().Visible) h.Key(Keys.Tab);
        for (var i = 0; i <= h.Ring().Order().Count; i++)
        {
            if (h.Focused() == name) return;
            h.Key(Keys.Tab);
        }
        throw new InvalidOperationException($"Tab never reached \"{name}\"; the ring holds {string.Join(", ", h.FocusOrder())}.");
    }

    /// <summary>A harness for reaching that screen (the sign-in prompt is asked for only when wanted).</summary>
    public static GameHarness Harness(string screen) =>
        new(new HarnessOptions { Game = new GameOptions { SignInPrompt = screen == "signin" } });

    /// <summary>Reaches a screen by the pointer, as a player would.</summary>
    public static void Reach(this GameHarness h, string screen)
    {
        h.Step();
        switch (screen)
        {
            case "title":
            case "signin":
                break;
            case "settings":
                h.Press("Btn_Settings");
                h.StepSeconds(0.5f);
                // A test opens no file manager.
                h.Scene.FindObjectOfType<SettingsPanel>()!.Opener = new XdgFolderOpener(() => null);
                break;
            case "controls":
            case "privacy":
                h.Reach("settings");
                h.Press(screen == "controls" ? "Btn_Controls" : "Btn_Privacy");
                h.StepSeconds(0.5f);
                break;
            case "quit":
                h.Key(Keys.Escape);
                h.Step();
                break;
            case "ranks":
                h.Press("Btn_Leaderboard");
                h.StepSeconds(0.5f);
                break;
            case "play":
                h.Ready();
                break;
            case "pause":
                h.Ready();
                h.Press("Btn_Pause");
                h.StepSeconds(0.5f);
                break;
            case "shop":
                h.Ready();
                h.Press("Btn_Shop_Bat");
                h.StepSeconds(1f);
                break;
            case "awards":
                h.Press("Btn_Achievement");
                h.StepSeconds(0.5f);
                break;
            case "result":
                h.Ready();
                h.Press("GO_MainHitBtn");
                h.RunUntilPhase(PlayPhase.Result, 64 * 60 * 10);
                h.RunUntil(() => h.Widget("GO_ResultNormalReward").Transform.LocalScale.X >= 1f, 400);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(screen), screen, "No such screen.");
        }
    }
}

/// <summary>The pad's way to an element: d-pad presses towards it until it holds the focus.</summary>
internal static class PadDriver
{
    public static void PadTo(this GameHarness h, string name, int maxPresses = 16)
    {
        var ring = h.Ring();
        if (!ring.Visible) h.Pad(PadButtons.Up);
        var visited = new HashSet<string>();
        var trail = new List<string>();
        for (var i = 0; i < maxPresses; i++)
        {
            var at = h.Focused()!;
            trail.Add(at);
            if (at == name) return;
            var d = h.Scene.UI.WindowPointOf(h.Widget(name)) - h.Scene.UI.WindowPointOf(ring.Focused!);
            // Window y grows downwards. The longer way first; the other when the longer one led back.
            var horizontal = d.X > 0 ? PadButtons.Right : PadButtons.Left;
            var vertical = d.Y > 0 ? PadButtons.Down : PadButtons.Up;
            var first = MathF.Abs(d.X) > MathF.Abs(d.Y) ? horizontal : vertical;
            var second = first == horizontal ? vertical : horizontal;
            h.Pad(visited.Add(at) ? first : second);
        }
        throw new InvalidOperationException($"The d-pad never reached \"{name}\": {string.Join(" > ", trail)}.");
    }

    /// <summary>Moves to the element with the d-pad and presses A.</summary>
    public static void PadPress(this GameHarness h, string name)
    {
        h.PadTo(name);
        h.Pad(PadButtons.A);
    }
}
