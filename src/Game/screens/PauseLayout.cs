using System.Numerics;
using Starwake.Game.Art;
using Starwake.Game.Art.Kit;
using Starwake.Game.Ui;
using Starwake.Platform;

namespace Starwake.Game.Screens;

/// <summary>The play screen's pause button in the top right corner and the pause panel it brings up.</summary>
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
        button.Add(UiRect.At(Vector2.One, new Vector2(-66, -66), PauseArt.Button.Size));
        button.Add(new UiImage { Sprite = PauseArt.Button });
        var pauseButton = button.Add(new UiButton());

        var popup = new GameObject("popUpPause").Under(canvas).Inactive();
        popup.Add(UiRect.Fill());
        popup.Add(new UiImage { Sprite = Plates.White, Color = Color.Black.WithAlpha(0.6f) });
        var panel = new GameObject("Panel").Under(popup);
        panel.Add(UiRect.At(Middle, Vector2.Zero, PauseArt.Panel.Size));
        panel.Add(new UiImage { Sprite = PauseArt.Panel });
        Text(panel, "Title", new Vector2(0, 130), new Vector2(500, 80), "PAUSED", 64, Color.FromRgb(0xC9B4FF));
        var level = Text(panel, "ShowLevel", new Vector2(0, 15), new Vector2(500, 60), "Level: ", 44, Color.FromRgb(0xDDF8FF));

        var resume = new GameObject("BtnResume").Under(panel);
        resume.Add(UiRect.At(Middle, new Vector2(0, -110), PauseArt.Resume.Size));
        resume.Add(new UiImage { Sprite = PauseArt.Resume });
        // The icon sits at the left end; the word takes the rest.
        var size = PauseArt.Resume.Size;
        Text(resume, "Label", new Vector2(size.Y * 0.3f, 0), new Vector2(size.X - size.Y, size.Y), "RESUME", 44, Color.FromRgb(0xDDF8FF));
        var resumeButton = resume.Add(new UiButton());

        var pause = canvas.Add(new Pause { ShowLevel = level, popUpPause = popup });
        pauseButton.AddListener(pause.PauseScreen);
        resumeButton.AddListener(pause.btnResume);
        scene.Add(canvas);
    }

    private static UiText Text(GameObject parent, string name, Vector2 position, Vector2 size, string text, float fontSize, Color colour)
    {
        var label = new GameObject(name).Under(parent);
        label.Add(UiRect.At(Middle, position, size));
        return label.Add(new UiText { Text = text, FontSize = fontSize, Color = colour });
    }
}
