using System.Numerics;
using Longball.Engine;

namespace Longball.Tests.Engine;

/// <summary>
/// An object under a parent of another scene: what that scene changes moves none of this scene's
/// counts, so what this scene keeps from them must not hide the change.
/// </summary>
public class CrossSceneParentTests
{
    private static Scene NewScene() => new(new SceneServices { Log = new DebugLog { EchoToStderr = false } });

    [Fact]
    public void AComponentWaitingUnderAHiddenParentOfAnotherSceneStartsOnceThatParentIsShown()
    {
        var steps = new List<string>();
        var home = NewScene();
        var other = NewScene();
        GameObject? parent = null;
        other.Load(s => parent = s.CreateGameObject("P"));
        parent!.SetActive(false);
        home.Load(s =>
        {
            s.CreateGameObject("A").AddComponent(new Probe { Steps = steps, Label = "a" });
            s.CreateGameObject("B", parent.Transform).AddComponent(new Probe { Steps = steps, Label = "b" });
        });
        home.Step(0.02f);
        home.Step(0.02f);
        Assert.DoesNotContain("b.Start", steps);

        // Woken as its parent is shown, it starts at the next frame and takes its steps.
        parent.SetActive(true);
        Assert.Equal("b.Awake", steps[^1]);
        steps.Clear();
        home.Step(0.02f);
        Assert.Equal(new[] { "b.Start", "b.Fixed", "b.Update", "b.Late" }, steps.Where(s => s.StartsWith("b.", StringComparison.Ordinal)));
    }

    [Fact]
    public void AGraphicOfAnotherSceneUnderThisScenesCanvasLeavesTheHitTestWhenHidden()
    {
        var home = NewScene();
        var other = NewScene();
        GameObject? canvas = null;
        UIImage? below = null;
        home.Load(s =>
        {
            canvas = s.CreateGameObject("Canvas");
            canvas.AddComponent<RectTransform>();
            canvas.AddComponent<Canvas>();
            below = Panel(s, "Below", canvas.Transform);
        });
        UIImage? cover = null;
        other.Load(s => cover = Panel(s, "Cover", canvas!.Transform));
        var centre = home.UI.WindowPointOf(below!.GameObject);
        Assert.Same(cover, home.UI.HitTest(centre));

        // Hidden through its own scene: only that scene's counts move.
        cover!.GameObject.SetActive(false);
        Assert.Same(below, home.UI.HitTest(centre));
        cover.GameObject.SetActive(true);
        Assert.Same(cover, home.UI.HitTest(centre));
    }

    private static UIImage Panel(Scene s, string name, Transform parent)
    {
        var go = s.CreateGameObject(name, parent);
        go.AddComponent<RectTransform>().At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 400));
        return go.AddComponent<UIImage>();
    }
}
