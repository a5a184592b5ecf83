namespace Longball.Bench;

/// <summary>Every benchmark the program knows, by name.</summary>
public static class Benchmarks
{
    public static IReadOnlyList<Func<FrameBenchmark>> All { get; } = new Func<FrameBenchmark>[]
    {
        () => new EngineFrameBenchmark(),
        () => new GameReadyBenchmark(),
        () => new FlightBenchmark(),
    };
}
