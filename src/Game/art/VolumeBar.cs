using System.Numerics;
using Starwake.Platform;

namespace Starwake.Game.Art;

/// <summary>
/// A volume bar's steps. The fill's body lies a little in from either end and its steps divide what lies
/// between, so a tick, the end of the fill and the step a press picks all stand at the same places.
/// </summary>
public static class VolumeBar
{
    /// <summary>How far in from either end the fill's body starts, in canvas units.</summary>
    public const float Inset = 5f;

    /// <summary>The bar's size in canvas units.</summary>
    public static readonly Vector2 Size = new(130, 30);

    /// <summary>Where the fill of a step ends, as a share of the bar's width.</summary>
    public static float Boundary(int step) => (Inset + (Size.X - 2 * Inset) * step / PlayerOptions.MaxVolume) / Size.X;

    /// <summary>How much of the fill shows: none at 0, the whole of it with its glow at the top.</summary>
    public static float FillFor(int step) => step <= 0 ? 0f : step >= PlayerOptions.MaxVolume ? 1f : Boundary(step);

    /// <summary>The step whose boundary lies nearest a point the given share along the bar.</summary>
    public static int StepAt(float along) =>
        (int)MathF.Round(Math.Clamp((along * Size.X - Inset) / (Size.X - 2 * Inset), 0f, 1f) * PlayerOptions.MaxVolume);
}
