namespace Starwake.Platform;

/// <summary>Which kind of device the player used last.</summary>
public enum InputDevice
{
    Pointer,
    Keyboard,
    Pad,
}
