namespace Longball.Sim;

/// <summary>
/// The mean distance of a few centred presses at given levels, each on a fresh profile: what a next level of
/// Power or Bounciness adds from where a career stands.
/// </summary>
public static class DistanceProbe
{
    /// <summary>Presses measured per holding, each with its own seed: sky objects make a single flight vary by a few percent.</summary>
    public const int Presses = 16;

    public static Dictionary<(int Power, int Bounce), float> Measure(IEnumerable<(int Power, int Bounce)> levels, int parallel, float frameTime)
    {
        var list = levels.Distinct().ToList();
        var distances = SideBySide.Run(list.Count * Presses, parallel, i =>
        {
            var (power, bounce) = list[i / Presses];
            var seed = 1 + i % Presses;
            var run = SimRun.Play(new SimOptions { Plays = 1, Seed = seed, Power = power, Bounce = bounce, Gauge = 0.5f, FrameTime = frameTime }, seed);
            return run.Failure is null ? run.Distances[0] : float.NaN;
        });
        return list.Select((levels, k) => (levels, distances.Skip(k * Presses).Take(Presses).Average())).ToDictionary(p => p.levels, p => p.Item2);
    }

    /// <summary>The levels to measure from a holding: itself and one more of each ladder (the game holds a level past a top at the top).</summary>
    public static IEnumerable<(int Power, int Bounce)> Around(int power, int bounce)
    {
        yield return (power, bounce);
        yield return (power + 1, bounce);
        yield return (power, bounce + 1);
    }
}
