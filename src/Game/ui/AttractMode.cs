using Starwake.Game.Autopilot;
using Starwake.Platform;

namespace Starwake.Game.Ui;

/// <summary>On the home menu: after a while without input, a demo game starts and flies itself.</summary>
public sealed class AttractMode : Behaviour
{
    public const float IdleSeconds = 30f;
    public const int DemoLevel = 1;

    public required PilotState State;

    /// <summary>Real time of the last input, or of the menu's opening.</summary>
    private double _lastInput;

    // Real seconds: the menu may be reached with time still stopped by a pause.
    public override void OnCreate()
    {
        _lastInput = Time.UnscaledTime;
        // The key that ended a demo may also have paused it: the menu must not open frozen.
        if (State.DemoEnded)
        {
            State.DemoEnded = false;
            Time.TimeScale = 1f;
        }
    }

    public override void OnFrame()
    {
        var now = Time.UnscaledTime;
        if (Input.AnyInput)
        {
            _lastInput = now;
            return;
        }
        if (now - _lastInput < IdleSeconds - Clock.Epsilon)
        {
            return;
        }
        _lastInput = now;
        State.Demo = true;
        // The demo plays against a copy of what is stored: it unlocks, earns and spends nothing.
        Engine.BeginThrowaway();
        Engine.Log.Write("demo game");
        StarwakeGame.StartAtLevel(Engine, DemoLevel);
    }
}
