namespace Starwake.Platform;

/// <summary>The clock as it stood between two frames: the next frame's index, the times and the physics step's remainder.</summary>
public readonly record struct ClockState(long NextFrame, double GameTime, double UnscaledTime, double PhysicsAccumulator, float TimeScale);
