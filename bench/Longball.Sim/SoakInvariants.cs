using Fennark;
using Longball.Engine;

namespace Longball.Sim;

/// <summary>
/// What must hold after every play however it went: gold never negative, every lifetime counter only
/// grows (the play count by exactly one a play), each block of the strip in exactly one place, and
/// the sky objects and the scene's objects bounded.
/// </summary>
public sealed class SoakInvariants
{
    private const int MaxSkyObjects = 64;
    private const int ObjectGrowthAllowed = 200;

    private readonly Scene _scene;
    private readonly int _objectsAtStart;
    private (int Plays, int Using, int Acquired, int Ads, float Best, int Power, int Bounce) _last;

    public SoakInvariants(Scene scene)
    {
        _scene = scene;
        _objectsAtStart = scene.Objects.Count;
        _last = Counters(GameManager.Instance!);
    }

    public long Passed { get; private set; }

    public void Check(int play)
    {
        var game = GameManager.Instance ?? throw Fail(play, "the game manager is gone");
        That(play, game.Player_Gold >= 0, $"gold is {game.Player_Gold}");
        var now = Counters(game);
        That(play, now.Plays == _last.Plays + 1, $"the play count went from {_last.Plays} to {now.Plays}");
        That(play, now.Using >= _last.Using, $"gold spent fell from {_last.Using} to {now.Using}");
        That(play, now.Acquired >= _last.Acquired, $"gold earned fell from {_last.Acquired} to {now.Acquired}");
        That(play, now.Ads >= _last.Ads, $"ads watched fell from {_last.Ads} to {now.Ads}");
        That(play, now.Best >= _last.Best, $"the best fell from {_last.Best} to {now.Best}");
        That(play, now.Power >= _last.Power && now.Bounce >= _last.Bounce, "a level fell");
        _last = now;
        CheckBlocks(play, game);
        var sky = 0;
        foreach (var go in _scene.Objects)
            if (!go.IsDestroyed && go.GetComponent<SkyObjectController>() is not null) sky++;
        That(play, sky <= MaxSkyObjects, $"{sky} sky objects are alive");
        That(play, _scene.Objects.Count <= _objectsAtStart + ObjectGrowthAllowed, $"the scene grew from {_objectsAtStart} to {_scene.Objects.Count} objects");
    }

    private void CheckBlocks(int play, GameManager game)
    {
        var places = new Dictionary<BlockManager, int>(ReferenceEqualityComparer.Instance);
        void Count(BlockManager? b)
        {
            if (b is null) return;
            places[b] = places.GetValueOrDefault(b) + 1;
        }
        Count(game.NearBlock);
        foreach (var b in game.CurrentPlayBlockProperty) Count(b);
        foreach (var b in game.PreviousPlayBlockProperty) Count(b);
        foreach (var b in game.UseableBlockList) Count(b);
        foreach (var b in TableManager.Instance!.Blocks)
        {
            var n = places.GetValueOrDefault(b);
            That(play, n == 1, $"block {b.Name} is in {n} places");
        }
        That(play, places.Count == TableManager.Instance!.Blocks.Length, $"{places.Count} blocks are placed, the scene has {TableManager.Instance.Blocks.Length}");
    }

    private static (int Plays, int Using, int Acquired, int Ads, float Best, int Power, int Bounce) Counters(GameManager g) =>
        (g.Player_PlayCount, g.Player_UsingGold, g.Player_AcquireGold, g.Player_WatchADCount, g.Player_HighScore, g.Player_Power_Level, g.Player_Bounce_Level);

    private void That(int play, bool holds, string what)
    {
        if (!holds) throw Fail(play, what);
        Passed++;
    }

    private static InvalidOperationException Fail(int play, string what) => new($"soak: after play {play}: {what}");
}
