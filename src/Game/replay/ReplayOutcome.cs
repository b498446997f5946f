namespace Starwake.Game.Replays;

/// <summary>How a recorded level ended: won, lost, or left (from the pause menu, or the game closed).</summary>
public enum ReplayOutcome
{
    Win,
    Lose,
    Quit,
}
