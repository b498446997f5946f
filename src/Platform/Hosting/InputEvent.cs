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
    PadDown,
    PadUp,
    /// <summary>The left stick moved to Position (-1 to 1, y up).</summary>
    Stick,
    PadConnect,
    PadDisconnect,
}

/// <summary>One scripted input event: at the start of a frame, a position in canvas units (origin top left).</summary>
public readonly record struct InputEvent(long Frame, InputEventKind Kind, Vector2 Position = default, Key Key = default, TouchPhase Phase = default, PadButton Button = default);
