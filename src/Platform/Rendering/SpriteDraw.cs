namespace Starwake.Platform;

/// <summary>
/// What placing and tinting one shown sprite needs, side by side with every other renderer's in its
/// scene's <see cref="SpriteList"/>, so that a host's pass over thousands of sprites reads one array.
/// </summary>
public struct SpriteDraw
{
    public Sprite? Sprite { get; internal set; }
    public Color Color { get; internal set; }
    public bool Additive { get; internal set; }

    /// <summary>The mover lane slot that holds the pose, or -1 when the transform holds it.</summary>
    internal int LaneSlot { get; set; }
}
