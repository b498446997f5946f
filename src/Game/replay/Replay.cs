using Starwake.Platform;

namespace Starwake.Game.Replays;

/// <summary>
/// One played level: where it started (version, level, the random source's state, the clock, the
/// stored values it reads) and everything the player did, with the play state's checksums and the end.
/// Event frames count from the level's first frame.
/// </summary>
public sealed class Replay
{
    public const int ChecksumPeriod = 60;

    public required string Version { get; init; }
    public required int Level { get; init; }
    public required UInt128 Seed { get; init; }
    public required ClockState Clock { get; init; }
    public required bool NoDamage { get; init; }
    public required IReadOnlyList<StoredValue> Stored { get; init; }

    /// <summary>What input held over into the level's first frame: keys, pad buttons, the stick, the pointer.</summary>
    public InputCarry Input { get; init; } = InputCarry.None;
    public List<InputEvent> Events { get; init; } = [];
    public List<ReplayCheck> Checks { get; init; } = [];

    /// <summary>The last frame the level ran.</summary>
    public long EndFrame { get; set; }
    public ReplayOutcome Outcome { get; set; } = ReplayOutcome.Quit;
    public int Score { get; set; }

    /// <summary>A copy as things stand, for saving while the recording goes on.</summary>
    public Replay Copy() => new()
    {
        Version = Version,
        Level = Level,
        Seed = Seed,
        Clock = Clock,
        NoDamage = NoDamage,
        Stored = Stored,
        Input = Input,
        Events = [.. Events],
        Checks = [.. Checks],
        EndFrame = EndFrame,
        Outcome = Outcome,
        Score = Score,
    };
}
