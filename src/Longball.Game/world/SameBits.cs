using System.Numerics;
using Longball.Engine;

namespace Fennark;

/// <summary>
/// Equality to the bit, for kept results: a sum is worked again unless its inputs are the very same
/// numbers (0 and -0 differ, as they can in an angle worked out from them).
/// </summary>
public static class SameBits
{
    public static bool Of(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    public static bool Of(Vector2 a, Vector2 b) => Of(a.X, b.X) && Of(a.Y, b.Y);

    public static bool Of(Vector3 a, Vector3 b) => Of(a.X, b.X) && Of(a.Y, b.Y) && Of(a.Z, b.Z);

    public static bool Of(Color a, Color b) => Of(a.R, b.R) && Of(a.G, b.G) && Of(a.B, b.B) && Of(a.A, b.A);

    public static bool Of(Quaternion a, Quaternion b) => Of(a.X, b.X) && Of(a.Y, b.Y) && Of(a.Z, b.Z) && Of(a.W, b.W);
}
