/*
 * Builds the pause canvas: a corner button that stays visible and a closed popup with the menu.
 * One Pause component on the canvas receives the references and the button presses. The options
 * panel is built afterwards on its own canvas, whose higher sort order puts it over this menu.
 * Build therefore runs in a fixed order: controls, Pause, listeners, scene, then options and the
 * listener that opens them.
 */
using System.Numerics;
using Starwake.Game.Art;
using Starwake.Game.Art.Kit;
using Starwake.Game.Ui;
using Starwake.Platform;

namespace Starwake.Game.Screens;

/// <summary>The play screen's pause button in the top right corner and the pause menu it brings up: resume, restart, level map, options.</summary>
public static class PauseLayout
{
    public const string PauseButton = "BtnPause";

    /// <summary>Above the play screen's score and health, below the result popups.</summary>
    public const int SortOrder = 40;

    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static void Build(Scene scene)
    {
        var canvas = new GameObject(Pause.ObjectName);
        canvas.Add(new Canvas { SortOrder = SortOrder });
        canvas.Add(UiRect.Fill());

        var button = new GameObject(PauseButton).Under(canvas);
        // Anchored to the top right corner, so negative offsets move the centre 66 units inwards
        // on both axes.
        button.Add(UiRect.At(Vector2.One, new Vector2(-66, -66), PauseArt.Button.Size));
        button.Add(new UiImage { Sprite = PauseArt.Button });
        var pauseButton = button.Add(new UiButton());

        // Only the popup is inactive; Pause sits on the canvas above it and stays active while the
        // menu is closed.
        var popup = new GameObject("popUpPause").Under(canvas).Inactive();
        popup.Add(UiRect.Fill());
        popup.Add(new UiImage { Sprite = Plates.White, Color = Color.Black.WithAlpha(0.6f) });
        var panel = new GameObject("Panel").Under(popup);
        panel.Add(UiRect.At(Middle, Vector2.Zero, PauseArt.Panel.Size));
        panel.Add(new UiImage { Sprite = PauseArt.Panel });
        Text(panel, "Title", new Vector2(0, 262), new Vector2(500, 80), "PAUSED", 64, Color.FromRgb(0xC9B4FF));
        var level = Text(panel, "ShowLevel", new Vector2(0, 162), new Vector2(500, 52), "Level: ", 44, Color.FromRgb(0xDDF8FF));
        // The four lines are 112 units apart, from 70 down to -266; a further line needs the same
        // step and room on the panel.
        var resume = MenuButton(panel, "BtnResume", 70, PauseArt.Resume, "RESUME");
        var restart = MenuButton(panel, "BtnRestart", -42, PauseArt.Restart, "RESTART");
        var map = MenuButton(panel, "BtnMap", -154, PauseArt.Map, "LEVEL MAP");
        var optionsButton = MenuButton(panel, "BtnOptions", -266, OptionsArt.PauseOptions, "OPTIONS");

        // Comes after the controls it refers to and before the listeners, which are methods of
        // this instance.
        var pause = canvas.Add(new Pause { ShowLevel = level, popUpPause = popup, PauseButton = pauseButton });
        pauseButton.AddListener(pause.PressPause);
        resume.AddListener(pause.btnResume);
        restart.AddListener(pause.btnRestart);
        map.AddListener(pause.btnMap);
        // Back on the open menu resumes, as a second Escape should.
        popup.Add(new FocusGroup { Default = resume, Back = resume });
        scene.Add(canvas);
        // Runs after a confirmed reset. The time scale belongs to the engine rather than the
        // scene, so it is set back to normal before the level map loads and does not carry over.
        pause.Options = OptionsLayout.Build(scene, engine =>
        {
            engine.Time.TimeScale = 1f;
            engine.LoadScreen(StarwakeGame.MapLevel);
        });
        // Bound last, when Options already holds the panel this press is meant to bring up.
        optionsButton.AddListener(pause.ActionBtnOptionsClick);
    }

    /// <summary>A menu line: the icon at the left end, the word taking the rest.</summary>
    private static UiButton MenuButton(GameObject panel, string name, float y, Sprite face, string caption)
    {
        var button = new GameObject(name).Under(panel);
        button.Add(UiRect.At(Middle, new Vector2(0, y), face.Size));
        button.Add(new UiImage { Sprite = face });
        var size = face.Size;
        // The text box gives up one face height of width and moves right by 0.3 of it, which keeps
        // the word off the icon.
        Text(button, "Label", new Vector2(size.Y * 0.3f, 0), new Vector2(size.X - size.Y, size.Y), caption, 40, Color.FromRgb(0xDDF8FF));
        return button.Add(new UiButton());
    }

    /// <summary>
    /// Places a text by its centre, measured from the middle of the parent, and returns it so that
    /// a caller such as Build can keep the level line for later changes.
    /// </summary>
    private static UiText Text(GameObject parent, string name, Vector2 position, Vector2 size, string text, float fontSize, Color colour)
    {
        var label = new GameObject(name).Under(parent);
        label.Add(UiRect.At(Middle, position, size));
        return label.Add(new UiText { Text = text, FontSize = fontSize, Color = colour });
    }
}
