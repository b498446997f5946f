namespace Starwake.Platform;

/// <summary>
/// Where the focus goes from this button, for layouts that nearness alone reads wrongly (a winding
/// trail). A link that is missing or cannot be focused leaves that direction to nearness.
/// </summary>
public sealed class FocusLinks : Behaviour
{
    public UiButton? Up { get; set; }
    public UiButton? Down { get; set; }
    public UiButton? Left { get; set; }
    public UiButton? Right { get; set; }

    /// <summary>The link for a direction of one step along an axis (canvas y up).</summary>
    internal UiButton? Toward(System.Numerics.Vector2 direction) =>
        direction.Y > 0f ? Up : direction.Y < 0f ? Down : direction.X < 0f ? Left : direction.X > 0f ? Right : null;
}
