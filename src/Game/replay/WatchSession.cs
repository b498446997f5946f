using Starwake.Platform;

namespace Starwake.Game.Replays;

/// <summary>A replay being watched: its input, its last frame, and the viewer's pause and speed.</summary>
public sealed class WatchSession(Replay replay, InputScript script)
{
    public static readonly int[] Speeds = [1, 2, 4];

    public Replay Replay { get; } = replay;
    public InputScript Script { get; } = script;
    public long LastFrame { get; } = ReplayPlayback.LastFrame(replay);
    public bool Paused { get; private set; }
    public int Speed { get; private set; } = 1;

    /// <summary>Frames to play in this display frame: none while paused.</summary>
    public int StepsPerFrame => Paused ? 0 : Speed;

    public void TogglePause() => Paused = !Paused;

    /// <summary>1x, 2x, 4x and round again; choosing a speed also plays on.</summary>
    public void NextSpeed() => SetSpeed(Speeds[(Array.IndexOf(Speeds, Speed) + 1) % Speeds.Length]);

    public void SetSpeed(int speed)
    {
        Speed = Array.IndexOf(Speeds, speed) >= 0 ? speed : 1;
        Paused = false;
    }
}
