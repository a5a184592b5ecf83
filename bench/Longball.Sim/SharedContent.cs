using Fennark;
using Longball.Engine;

namespace Longball.Sim;

/// <summary>
/// The shipped content read once for the whole process. Each run still makes its own records from
/// the sheets (the table managers copy every row), so runs side by side share only text nobody writes.
/// </summary>
public static class SharedContent
{
    // Thread-safe, and a folder that cannot be read throws the same failure to every run that asks.
    private static readonly Lazy<GameContent> Loaded = new(() => GameContent.Load(), LazyThreadSafetyMode.ExecutionAndPublication);

    private static readonly GameOptions Options = GameOptions.Default with { Content = () => Loaded.Value };

    /// <summary>The game's scene, as <see cref="GameScene.Build(Scene)"/> makes it, on the content read once.</summary>
    /// <remarks>
    /// The scenes hold the sounds' clips (made once per process too); with no sound device nothing reads
    /// their samples, so a run never makes them.
    /// </remarks>
    public static void Build(Scene scene) => GameScene.Build(scene, Options);
}
