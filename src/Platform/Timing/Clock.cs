namespace Starwake.Platform;

/// <summary>Game time (scaled, survives screen loads), frame time, time scale and frame count.</summary>
public sealed class Clock
{
    /// <summary>A due time T is reached in the first frame whose game time is at least T minus this.</summary>
    public const double Epsilon = 1e-9;

    /// <summary>The fixed physics step in seconds of game time.</summary>
    public const double FixedStep = 1.0 / 60.0;

    private bool _started;
    private double _physicsAccumulator;

    /// <summary>Seconds of scaled time since the engine started: the sum of all frame times.</summary>
    public double GameTime { get; private set; }

    /// <summary>Scaled seconds of this frame (0 on the very first frame and while paused).</summary>
    public float FrameTime { get; private set; }

    /// <summary>The frame time at full precision, for what adds frame times up (tweens).</summary>
    internal double ScaledDelta { get; private set; }

    public double UnscaledTime { get; private set; }
    public float UnscaledFrameTime { get; private set; }

    /// <summary>Index of the current frame, from 0.</summary>
    public long Frame { get; private set; }

    private float _timeScale = 1f;

    /// <summary>Global; 0 pauses everything that runs on game time. Negative values count as 0.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value > 0f ? value : 0f;
    }

    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Everything about time that a frame's work depends on, to start a replay exactly where its play started.</summary>
    public ClockState Capture() => new(NextFrame, GameTime, UnscaledTime, _physicsAccumulator, _timeScale);

    public void Restore(ClockState state)
    {
        _started = state.NextFrame > 0;
        Frame = Math.Max(0, state.NextFrame - 1);
        GameTime = state.GameTime;
        UnscaledTime = state.UnscaledTime;
        _physicsAccumulator = state.PhysicsAccumulator;
        TimeScale = state.TimeScale;
    }

    /// <summary>The frame that objects made now belong to: -1 before the first frame has begun.</summary>
    internal long CurrentOrBeforeFirst => _started ? Frame : -1;

    /// <summary>Index of the frame the next step runs.</summary>
    public long NextFrame => _started ? Frame + 1 : 0;

    internal void BeginFrame(double unscaledDelta)
    {
        if (!_started)
        {
            _started = true;
            return;
        }
        Frame++;
        unscaledDelta = Math.Max(0, unscaledDelta);
        UnscaledFrameTime = (float)unscaledDelta;
        UnscaledTime += unscaledDelta;
        var scaled = unscaledDelta * TimeScale;
        ScaledDelta = scaled;
        FrameTime = (float)scaled;
        GameTime += scaled;
        _physicsAccumulator += scaled;
    }

    /// <summary>How many fixed physics steps this frame owes; a long stall runs at most a few and drops the rest.</summary>
    internal int TakePhysicsSteps()
    {
        const int MaxSteps = 5;
        var steps = 0;
        while (_physicsAccumulator >= FixedStep - Epsilon && steps < MaxSteps)
        {
            _physicsAccumulator -= FixedStep;
            steps++;
        }
        if (_physicsAccumulator >= FixedStep - Epsilon)
        {
            _physicsAccumulator = 0;
        }
        return steps;
    }
}
