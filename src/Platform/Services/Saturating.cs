namespace Starwake.Platform;

/// <summary>Sums of stored numbers: a hand-edited or damaged value near the limits stops at the limit instead of wrapping round.</summary>
public static class Saturating
{
    public static int Add(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);
}
