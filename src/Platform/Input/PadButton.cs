namespace Starwake.Platform;

/// <summary>The gamepad's buttons, by their usual names (A at the bottom of the face buttons).</summary>
public enum PadButton
{
    A,
    B,
    X,
    Y,
    Start,
    Back,
    LeftShoulder,
    RightShoulder,
    LeftTrigger,
    RightTrigger,
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
}
