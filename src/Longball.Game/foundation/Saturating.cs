namespace Quorvel;

/// <summary>Integer sums and products that stop at the limits instead of wrapping round (gold near the limit plus a reward).</summary>
public static class Saturating
{
    public static int Add(int a, int b)
    {
        var sum = (long)a + b;
        return Clamp(sum);
    }

    public static int Multiply(int a, int b) => Clamp((long)a * b);

    private static int Clamp(long v) => v > int.MaxValue ? int.MaxValue : v < int.MinValue ? int.MinValue : (int)v;
}
