using Fennark;
using Longball.Engine;

namespace Longball.Tests;

public class SmokeTests
{
    [Fact]
    public void TheBuiltSceneHasItsManagersAndScreensAndStepsOnTheTitle()
    {
        using var host = new HeadlessHost(new SceneServices { Log = new DebugLog { EchoToStderr = false } }, GameScene.Build);
        var scene = host.Scene;
        // Placed by the builder: exactly one of each, found by search, so no accessor can make one up.
        Assert.Single(scene.FindObjectsOfType<TableManager>());
        Assert.Single(scene.FindObjectsOfType<GameManager>());
        Assert.Single(scene.FindObjectsOfType<UIManager>());
        Assert.Single(scene.FindObjectsOfType<SoundManager>());
        Assert.Single(scene.FindObjectsOfType<Quorvel.AdsManager>());
        Assert.Single(scene.FindObjectsOfType<Quorvel.SocialManager>());
        var tables = scene.FindObjectOfType<TableManager>()!;
        Assert.True(tables.IsLoaded, tables.StartupFailure);
        Assert.NotEmpty(tables.Blocks);

        host.Step(10);
        var game = scene.FindObjectOfType<GameManager>()!;
        Assert.Same(game, GameManager.Instance);
        Assert.True(game.IsGameSceneLoaded);
        Assert.Equal(SceneScreens.StateTitle, game.UIStateMachine!.State);
        foreach (var screen in new[] { "Btn_Start", "TitleName" })
            Assert.True(scene.Find(screen) is { ActiveInHierarchy: true }, $"{screen} is not shown on the title");
        Assert.Null(scene.Find("Btn_Pause"));
        Assert.DoesNotContain(scene.Log.Entries, e => e.Level == LogLevel.Error);
    }
}
