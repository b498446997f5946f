/*
 * Maps a tween's linear progress onto a curve; each named curve runs from 0 to 1, with OutBack
 * overshooting 1 before it settles.
 */
namespace Starwake.Platform;

public enum Ease
{
    Linear,
    OutQuad,
    InOutQuad,
    OutBack,
}

internal static class Easing
{
    public static float Apply(Ease ease, float p) => ease switch
    {
        Ease.Linear => p,
        Ease.OutQuad => 1f - (1f - p) * (1f - p),
        Ease.InOutQuad => p < 0.5f ? 2f * p * p : 1f - 2f * (1f - p) * (1f - p),
        Ease.OutBack => 1f + 2.70158f * MathF.Pow(p - 1f, 3) + 1.70158f * MathF.Pow(p - 1f, 2),
        _ => p,
    };
}
