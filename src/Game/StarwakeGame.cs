using Starwake.Platform;
using Starwake.Game.Screens;

namespace Starwake.Game;

/// <summary>The game's entry point for every host: registers the screens and opens the first one.</summary>
public static class StarwakeGame
{
    public const string MainMenu = "Main Menu";
    public const string MapLevel = "MapLevel";
    public const string PlayScreen = "Lever1";

    public static void Register(Engine engine)
    {
        engine.Screens.Register(MainMenu, MainMenuScreen.Build);
        engine.Screens.Register(MapLevel, MapLevelScreen.Build);
        engine.Screens.Register(PlayScreen, Screens.PlayScreen.Build);
    }

    /// <summary>Registers the screens and loads the home menu.</summary>
    public static void Start(Engine engine)
    {
        Register(engine);
        engine.LoadScreen(MainMenu);
    }

    /// <summary>Starts level <paramref name="level"/> as the level map does: stores it, runs time at normal speed, loads the play screen.</summary>
    public static void StartAtLevel(Engine engine, int level)
    {
        engine.Settings.SetInt("levelgame", level);
        engine.Time.TimeScale = 1f;
        engine.LoadScreen(PlayScreen);
    }
}
