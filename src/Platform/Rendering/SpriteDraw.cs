namespace Starwake.Platform;

/// <summary>
/// What drawing one sprite renderer needs, side by side with every other renderer's in its scene's
/// <see cref="SpriteList"/>, so that a host's pass over thousands of sprites reads one array.
/// </summary>
public struct SpriteDraw
{
    public Sprite? Sprite { get; internal set; }
    public Color Color { get; internal set; }
    public int Order { get; internal set; }
    public bool Additive { get; internal set; }

    /// <summary>Active and enabled with an image and some alpha: it is drawn.</summary>
    public bool Shown { get; internal set; }

    internal Transform Transform { get; set; }

    /// <summary>The mover lane slot that holds the pose, or -1 when the transform holds it.</summary>
    internal int LaneSlot { get; set; }
}
