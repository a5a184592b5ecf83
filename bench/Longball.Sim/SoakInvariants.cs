using Fennark;
using Longball.Engine;

namespace Longball.Sim;

/// <summary>
/// What must hold after every play however it went: gold never negative and always what was earned less
/// what was spent, every lifetime counter only grows (the play count by exactly one a play), each block
/// of the strip in exactly one place, the sky objects all the pool's and within its bound, the debug
/// log's memory and the rest of the scene bounded.
/// </summary>
public sealed class SoakInvariants
{
    private const int ObjectGrowthAllowed = 200;

    private readonly Scene _scene;
    private readonly Dictionary<string, int> _namesAtStart;
    private readonly int _skyHeldAtStart;
    // Gold less all earned plus all spent: what the profile had before its first reward, for ever after.
    private readonly long _goldBase;
    private (int Plays, int Using, int Acquired, int Ads, float Best, int Power, int Bounce) _last;

    public SoakInvariants(Scene scene)
    {
        _scene = scene;
        ObjectsAtStart = PeakObjects = scene.Objects.Count;
        _skyHeldAtStart = SkyObjects(scene).Held;
        _namesAtStart = CountByName(scene);
        _last = Counters(GameManager.Instance!);
        _goldBase = GoldBase(GameManager.Instance!);
    }

    public long Passed { get; private set; }
    public int ObjectsAtStart { get; }
    public int PeakObjects { get; private set; }
    public int PeakSkyObjects { get; private set; }
    public int PeakLogEntries { get; private set; }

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
        var gold = GoldBase(game);
        That(play, gold == _goldBase, $"gold {game.Player_Gold} is not what was earned ({game.Player_AcquireGold}) less what was spent ({game.Player_UsingGold}) on top of {_goldBase}");
        CheckBlocks(play, game);
        var (sky, skyHeld) = SkyObjects(_scene);
        PeakSkyObjects = Math.Max(PeakSkyObjects, sky);
        That(play, sky <= game.SkyPool.Capacity, $"{sky} sky objects are alive, the bound is {game.SkyPool.Capacity}");
        That(play, sky == game.SkyPool.LiveCount + game.SkyPool.IdleCount, $"{sky} sky objects are alive, the pool knows of {game.SkyPool.LiveCount} in flight and {game.SkyPool.IdleCount} put away");
        var log = _scene.Log;
        var entries = log.Entries.Count;
        PeakLogEntries = Math.Max(PeakLogEntries, entries);
        That(play, entries <= log.Capacity, $"the debug log holds {entries} entries, the bound is {log.Capacity}");
        var objects = _scene.Objects.Count;
        PeakObjects = Math.Max(PeakObjects, objects);
        // The sky objects are bounded by the pool; everything else may grow by a little at most.
        if (objects - skyHeld > ObjectsAtStart - _skyHeldAtStart + ObjectGrowthAllowed)
            throw Fail(play, $"the scene grew from {ObjectsAtStart} to {objects} objects, {skyHeld} of them in sky objects ({Growth()})");
        Passed++;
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

    /// <summary>The sky objects and cloud layers alive (in flight or put away), and the objects they are made of.</summary>
    private static (int Count, int Held) SkyObjects(Scene scene)
    {
        var (count, held) = (0, 0);
        foreach (var go in scene.Objects)
        {
            if (go.IsDestroyed || go.GetComponent<SkyObjectController>() is null) continue;
            count++;
            held += HierarchySize(go.Transform);
        }
        return (count, held);
    }

    private static int HierarchySize(Transform t)
    {
        var n = 1;
        for (var i = 0; i < t.ChildCount; i++) n += HierarchySize(t.GetChild(i));
        return n;
    }

    private static Dictionary<string, int> CountByName(Scene scene)
    {
        var counts = new Dictionary<string, int>();
        foreach (var go in scene.Objects)
            if (!go.IsDestroyed) counts[go.Name] = counts.GetValueOrDefault(go.Name) + 1;
        return counts;
    }

    /// <summary>The names whose objects grew most since the start, as "name +n".</summary>
    private string Growth() => string.Join(", ", CountByName(_scene)
        .Select(kv => (kv.Key, Grew: kv.Value - _namesAtStart.GetValueOrDefault(kv.Key)))
        .Where(g => g.Grew > 0).OrderByDescending(g => g.Grew).Take(5).Select(g => $"{g.Key} +{g.Grew}"));

    private static long GoldBase(GameManager g) => (long)g.Player_Gold - g.Player_AcquireGold + g.Player_UsingGold;

    private static (int Plays, int Using, int Acquired, int Ads, float Best, int Power, int Bounce) Counters(GameManager g) =>
        (g.Player_PlayCount, g.Player_UsingGold, g.Player_AcquireGold, g.Player_WatchADCount, g.Player_HighScore, g.Player_Power_Level, g.Player_Bounce_Level);

    private void That(int play, bool holds, string what)
    {
        if (!holds) throw Fail(play, what);
        Passed++;
    }

    private static SoakFailure Fail(int play, string what) => new($"soak: after play {play}: {what}");
}

/// <summary>An invariant of the soak that did not hold, with the play after which it broke.</summary>
public sealed class SoakFailure(string message) : Exception(message);
