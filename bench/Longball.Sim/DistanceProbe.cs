namespace Longball.Sim;

/// <summary>
/// The distance of one centred press at given levels, each on a fresh profile: what a next level of
/// Power or Bounciness adds from where a career stands.
/// </summary>
public static class DistanceProbe
{
    public static Dictionary<(int Power, int Bounce), float> Measure(IEnumerable<(int Power, int Bounce)> levels, int parallel, float frameTime)
    {
        var list = levels.Distinct().ToList();
        var distances = SideBySide.Run(list.Count, parallel, i =>
        {
            var run = SimRun.Play(new SimOptions { Plays = 1, Seed = 1, Power = list[i].Power, Bounce = list[i].Bounce, Gauge = 0.5f, FrameTime = frameTime }, 1);
            return run.Failure is null ? run.Distances[0] : float.NaN;
        });
        return list.Zip(distances).ToDictionary(p => p.First, p => p.Second);
    }

    /// <summary>The levels to measure from a holding: itself and one more of each ladder, within the ladders.</summary>
    public static IEnumerable<(int Power, int Bounce)> Around(int power, int bounce, int powerTop, int bounceTop)
    {
        yield return (power, bounce);
        if (power < powerTop) yield return (power + 1, bounce);
        if (bounce < bounceTop) yield return (power, bounce + 1);
    }
}
