namespace Starwake.Platform;

/// <summary>What a timed sequence yields: resume after this many seconds of game time (at the earliest, next frame).</summary>
public readonly record struct Wait(double Seconds)
{
    public static Wait NextFrame => new(0);
    public static Wait For(double seconds) => new(seconds);
}
