using Starwake.Platform;

namespace Starwake.Game.Replays;

/// <summary>
/// Watching replays on the engine: a requested replay starts between frames on the play screen,
/// against a throwaway copy of the saves (nothing is saved, no charge is spent, nothing is recorded),
/// and ends back on the level map. The host feeds its input and sets the pace.
/// </summary>
public sealed class ReplayWatcher(Engine engine)
{
    private Replay? _requested;

    public WatchSession? Session { get; private set; }

    /// <summary>Asks for the replay to be watched from the next frame on.</summary>
    public void Request(Replay replay) => _requested = replay;

    /// <summary>Between frames: starts a requested replay; the session now running, if any.</summary>
    public WatchSession? Begin()
    {
        if (_requested is { } replay)
        {
            _requested = null;
            engine.BeginThrowaway();
            // The play screen reads the session while it is built.
            Session = new WatchSession(replay, ReplayPlayback.ScriptOf(replay));
            ReplayPlayback.Start(engine, replay, "watch");
        }
        return Session;
    }

    /// <summary>One frame of the replay; at its end, back to the map.</summary>
    public void Step()
    {
        if (Session is not { } session)
        {
            return;
        }
        if (engine.Time.NextFrame > session.LastFrame)
        {
            End();
            return;
        }
        session.Script.Apply(engine.Time.NextFrame, engine.Input);
        engine.Step(Clock.FixedStep);
    }

    /// <summary>Back to the level map and the real saves.</summary>
    public void End()
    {
        if (Session is null)
        {
            return;
        }
        Session = null;
        // The recorded hands let go: a key or stick held at the replay's end must not steer the map.
        engine.Input.ReleaseAll();
        engine.PlayerOptions.ReplayShake = null;
        engine.EndThrowaway();
        engine.Time.TimeScale = 1f;
        engine.LoadScreen(StarwakeGame.MapLevel);
    }
}
