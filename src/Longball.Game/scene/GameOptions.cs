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
    /// <summary>A content folder in place of the shipped one (a test's edited copy); null is the shipped one.</summary>
    public string? ContentDirectory { get; init; }
}
