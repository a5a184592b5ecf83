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
    /// The sounds (made once per process too) start being made where the build reaches them, after the
    /// tables are read: started before, they took the workers the tables' reading waits for. The scenes hold
    /// their clips, and nothing of a run without a sound device waits for them.
    /// </remarks>
    public static void Build(Scene scene) => GameScene.Build(scene, Options);

    /// <summary>Returns once every clip of the shared bank has its samples.</summary>
    public static void WaitForSounds()
    {
        foreach (var clip in SoundBank.Shared.Effects) _ = clip.Samples;
        _ = SoundBank.Shared.Music.Samples;
    }
}
