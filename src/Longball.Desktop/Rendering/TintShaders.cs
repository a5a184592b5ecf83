namespace Longball.Desktop.Rendering;

/// <summary>
/// The two tint shaders of a renderer, compiled once and shared by everything that draws in 2D (the
/// sky's clear and bands, the UI, the world's overlays): the textured one, and the untextured one for
/// plain fills.
/// </summary>
public sealed class TintShaders : IDisposable
{
    public TintShader Textured { get; } = new();
    public TintShader Plain { get; } = new(textured: false);

    public void Dispose()
    {
        Textured.Dispose();
        Plain.Dispose();
    }
}
