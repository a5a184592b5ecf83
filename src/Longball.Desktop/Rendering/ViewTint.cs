using System.Numerics;

namespace Longball.Desktop.Rendering;

/// <summary>
/// What the translucent full-view veils drawn above something do to its colour: c * K + B (B already
/// weighted by the veils' alpha). Applied to the colours themselves, a veil needs no pixels of its own:
/// alpha blending is linear in the colours, so tinting every layer under it gives the same picture.
/// </summary>
public readonly record struct ViewTint(float K, Vector3 B)
{
    public static readonly ViewTint None = new(1f, Vector3.Zero);

    public bool IsNone => K >= 1f && B == Vector3.Zero;

    /// <summary>A veil of this colour (0..1) and alpha drawn over everything.</summary>
    public static ViewTint Veil(Vector3 color, float alpha) => new(1f - alpha, color * alpha);

    /// <summary>This tint applied first, then <paramref name="then"/>.</summary>
    public ViewTint Then(ViewTint then) => new(K * then.K, B * then.K + then.B);

    public Longball.Engine.Color Apply(Longball.Engine.Color c) =>
        new(c.R * K + B.X, c.G * K + B.Y, c.B * K + B.Z, c.A);
}
