using System.Numerics;

namespace Longball.Engine;

/// <summary>A soft round shadow on the ground under the object, smaller and fainter the higher it is.</summary>
public sealed class BlobShadow : Component
{
    /// <summary>Radius on the ground when the object stands on it.</summary>
    public float Radius { get; set; } = 1f;
    /// <summary>Darkness at the centre, 0..1.</summary>
    public float Strength { get; set; } = 0.35f;
    /// <summary>Height above the ground at which the shadow has faded out.</summary>
    public float FadeHeight { get; set; } = 60f;
    /// <summary>The object stands on its own origin (a figure): the shadow lies there instead of on the ground plane.</summary>
    public bool AtOrigin { get; set; }
}

/// <summary>A fading ribbon along the path the object moved over the last <see cref="Duration"/> seconds.</summary>
public sealed class TrailRenderer : Component
{
    public Color Color { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);
    public float Width { get; set; } = 1f;
    public float Duration { get; set; } = 0.6f;
    /// <summary>New points are added only while emitting; the old ones still fade out.</summary>
    public bool Emitting { get; set; } = true;
    /// <summary>Below this speed (units per second) the trail stops growing, so a resting ball has none.</summary>
    public float MinimumSpeed { get; set; } = 4f;
}

/// <summary>
/// Painted distance lines across the ground every <see cref="Spacing"/> units from <see cref="ZeroZ"/>,
/// each with its number; the renderer draws those near the camera.
/// </summary>
public sealed class GroundMarkings : Component
{
    public float ZeroZ { get; set; }
    public float Spacing { get; set; } = 100f;
    public float HalfWidth { get; set; } = 25f;
    public string Unit { get; set; } = "ft";
    public Color LineColor { get; set; } = Color.White.WithAlpha(0.85f);
    public Color TextColor { get; set; } = Color.White;
    /// <summary>How far ahead of the camera markers are drawn.</summary>
    public float DrawDistance { get; set; } = 900f;
}

/// <summary>How the sky is painted: the gradient, the sun and the drifting cloud banks behind the world.</summary>
public sealed class SkySettings : Component
{
    public Color Zenith { get; set; } = Color.FromHex(0x3E8EF0);
    public Color Horizon { get; set; } = Color.FromHex(0xBFE6FF);
    public Color SunColor { get; set; } = Color.FromHex(0xFFF6D5);
    /// <summary>The land far below, seen through the air from high up.</summary>
    public Color GroundHaze { get; set; } = Color.FromHex(0x97D49C);
    /// <summary>Where the painted sun stands, as a direction from the ground in world space.</summary>
    public Vector3 TowardSun { get; set; } = Vector3.Normalize(new Vector3(-0.55f, 0.62f, 1f));
    /// <summary>0 for a clear sky, 1 for many cloud banks.</summary>
    public float CloudCover { get; set; } = 0.6f;
}

/// <summary>
/// Marks the shapes under this object as scenery that never moves relative to it: the renderer may
/// merge them into one mesh drawn at this object's transform. Call <see cref="Invalidate"/> after
/// changing any of them.
/// </summary>
public sealed class StaticBatch : Component
{
    public int Version { get; private set; }
    /// <summary>Seen from near (a figure), so its round shapes keep their full smoothness.</summary>
    public bool CloseUp { get; set; }
    public void Invalidate() => Version++;
}
