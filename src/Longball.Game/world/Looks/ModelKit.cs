using System.Numerics;
using Longball.Engine;

namespace Fennark;

/// <summary>
/// The few calls every model is made of: a coloured primitive as a child at a local position, turned
/// and with or without a shadow. Models are plain child objects, so the play objects' own components stay untouched.
/// </summary>
internal static class ModelKit
{
    public static ShapeRenderer Add(Scene scene, Transform parent, string name, Shape shape, Color color, Vector3 size, Vector3 position, Vector3 euler = default, bool shadow = true)
    {
        var r = PlayField.Part(scene, name, parent, shape, color, size, position);
        if (euler != default) r.Transform.LocalEulerAngles = euler;
        r.CastShadow = shadow;
        return r;
    }

    /// <summary>An empty child to group and turn parts together.</summary>
    public static Transform Group(Scene scene, Transform parent, string name, Vector3 position, Vector3 euler = default)
    {
        var go = scene.CreateGameObject(name, parent);
        go.Transform.LocalPosition = position;
        if (euler != default) go.Transform.LocalEulerAngles = euler;
        return go.Transform;
    }

    public static Color Hex(uint rgb, float alpha = 1f) => Color.FromHex(rgb, alpha);

    /// <summary>A lighter or darker shade of a colour, for trims and soft two-tone parts.</summary>
    public static Color Shade(Color c, float factor) => factor >= 1
        ? new Color(c.R + (1 - c.R) * (factor - 1), c.G + (1 - c.G) * (factor - 1), c.B + (1 - c.B) * (factor - 1), c.A)
        : new Color(c.R * factor, c.G * factor, c.B * factor, c.A);
}
