using Starwake.Game.Ui;
using Starwake.Platform;

namespace Starwake.Game.Autopilot;

/// <summary>Lays the pilot over the play screen and the idle watch over the home menu, as the options ask.</summary>
public static class AutopilotScreens
{
    public const string PilotObject = "Autopilot";
    public const string AttractObject = "AttractMode";

    /// <summary>Wraps the registered screens; nothing when neither the autopilot nor the attract mode is on.</summary>
    public static void Install(Engine engine, GameOptions options)
    {
        if (!options.Autopilot && !options.AttractMode)
        {
            return;
        }
        var state = new PilotState { EveryLevel = options.Autopilot };
        if (options.AttractMode)
        {
            engine.Screens.Wrap(StarwakeGame.MainMenu, build => scene =>
            {
                build(scene);
                var watch = new GameObject(AttractObject);
                watch.Add(new AttractMode { State = state });
                scene.Add(watch);
            });
        }
        engine.Screens.Wrap(StarwakeGame.PlayScreen, build => scene =>
        {
            build(scene);
            // A watched replay plays its own recorded input, never the pilot's.
            if ((state.EveryLevel || state.Demo) && options.Watcher?.Session is null)
            {
                var pilot = new GameObject(PilotObject);
                pilot.Add(new Autopilot { State = state });
                scene.Add(pilot);
            }
        });
    }
}
