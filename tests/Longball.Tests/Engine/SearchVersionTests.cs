using Longball.Engine;

namespace Longball.Tests.Engine;

/// <summary>
/// What a search of the scene found is kept while the scene's search count stays (the renderer keeps
/// its list of shapes drawn one by one so): every change that alters a search's answer moves it.
/// </summary>
public class SearchVersionTests
{
    private static Scene NewScene() => new(new SceneServices { Log = new DebugLog { EchoToStderr = false } });

    public static TheoryData<string> Changes => new() { "hide parent", "show parent", "move under hidden", "add shape", "destroy", "disable", "destroy component" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void EveryChangeToWhatASearchFindsMovesTheCount(string change)
    {
        var scene = NewScene();
        GameObject root = null!, hidden = null!, leaf = null!;
        scene.Load(s =>
        {
            root = s.CreateGameObject("Root");
            hidden = s.CreateGameObject("Hidden");
            leaf = s.CreateGameObject("Leaf", root.Transform);
            leaf.AddComponent<ShapeRenderer>();
        });
        hidden.SetActive(false);
        if (change == "show parent") root.SetActive(false);
        scene.Step(0.02f);
        var before = scene.SearchVersion;
        Assert.NotNull(before);
        switch (change)
        {
            case "hide parent": root.SetActive(false); break;
            case "show parent": root.SetActive(true); break;
            case "move under hidden": leaf.Transform.SetParent(hidden.Transform); break;
            case "add shape": root.AddComponent<ShapeRenderer>(); break;
            case "destroy": scene.DestroyImmediate(leaf); break;
            case "disable": leaf.GetComponent<ShapeRenderer>()!.Enabled = false; break;
            case "destroy component": scene.DestroyComponent(leaf.GetComponent<ShapeRenderer>()!); break;
        }
        Assert.NotEqual(before, scene.SearchVersion);
        // And it holds while nothing changes (once the frame has finished what the change began).
        scene.Step(0.02f);
        var after = scene.SearchVersion;
        scene.Step(0.02f);
        Assert.Equal(after, scene.SearchVersion);
    }

    [Fact]
    public void AScenePartlyUnderAnotherKeepsNoCount()
    {
        var home = NewScene();
        var other = NewScene();
        GameObject? parent = null;
        other.Load(s => parent = s.CreateGameObject("P"));
        home.Load(s => s.CreateGameObject("Child", parent!.Transform).AddComponent<ShapeRenderer>());
        // Hiding the other scene's parent hides this scene's shape without this scene counting it.
        Assert.Null(home.SearchVersion);
    }
}
