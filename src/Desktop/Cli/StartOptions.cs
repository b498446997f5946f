namespace Starwake.Desktop.Cli;

/// <summary>Everything the command line asked for.</summary>
internal sealed record StartOptions
{
    public required string DataDir { get; init; }
    public ulong? Seed { get; init; }
    /// <summary>The window mode asked for on the command line; null keeps the one the player chose last.</summary>
    public bool? Fullscreen { get; init; }
    public bool Headless { get; init; }
    public long? Frames { get; init; }
    public string? Screenshot { get; init; }
    public int? Level { get; init; }
    public string? Trace { get; init; }
    public string? Input { get; init; }
    public bool Autopilot { get; init; }
    public bool NoDamage { get; init; }
    public bool Soak { get; init; }
    public bool Bench { get; init; }

    /// <summary>With --bench: every part briefly, to check that it runs.</summary>
    public bool BenchQuick { get; init; }

    /// <summary>With --soak: play levels 1 to N only (quick checks).</summary>
    public int? SoakLevels { get; init; }

    /// <summary>Diagnostics: print start-up and frame time figures when the run ends.</summary>
    public bool Stats { get; init; }

    /// <summary>Diagnostics: this many extra moving sprites on the first screen.</summary>
    public int StressSprites { get; init; }

    /// <summary>Diagnostics: open the sheet of every painted sprite instead of the home menu.</summary>
    public bool ArtSheet { get; init; }

    /// <summary>Diagnostics: play a short tone at start, to check that sound reaches the device.</summary>
    public bool TestTone { get; init; }
}
