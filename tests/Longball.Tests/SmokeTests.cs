using Fennark;
using Longball.Engine;

namespace Longball.Tests;

public class SmokeTests
{
    [Fact]
    public void GameSceneBuildsAndSteps()
    {
        using var host = new HeadlessHost(new SceneServices(), GameScene.Build);
        host.Step(10);
        Assert.NotNull(GameManager.Instance);
    }
}
