namespace Starwake.Game;

/// <summary>
/// How the host wants this run of the game to behave, handed to <see cref="StarwakeGame.Register"/>
/// once; every screen reads its options from here, never from a static switch.
/// </summary>
public sealed record GameOptions
{
    /// <summary>The ship takes no damage (soak and bench runs that must reach the end of every level).</summary>
    public bool NoDamage { get; init; }

    /// <summary>Every level flies itself.</summary>
    public bool Autopilot { get; init; }

    /// <summary>The home menu left alone starts a demo game that flies itself.</summary>
    public bool AttractMode { get; init; }
}
