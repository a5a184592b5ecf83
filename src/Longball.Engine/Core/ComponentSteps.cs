using System.Collections.Concurrent;

namespace Longball.Engine;

/// <summary>The per-frame steps a component type overrides.</summary>
[Flags]
internal enum StepKinds
{
    None = 0,
    Start = 1,
    FixedUpdate = 2,
    Update = 4,
    LateUpdate = 8,
}

/// <summary>
/// Which steps each component type overrides, found once per type. Most components (transforms,
/// shapes, colliders, UI graphics) step nothing, and the scene keeps them out of its step lists,
/// so a frame costs what the scene's behaviour does, not how many objects it has.
/// </summary>
internal static class ComponentSteps
{
    // A fact about a type, the same for every run in the process.
    private static readonly ConcurrentDictionary<Type, StepKinds> Known = new();

    public static StepKinds Of(Component c) => Known.TryGetValue(c.GetType(), out var kinds) ? kinds : Known.GetOrAdd(c.GetType(), c.OverriddenSteps());
}
