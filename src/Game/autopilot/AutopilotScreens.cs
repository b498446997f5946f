using Starwake.Game.Screens;
using Starwake.Platform;

namespace Starwake.Game.Autopilot;

/// <summary>Adds the pilot to the play screen and the idle watch to the home menu, around their usual layouts.</summary>
public static class AutopilotScreens
{
    public const string PilotObject = "Autopilot";
    public const string AttractObject = "AttractMode";

    /// <summary>Registers the wrapped screens; call after <see cref="StarwakeGame.Register"/> and before the first load.</summary>
    public static PilotState Install(Engine engine, bool everyLevel, bool attract)
    {
        var state = new PilotState { EveryLevel = everyLevel };
        if (attract)
        {
            engine.Screens.Register(StarwakeGame.MainMenu, scene =>
            {
                MainMenuScreen.Build(scene);
                var watch = new GameObject(AttractObject);
                watch.Add(new AttractMode { State = state });
                scene.Add(watch);
            });
        }
        engine.Screens.Register(StarwakeGame.PlayScreen, scene =>
        {
            PlayScreen.Build(scene);
            if (state.EveryLevel || state.Demo)
            {
                var pilot = new GameObject(PilotObject);
                pilot.Add(new Autopilot { State = state });
                scene.Add(pilot);
            }
        });
        return state;
    }
}
