namespace Starwake.Platform;

/// <summary>Runs the engine without a window: frames of exactly 1/60 s, with scripted input applied at the start of each.</summary>
public sealed class HeadlessHost : IDisposable
{
    public HeadlessHost(EngineOptions options, InputScript? script = null)
    {
        Engine = new Engine(options);
        Script = script;
    }

    public Engine Engine { get; }
    public InputScript? Script { get; set; }

    /// <summary>Index of the frame the next Step runs.</summary>
    public long NextFrame => Engine.Time.NextFrame;

    /// <summary>Extra input for the frame about to run (autopilots, tests).</summary>
    public event Action<Engine>? BeforeFrame;

    public void Step()
    {
        Script?.Apply(NextFrame, Engine.Input);
        BeforeFrame?.Invoke(Engine);
        Engine.Step(Clock.FixedStep);
    }

    public void Run(int frames)
    {
        for (var i = 0; i < frames && !Engine.QuitRequested; i++)
        {
            Step();
        }
    }

    /// <summary>Steps until the condition holds; false if it did not within the limit.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }
            Step();
        }
        return condition();
    }

    public void Dispose() => Engine.Dispose();
}
