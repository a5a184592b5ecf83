/*
 * Builds each sky shape from coloured primitives hung under a transform the caller passes in, by
 * way of ModelKit's Add and Group. Places and turns are local to that transform, so moving it
 * carries the whole model; the plane and the bird both point along +z. The methods share no state,
 * and each call adds a fresh set of parts, so a second call on one transform doubles them. Only
 * the bird also gets a component that moves it.
 */
using System.Numerics;
using Longball.Engine;
using static Fennark.ModelKit;

namespace Fennark;

/// <summary>The sky objects (a balloon, a plane, a bird, a saucer) and the cloud puffs, big enough to read from the chasing camera.</summary>
public static class SkyModels
{
    public static void Balloon(Scene s, Transform t)
    {
        // Six gores at 30 degree steps reach only 150 degrees, yet close the ring, because an
        // ellipsoid looks the same after half a turn. Keep count times step at 180 when changing
        // the list.
        uint[] gores = { 0xFF5A5F, 0xFFD23F, 0xFF5A5F, 0x3A86FF, 0xFF5A5F, 0xFFD23F };
        for (var i = 0; i < gores.Length; i++)
            Add(s, t, "Gore", Shape.Sphere, Hex(gores[i]), new(6, 22, 18), new(0, 6, 0), new(0, i * 30f, 0));
        Add(s, t, "Envelope", Shape.Sphere, Hex(0xFF5A5F), new(17, 21, 17), new(0, 6, 0));
        Add(s, t, "Skirt", Shape.Cone, Hex(0xFFD23F), new(8, 5, 8), new(0, -5.5f, 0), new(180, 0, 0));
        // i % 2 picks the side in x and i < 2 the side in z, which gives the four corners: rope 2
        // hangs at x -1.6, z 1.6.
        for (var i = 0; i < 4; i++)
            Add(s, t, "Rope", Shape.Cylinder, Hex(0x6B4A2F), new(0.2f, 5, 0.2f), new(i % 2 == 0 ? -1.6f : 1.6f, -9, i < 2 ? -1.6f : 1.6f), shadow: false);
        Add(s, t, "Basket", Shape.Box, Hex(0xA0703C), new(4, 3, 4), new(0, -12.5f, 0));
        Add(s, t, "BasketRim", Shape.Box, Hex(0x6B4A2F), new(4.3f, 0.6f, 4.3f), new(0, -11, 0), shadow: false);
    }

    public static void Plane(Scene s, Transform t)
    {
        var white = Hex(0xF8F9FA);
        var blue = Hex(0x3D7DD8);
        Add(s, t, "Fuselage", Shape.Capsule, white, new(4, 24, 4), Vector3.Zero, new(90, 0, 0));
        Add(s, t, "Nose", Shape.Sphere, Hex(0xE63946), new(3.4f, 3.4f, 3), new(0, 0, 11.5f));
        Add(s, t, "Prop", Shape.Box, Hex(0x333333), new(9, 0.6f, 0.3f), new(0, 0, 13.2f), new(0, 0, 30));
        Add(s, t, "Cockpit", Shape.Sphere, Hex(0x9BE7FF), new(2.6f, 2.2f, 5), new(0, 1.9f, 4));
        // Size applies before the turn: the 32 lies along the capsule's own Y, and 90 degrees
        // about Z lays it across the plane.
        Add(s, t, "Wing", Shape.Capsule, blue, new(4, 32, 0.8f), new(0, 0, 2), new(0, 0, 90));
        Add(s, t, "Stripe", Shape.Box, blue, new(4.1f, 0.8f, 16), new(0, 0, -2));
        Add(s, t, "TailFin", Shape.Box, blue, new(0.6f, 6, 4), new(0, 3, -10));
        Add(s, t, "TailWing", Shape.Capsule, blue, new(2.5f, 12, 0.6f), new(0, 0.5f, -10.5f), new(0, 0, 90));
    }

    public static void Bird(Scene s, Transform t)
    {
        var feather = Hex(0x4D8DE8);
        Add(s, t, "Body", Shape.Sphere, feather, new(5, 4.5f, 8), Vector3.Zero);
        Add(s, t, "Belly", Shape.Sphere, Hex(0xFFF1D0), new(3.8f, 3.2f, 6), new(0, -0.8f, 0.8f), shadow: false);
        Add(s, t, "Head", Shape.Sphere, feather, new(3.6f, 3.6f, 3.6f), new(0, 1.6f, 4.2f));
        Add(s, t, "Beak", Shape.Cone, Hex(0xFFB000), new(1.4f, 2.4f, 1.4f), new(0, 1.3f, 6.6f), new(90, 0, 0));
        Add(s, t, "Eye_L", Shape.Sphere, Hex(0x111111), new(0.6f, 0.8f, 0.6f), new(-1.3f, 2.2f, 5.3f), shadow: false);
        Add(s, t, "Eye_R", Shape.Sphere, Hex(0x111111), new(0.6f, 0.8f, 0.6f), new(1.3f, 2.2f, 5.3f), shadow: false);
        Add(s, t, "Tail", Shape.Cone, feather, new(3, 4, 1), new(0, 0.5f, -5), new(-100, 0, 0));
        // WingFlap turns this group, not the feathers, so the feathers, set 4.2 out from it, swing
        // about the shoulder rather than about their own middle.
        var left = Group(s, t, "Wing_L", new(-2, 0.8f, 0));
        Add(s, left, "Feathers", Shape.Sphere, Hex(0x3A6FC0), new(9, 0.8f, 4.5f), new(-4.2f, 0, 0));
        var right = Group(s, t, "Wing_R", new(2, 0.8f, 0));
        Add(s, right, "Feathers", Shape.Sphere, Hex(0x3A6FC0), new(9, 0.8f, 4.5f), new(4.2f, 0, 0));
        var flap = t.GameObject.AddComponent<WingFlap>();
        flap.Left = left;
        flap.Right = right;
    }

    public static void Saucer(Scene s, Transform t)
    {
        Add(s, t, "Disc", Shape.Sphere, Hex(0xB8C4CC), new(26, 5, 26), Vector3.Zero);
        Add(s, t, "Rim", Shape.Torus, Hex(0x8A96A0), new(26.5f, 1.6f, 26.5f), Vector3.Zero);
        Add(s, t, "Dome", Shape.Sphere, Hex(0x7CF3FF, 0.85f), new(11, 9, 11), new(0, 2.5f, 0), shadow: false);
        Add(s, t, "Pilot", Shape.Sphere, Hex(0x7FD66B), new(3.5f, 4, 3.5f), new(0, 3.2f, 0));
        for (var i = 0; i < 8; i++)
        {
            // Eighth turns: light 2 has a = pi / 2, so its x is about 0 and its z 11.5.
            var a = i * MathF.PI / 4;
            Add(s, t, "Light", Shape.Sphere, Hex(i % 2 == 0 ? 0xFFD23Fu : 0xFF5A5Fu), new(1.6f, 1.2f, 1.6f), new(MathF.Cos(a) * 11.5f, -0.6f, MathF.Sin(a) * 11.5f), shadow: false);
        }
    }

    /// <summary>A cloud made of puffs: a flat underside and a heaped top, in bright white.</summary>
    public static void Cloud(Scene s, Transform t, Vector3 centre, float size, int seed)
    {
        var white = Hex(0xFFFFFF);
        var shade = Hex(0xE8F1FA);
        Add(s, t, "CloudBase", Shape.Sphere, shade, new Vector3(1.0f, 0.28f, 0.55f) * size, centre + new Vector3(0, -0.02f, 0) * size, shadow: false);
        for (var i = 0; i < 4; i++)
        {
            var x = (-0.33f + i * 0.22f) * size;
            // For a seed of zero or more the remainder runs 0 to 3, so r is 0.34 to 0.52 of size.
            // Steps of 3 modulo 4 meet each remainder once: seed 0 gives 0.34, 0.52, 0.46, 0.40,
            // and another seed changes only the order.
            var r = (0.34f + ((seed + i * 3) % 4) * 0.06f) * size;
            Add(s, t, "Puff", Shape.Sphere, white, new Vector3(r, r * 0.85f, r * 0.9f), centre + new Vector3(x, r * 0.22f, ((seed + i) % 3 - 1) * 0.06f * size), shadow: false);
        }
    }
}
