using System.Globalization;
using System.Text.RegularExpressions;

namespace Longball.Bench.Window;

/// <summary>One layer of a frame (sky, world, overlays, UI) as the game's phase line counts it.</summary>
public sealed record LayerFigures(string Name, long Triangles, long Fragments);

/// <summary>One phase's figures as the game (--frame-stats) or the bare program prints them.</summary>
public sealed partial record PhaseFigures(string Phase, int Frames, double Median, double P99, double Processor, long Triangles, long Fragments, double Screens)
{
    /// <summary>The game's layers (none for the bare program, which draws one).</summary>
    public IReadOnlyList<LayerFigures> Layers { get; init; } = [];

    /// <summary>The 99th percentile of the counted frames' triangles and fragments (the game's only): what its p99 frames draw.</summary>
    public long HeavyTriangles { get; init; }
    public long HeavyFragments { get; init; }

    public LayerFigures Layer(string name) => Layers.FirstOrDefault(l => l.Name == name) ?? new LayerFigures(name, 0, 0);

    [GeneratedRegex(@"^(?:phase (?<phase>\w+)|(?<phase>bare)): frames (?<frames>\d+), frame median (?<median>[\d.]+) ms, p99 (?<p99>[\d.]+) ms, processor (?<cpu>[\d.]+) ms/frame, triangles (?<tri>\d+)(?: \((?<trilayers>[^)]*)\))?, fragments (?<frag>\d+)(?: \((?<fraglayers>[^)]*)\))?, screens (?<screens>[\d.]+)(?:, heaviest triangles (?<htri>\d+) fragments (?<hfrag>\d+))?", RegexOptions.Multiline)]
    private static partial Regex LinePattern();

    /// <summary>Every phase line in a program's output.</summary>
    public static List<PhaseFigures> Parse(string output)
    {
        var found = new List<PhaseFigures>();
        foreach (Match m in LinePattern().Matches(output))
        {
            double D(string g) => double.Parse(m.Groups[g].Value, CultureInfo.InvariantCulture);
            var triangles = Pairs(m.Groups["trilayers"].Value);
            var fragments = Pairs(m.Groups["fraglayers"].Value);
            found.Add(new PhaseFigures(m.Groups["phase"].Value, int.Parse(m.Groups["frames"].Value, CultureInfo.InvariantCulture),
                D("median"), D("p99"), D("cpu"), long.Parse(m.Groups["tri"].Value, CultureInfo.InvariantCulture),
                long.Parse(m.Groups["frag"].Value, CultureInfo.InvariantCulture), D("screens"))
            {
                Layers = triangles.Select(t => new LayerFigures(t.Key, t.Value, fragments.GetValueOrDefault(t.Key))).ToList(),
                HeavyTriangles = m.Groups["htri"].Success ? long.Parse(m.Groups["htri"].Value, CultureInfo.InvariantCulture) : 0,
                HeavyFragments = m.Groups["hfrag"].Success ? long.Parse(m.Groups["hfrag"].Value, CultureInfo.InvariantCulture) : 0,
            });
        }
        return found;
    }

    /// <summary>"sky 162 world 26780 ..." as name and count.</summary>
    private static Dictionary<string, long> Pairs(string text)
    {
        var parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var pairs = new Dictionary<string, long>();
        for (var i = 0; i + 1 < parts.Length; i += 2)
            if (long.TryParse(parts[i + 1], CultureInfo.InvariantCulture, out var v)) pairs[parts[i]] = v;
        return pairs;
    }
}
