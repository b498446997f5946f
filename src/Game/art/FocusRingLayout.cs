namespace Starwake.Game.Art;

/// <summary>
/// How far a focused button's ring stands out from it: the layout keeps other things clear of that reach,
/// and the desktop draws the ring within it.
/// </summary>
public static class FocusRingLayout
{
    /// <summary>From the button's edge to the ring's line.</summary>
    public const float Gap = 8f;

    /// <summary>Width of the soft glow, centred on the ring's line.</summary>
    public const float Glow = 10f;

    /// <summary>Past the button's edge, the farthest the glow reaches.</summary>
    public const float Reach = Gap + Glow / 2f;
}
