namespace Starwake.Game.Replays;

/// <summary>The play state's checksum after frame <see cref="Frame"/> of the level (frames from 0).</summary>
public readonly record struct ReplayCheck(long Frame, ulong Sum);
