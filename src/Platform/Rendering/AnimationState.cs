/*
 * Holds one animation's timing and its tint and sprite lists, from which Animator picks a frame by
 * elapsed time.
 */
namespace Starwake.Platform;

/// <summary>A named animation: frames of sprite and tint shown in turn.</summary>
public sealed class AnimationState
{
    public AnimationState(string name, float frameSeconds, IReadOnlyList<Color> tints, IReadOnlyList<Sprite>? sprites = null, bool loop = true)
    {
        // Keeps FrameCount above zero, since a looping Animator divides by it.
        if (tints.Count == 0 && (sprites is null || sprites.Count == 0))
        {
            throw new ArgumentException($"animation \"{name}\" has no frames");
        }
        Name = name;
        FrameSeconds = frameSeconds;
        Tints = tints;
        Sprites = sprites;
        Loop = loop;
    }

    public string Name { get; }
    /// <summary>
    /// At zero or less, Animator stays on the first frame.
    /// </summary>
    public float FrameSeconds { get; }
    public IReadOnlyList<Color> Tints { get; }
    public IReadOnlyList<Sprite>? Sprites { get; }
    public bool Loop { get; }
    /// <summary>
    /// The longer list decides and Animator wraps the shorter: 2 tints with 3 sprites make 3
    /// frames, the third using tint 0.
    /// </summary>
    public int FrameCount => Math.Max(Tints.Count, Sprites?.Count ?? 0);
}
