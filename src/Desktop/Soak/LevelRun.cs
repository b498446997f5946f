namespace Starwake.Desktop.Soak;

/// <summary>One level of a soak: how it ended, in how many frames of play, with what score and stars.</summary>
internal readonly record struct LevelRun(int Level, LevelOutcome Outcome, long Frames, int Score, int Stars)
{
    public override string ToString() => Outcome switch
    {
        LevelOutcome.Won => $"level {Level} won in {Frames} frames, score {Score}, stars {Stars}",
        LevelOutcome.Lost => $"level {Level} lost in {Frames} frames, score {Score}, stars {Stars}",
        LevelOutcome.TimedOut => $"level {Level} not finished after {Frames} frames, score {Score}, stars {Stars}",
        _ => $"level {Level} could not be started from the level map",
    };
}
