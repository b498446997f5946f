using SkiaSharp;

namespace Starwake.Game.Art;

/// <summary>
/// A bar filled in equal steps. Its fill's body lies <see cref="Inset"/> in from either end and the steps
/// divide what lies between, so a tick, the end of the fill and the step a press picks all stand at the
/// same places. Places are shares of the bar's width, as a fill amount is.
/// </summary>
public sealed record StepBar(float Width, float Inset, int Steps)
{
    /// <summary>Where the fill of a step ends; its tick stands there.</summary>
    public float Boundary(int step) => (Inset + (Width - 2 * Inset) * step / Steps) / Width;

    /// <summary>How much of the fill shows for a step: none at 0, the whole of it with its glow at the top.</summary>
    public float FillFor(int step) => step <= 0 ? 0f : step >= Steps ? 1f : Boundary(step);

    /// <summary>The same for a share of the whole, for a bar whose count of steps is not its ticks'.</summary>
    public float FillAt(float share) => share <= 0f ? 0f : share >= 1f ? 1f : (Inset + (Width - 2 * Inset) * share) / Width;

    /// <summary>The step whose boundary lies nearest a point the given share along the bar.</summary>
    public int StepAt(float along) => (int)MathF.Round(Math.Clamp((along * Width - Inset) / (Width - 2 * Inset), 0f, 1f) * Steps);

    /// <summary>A tick at every boundary between two steps, on a canvas <paramref name="w"/> pixels wide.</summary>
    public void DrawTicks(SKCanvas c, float w, float top, float bottom, SKPaint paint)
    {
        for (var i = 1; i < Steps; i++)
        {
            var x = w * Boundary(i);
            c.DrawLine(x, top, x, bottom, paint);
        }
    }
}
