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

    // The sounds (made once per process too) are made beside the first build's reading of the tables,
    // where they came after it; the build waits for them when it reaches them.
    private static readonly Lazy<Task> SoundsMade = new(() => Task.Run(() => SoundBank.Shared), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The game's scene, as <see cref="GameScene.Build(Scene)"/> makes it, on the content read once.</summary>
    public static void Build(Scene scene)
    {
        _ = SoundsMade.Value;
        GameScene.Build(scene, Options);
    }
}
