using VistraAds;

namespace Fennark;

/// <summary>Developer options of a run, given by the host (the command line, a test); players never set them.</summary>
public sealed record GameOptions
{
    public static readonly GameOptions Default = new();

    /// <summary>How the in-process ad network fills.</summary>
    public AdFillMode AdFill { get; init; } = AdFillMode.Fill;
    /// <summary>False turns every analytics back-end off: nothing is written.</summary>
    public bool Analytics { get; init; } = true;
    /// <summary>
    /// Ask the local player to sign in to the games services with a prompt (the window, where someone is
    /// there to answer); off, the sign-in is silent (tests, the simulation, benchmarks).
    /// </summary>
    public bool SignInPrompt { get; init; }
    /// <summary>A content folder in place of the shipped one (a test's edited copy); null is the shipped one.</summary>
    public string? ContentDirectory { get; init; }
    /// <summary>
    /// The content as the host already reads it (the window starts reading it before its window opens);
    /// it throws what loading the folder throws. Null loads <see cref="ContentDirectory"/> in the build.
    /// </summary>
    public Func<GameContent>? Content { get; init; }
}
