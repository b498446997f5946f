using Starwake.Platform;

namespace Starwake.Game.Autopilot;

/// <summary>On the home menu: after a while without input, a demo game starts and flies itself.</summary>
public sealed class AttractMode : Behaviour
{
    public const float IdleSeconds = 30f;
    public const int DemoLevel = 1;

    public required PilotState State;

    private float _idle;

    public override void OnFrame()
    {
        // Real seconds: the menu may be reached with time still stopped by a pause.
        if (Input.AnyInput)
        {
            _idle = 0f;
            return;
        }
        _idle += Time.UnscaledFrameTime;
        if (_idle < IdleSeconds)
        {
            return;
        }
        _idle = 0f;
        State.Demo = true;
        State.LevelBeforeDemo = Engine.Settings.GetInt("levelgame", DemoLevel);
        Engine.Log.Write("demo game");
        StarwakeGame.StartAtLevel(Engine, DemoLevel);
    }
}
