namespace Starwake.Game.Autopilot;

/// <summary>What the autopilot's screens share: whether every level flies itself, and whether a demo game runs.</summary>
public sealed class PilotState
{
    /// <summary>Every play screen gets the pilot (the --autopilot option).</summary>
    public bool EveryLevel { get; init; }

    /// <summary>A demo game started by the idle home menu is running.</summary>
    public bool Demo { get; set; }

    /// <summary>A demo has just ended; the home menu it returns to starts time again, whatever stopped it.</summary>
    public bool DemoEnded { get; set; }
}
