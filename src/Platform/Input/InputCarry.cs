using System.Numerics;

namespace Starwake.Platform;

/// <summary>
/// What input carries from one frame to the next, as the last snapshot left it: keys and pad buttons
/// held, the stick, the pointer, the devices. A replay starts from it, since a level can begin with a
/// key or the stick still held.
/// </summary>
public sealed record InputCarry(
    IReadOnlyList<Key> Keys,
    IReadOnlyList<PadButton> Buttons,
    Vector2 Stick,
    bool PadConnected,
    bool PointerHeld,
    Vector2 Position,
    InputDevice Device,
    InputDevice LastDevice)
{
    public static readonly InputCarry None = new([], [], Vector2.Zero, false, false, Vector2.Zero, InputDevice.Pointer, InputDevice.Pointer);

    public bool Equals(InputCarry? other) => other is not null && Keys.SequenceEqual(other.Keys) && Buttons.SequenceEqual(other.Buttons)
        && (Stick, PadConnected, PointerHeld, Position, Device, LastDevice) == (other.Stick, other.PadConnected, other.PointerHeld, other.Position, other.Device, other.LastDevice);

    public override int GetHashCode() => HashCode.Combine(Keys.Count, Buttons.Count, Stick, PadConnected, PointerHeld, Position, Device, LastDevice);
}
