using Starwake.Platform;

namespace Starwake.Game.Enemies.Patterns;

/// <summary>One volley of a pattern and the wait that follows it; no wait ends the pattern at once.</summary>
public sealed class PatternStep(FiringPoint point, PatternShot[] shots, Wait? after)
{
    public FiringPoint Point { get; } = point;
    public PatternShot[] Shots { get; } = shots;
    public Wait? After { get; } = after;
}
