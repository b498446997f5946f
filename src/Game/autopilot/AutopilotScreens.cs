using System.Numerics;
using Starwake.Game.Ui;
using Starwake.Platform;

namespace Starwake.Game.Autopilot;

/// <summary>Lays the pilot over the play screen and the idle watch over the home menu, as the options ask.</summary>
public static class AutopilotScreens
{
    public const string PilotObject = "Autopilot";
    public const string AttractObject = "AttractMode";
    public const string CaptionObject = "DemoCaption";

    /// <summary>Over the play field of a demo game, so nobody takes it for their own.</summary>
    private static GameObject DemoCaption()
    {
        var canvas = new GameObject(CaptionObject);
        canvas.Add(new Canvas { SortOrder = 50 });
        canvas.Add(UiRect.Fill());
        var title = new GameObject("Demo").Under(canvas);
        title.Add(UiRect.At(new Vector2(0.5f, 0.5f), new Vector2(0, 150), new Vector2(600, 110)));
        title.Add(new UiText { Text = "DEMO", FontSize = 96, Color = Color.FromRgb(0x7FE7FF).WithAlpha(0.85f) });
        var hint = new GameObject("PressAnyKey").Under(canvas);
        hint.Add(UiRect.At(new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(600, 50)));
        hint.Add(new UiText { Text = "PRESS ANY KEY", FontSize = 36, Color = Color.FromRgb(0xDDF8FF).WithAlpha(0.85f) });
        return canvas;
    }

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
            if (state.Demo)
            {
                scene.Add(DemoCaption());
            }
        });
    }
}
