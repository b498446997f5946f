namespace Starwake.Game.Replays;

/// <summary>A stored setting as the level found it at its start.</summary>
public readonly record struct StoredValue(string Key, int Value);
