namespace Quorvel;

/// <summary>Integer sums that stop at the limits instead of wrapping round (gold near the limit plus a reward).</summary>
public static class Saturating
{
    public static int Add(int a, int b)
    {
        var sum = (long)a + b;
        return sum > int.MaxValue ? int.MaxValue : sum < int.MinValue ? int.MinValue : (int)sum;
    }
}
