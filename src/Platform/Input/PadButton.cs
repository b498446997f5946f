namespace Starwake.Platform;

/// <summary>Buttons of the game pad; the triggers count as buttons once pressed past half way.</summary>
public enum PadButton
{
    A,
    B,
    X,
    Y,
    Start,
    Back,
    LB,
    RB,
    LT,
    RT,
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
}
