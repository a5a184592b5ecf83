using Longball.Engine;

namespace Fennark;

/// <summary>Builds the game's scene: the one the window, the tests, the benchmarks and the simulation run.</summary>
public static class GameScene
{
    public static void Build(Scene scene)
    {
        var root = scene.CreateGameObject("Managers");
        root.AddComponent<GameManager>();
    }
}
