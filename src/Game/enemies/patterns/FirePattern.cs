namespace Starwake.Game.Enemies.Patterns;

/// <summary>A fire pattern: fixed steps of bullets and waits, the same geometry at every firing.</summary>
public sealed class FirePattern(string name, PatternStep[] steps)
{
    public string Name { get; } = name;
    public PatternStep[] Steps { get; } = steps;

    public override string ToString() => Name;
}
