using System.Numerics;
using Starwake.Game.Art;
using Starwake.Game.Player;
using Starwake.Game.Ui;
using Starwake.Platform;

namespace Starwake.Game.Screens;

/// <summary>
/// The play screen's HUD: heart and health bar with the level under it at the top left, the score at
/// the top (the top right corner stays free), the shield button at the bottom left and the ultimate
/// at the bottom right, each with its count and its desktop key. Each part fades while a ship is under it.
/// </summary>
public static class HudLayout
{
    private static readonly Color Label = Color.FromRgb(0xDDF8FF);
    private static readonly Color Caption = Color.FromRgb(0x9FB4D8);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>Builds the HUD, hands its widgets to the ship's health logic and wires the two buttons and their keys.</summary>
    public static void Build(Scene scene, healthBar health, PlayerControler player)
    {
        var canvas = new GameObject("HUD");
        canvas.Add(new Canvas());
        canvas.Add(UiRect.Fill());
        var fade = canvas.Add(new HudFade());

        var healthGroup = Group(canvas, "HealthGroup", fade);
        Image(healthGroup, "Heart", TopLeft, new Vector2(40, -46), HudArt.Heart);
        var frame = Image(healthGroup, "HealthFrame", TopLeft, new Vector2(208, -46), HudArt.BarFrame);
        var bar = new GameObject("Bar").Under(frame);
        bar.Add(UiRect.At(Middle, Vector2.Zero, HudArt.BarFill.Size));
        bar.Add(new UiImage { Sprite = HudArt.BarFill, Fill = FillMethod.Horizontal, RaycastTarget = false });
        health.Bar = bar;
        Text(healthGroup, "LevelCaption", TopLeft, new Vector2(96, -94), new Vector2(100, 28), "LEVEL", 22, Caption, TextAlign.Left);
        health.level = Text(healthGroup, "Level", TopLeft, new Vector2(186, -94), new Vector2(80, 32), "1", 30, Label, TextAlign.Left);

        var scoreGroup = Group(canvas, "ScoreGroup", fade);
        Text(scoreGroup, "ScoreCaption", Top, new Vector2(110, -30), new Vector2(220, 24), "SCORE", 20, Caption, TextAlign.Center);
        health.ScorePlayer = Text(scoreGroup, "Score", Top, new Vector2(110, -64), new Vector2(220, 44), "0", 40, Label, TextAlign.Center);

        var protect = ChargeButton(canvas, healthBar.ProtectButton, new Vector2(0f, 0f), new Vector2(86, 96), HudArt.Protect, out health.textProtect);
        var ultimate = ChargeButton(canvas, healthBar.UltimateButton, new Vector2(1f, 0f), new Vector2(-86, 96), HudArt.Ultimate, out health.textUlti);
        fade.Groups.Add(protect.GameObject.Add(new UiGroup()));
        fade.Groups.Add(ultimate.GameObject.Add(new UiGroup()));
        if (scene.Find(PauseLayout.PauseButton) is { } pause)
        {
            fade.Groups.Add(pause.Add(new UiGroup()));
        }
        protect.AddListener(health.Showprotected);
        ultimate.AddListener(player.Ultimate);
        health.GameObject.Add(new ChargeKeys { Protect = protect, Ultimate = ultimate });

        scene.Add(canvas);
    }

    /// <summary>A layer of HUD widgets that fade together.</summary>
    private static GameObject Group(GameObject canvas, string name, HudFade fade)
    {
        var group = new GameObject(name).Under(canvas);
        group.Add(UiRect.Fill());
        fade.Groups.Add(group.Add(new UiGroup()));
        return group;
    }

    private static UiButton ChargeButton(GameObject canvas, string name, Vector2 anchor, Vector2 position, Sprite face, out UiText? count)
    {
        var button = new GameObject(name).Under(canvas);
        button.Add(UiRect.At(anchor, position, face.Size));
        button.Add(new UiImage { Sprite = face });
        // Top left: the host shows the key above the button.
        var badge = Image(button, "Badge", TopLeft, new Vector2(16, -16), HudArt.Badge);
        count = Text(badge, "Count", Middle, Vector2.Zero, HudArt.Badge.Size, "0", 26, Label, TextAlign.Center);
        return button.Add(new UiButton());
    }

    private static GameObject Image(GameObject parent, string name, Vector2 anchor, Vector2 position, Sprite sprite)
    {
        var go = new GameObject(name).Under(parent);
        go.Add(UiRect.At(anchor, position, sprite.Size));
        go.Add(new UiImage { Sprite = sprite, RaycastTarget = false });
        return go;
    }

    private static UiText Text(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string text, float fontSize, Color colour, TextAlign align)
    {
        var go = new GameObject(name).Under(parent);
        go.Add(UiRect.At(anchor, position, size));
        return go.Add(new UiText { Text = text, FontSize = fontSize, Color = colour, Align = align });
    }
}
