namespace Starwake.Desktop.Soak;

/// <summary>How one level of a soak ended.</summary>
internal enum LevelOutcome
{
    Won,
    Lost,
    TimedOut,
    Stuck,
}
