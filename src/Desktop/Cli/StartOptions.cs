namespace Starwake.Desktop.Cli;

/// <summary>Everything the command line asked for.</summary>
internal sealed record StartOptions
{
    /// <summary>The folder given with --data-dir, if one was.</summary>
    public string? DataDir { get; init; }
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

    /// <summary>With --soak: play levels 1 to N only (quick checks).</summary>
    public int? SoakLevels { get; init; }

    /// <summary>A replay file to watch, or with <see cref="Verify"/> to check.</summary>
    public string? Replay { get; init; }

    public bool Verify { get; init; }

    /// <summary>Release builds: write the painted icon's files for every platform into this folder, then exit.</summary>
    public string? ExportIcons { get; init; }
}
