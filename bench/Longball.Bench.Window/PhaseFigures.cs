using System.Globalization;
using System.Text.RegularExpressions;

namespace Longball.Bench.Window;

/// <summary>One phase's figures as the game (--frame-stats) or the bare program prints them.</summary>
public sealed partial record PhaseFigures(string Phase, int Frames, double Median, double P99, double Processor, long Triangles, long Fragments, double Screens)
{
    [GeneratedRegex(@"^(?:phase (?<phase>\w+)|(?<phase>bare)): frames (?<frames>\d+), frame median (?<median>[\d.]+) ms, p99 (?<p99>[\d.]+) ms, processor (?<cpu>[\d.]+) ms/frame, triangles (?<tri>\d+).*?, fragments (?<frag>\d+).*?, screens (?<screens>[\d.]+)", RegexOptions.Multiline)]
    private static partial Regex LinePattern();

    /// <summary>Every phase line in a program's output.</summary>
    public static List<PhaseFigures> Parse(string output)
    {
        var found = new List<PhaseFigures>();
        foreach (Match m in LinePattern().Matches(output))
        {
            double D(string g) => double.Parse(m.Groups[g].Value, CultureInfo.InvariantCulture);
            found.Add(new PhaseFigures(m.Groups["phase"].Value, int.Parse(m.Groups["frames"].Value, CultureInfo.InvariantCulture),
                D("median"), D("p99"), D("cpu"), long.Parse(m.Groups["tri"].Value, CultureInfo.InvariantCulture),
                long.Parse(m.Groups["frag"].Value, CultureInfo.InvariantCulture), D("screens")));
        }
        return found;
    }
}
