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

    /// <summary>Where replays are kept and found (the map's WATCH, the popups' SAVE REPLAY); null keeps none.</summary>
    public Replays.ReplayLibrary? Replays { get; init; }

    /// <summary>Records the levels played (the popups' SAVE REPLAY saves its recording); null records none.</summary>
    public Replays.ReplayRecorder? Recorder { get; init; }

    /// <summary>Plays replays back for watching (the map's WATCH, --replay FILE); null watches none.</summary>
    public Replays.ReplayWatcher? Watcher { get; init; }

    /// <summary>The home menu left alone starts a demo game that flies itself.</summary>
    public bool AttractMode { get; init; }
}
