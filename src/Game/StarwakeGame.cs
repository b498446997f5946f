using Starwake.Game.Progress;
using Starwake.Platform;
using Starwake.Game.Autopilot;
using Starwake.Game.Screens;

namespace Starwake.Game;

/// <summary>The game's entry point for every host: registers the screens with the run's options and opens the first one.</summary>
public static class StarwakeGame
{
    public const string MainMenu = "Main Menu";
    public const string MapLevel = "MapLevel";
    public const string PlayScreen = "Lever1";

    /// <summary>The composition root: the three screens, built with <paramref name="options"/>, and the pilot's layers over them.</summary>
    public static void Register(Engine engine, GameOptions? options = null)
    {
        options ??= new GameOptions();
        engine.Screens.Register(MainMenu, MainMenuScreen.Build);
        engine.Screens.Register(MapLevel, scene => MapLevelScreen.Build(scene, options));
        engine.Screens.Register(PlayScreen, scene => Screens.PlayScreen.Build(scene, options));
        AutopilotScreens.Install(engine, options);
    }

    /// <summary>Registers the screens and loads the home menu.</summary>
    public static void Start(Engine engine, GameOptions? options = null)
    {
        Register(engine, options);
        engine.LoadScreen(MainMenu);
    }

    /// <summary>Starts level <paramref name="level"/> as the level map does: stores it, runs time at normal speed, loads the play screen.</summary>
    public static void StartAtLevel(Engine engine, int level)
    {
        engine.Settings.SetInt(StoredKeys.LevelGame, level);
        engine.Time.TimeScale = 1f;
        engine.LoadScreen(PlayScreen);
    }
}
