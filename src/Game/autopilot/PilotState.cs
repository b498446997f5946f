namespace Starwake.Game.Autopilot;

/// <summary>What the autopilot's screens share: whether every level flies itself, and whether a demo game runs.</summary>
public sealed class PilotState
{
    /// <summary>Every play screen gets the pilot (the --autopilot option).</summary>
    public bool EveryLevel { get; init; }

    /// <summary>A demo game started by the idle home menu is running.</summary>
    public bool Demo { get; set; }

    /// <summary>The stored level the demo replaced, put back when it ends.</summary>
    public int LevelBeforeDemo { get; set; }
}
