namespace Starwake.Platform;

/// <summary>What the player can bind a key to; the pad binds only the last three before pause.</summary>
public enum InputAction
{
    Up,
    Down,
    Left,
    Right,
    Precision,
    Shield,
    Ultimate,
    Pause,
}
