using System.Numerics;

namespace Fennark;

/// <summary>
/// The open part of the screen during a flight: the canvas below the distance bars (which end 495
/// from the top), less a strip along the edges. The lens keeps the ball inside the smaller hold box,
/// so the shake and a fast ball stay clear of the open area's edge.
/// </summary>
public static class FlightView
{
    public static readonly Rect OpenArea = new(-500f, -920f, 500f, 430f);
    public static readonly Rect HoldBox = new(-330f, -640f, 330f, 250f);
    /// <summary>Where the pitched ball is held: below the verdict label, which stands at the hold box's top.</summary>
    public static readonly Rect PitchBox = new(-330f, -640f, 330f, 110f);

    public readonly record struct Rect(float MinX, float MinY, float MaxX, float MaxY)
    {
        public bool Contains(Vector2 p) => p.X >= MinX && p.X <= MaxX && p.Y >= MinY && p.Y <= MaxY;
        public Vector2 Clamp(Vector2 p) => new(Math.Clamp(p.X, MinX, MaxX), Math.Clamp(p.Y, MinY, MaxY));
    }
}
