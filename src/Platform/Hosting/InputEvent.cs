using System.Numerics;

namespace Starwake.Platform;

public enum InputEventKind
{
    Down,
    Move,
    Up,
    /// <summary>A key pressed and released within the frame.</summary>
    Key,
    Touch,
    KeyDown,
    KeyUp,
}

/// <summary>One scripted input event: at the start of a frame, a position in canvas units (origin top left).</summary>
public readonly record struct InputEvent(long Frame, InputEventKind Kind, Vector2 Position = default, Key Key = default, TouchPhase Phase = default);
