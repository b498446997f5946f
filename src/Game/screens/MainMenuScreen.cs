using System.Numerics;
using Starwake.Game.Art;
using Starwake.Game.Art.Kit;
using Starwake.Game.Effects;
using Starwake.Game.Pickups;
using Starwake.Game.Ui;
using Starwake.Platform;

namespace Starwake.Game.Screens;

/// <summary>Layout of the home menu: a drifting starfield, the planet with its ring, the title, five buttons and the quit panel.</summary>
public static class MainMenuScreen
{
    private static readonly Color Label = Color.FromRgb(0xDDF8FF);
    private static readonly Color Caption = Color.FromRgb(0x9FB4D8);

    /// <summary>Where the planet stands, in world units; it sits between the title and the buttons.</summary>
    private static readonly Vector3 PlanetAt = new(0f, 1.15f, 0f);

    /// <summary>Far slower than in play: the menu only drifts.</summary>
    private const float MenuScrollSpeed = 0.02f;

    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera");
        camera.Add(new Camera { OrthographicSize = 5f, Background = Color.FromRgb(0x05070F) });
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        scene.Add(camera);

        scene.Add(BackdropLayout.Build(MenuScrollSpeed));
        scene.Add(Planet());
        scene.Add(SoundLayout.MenuSound());

        var canvas = new GameObject("Canvas");
        canvas.Add(new Canvas());
        canvas.Add(UiRect.Fill());

        var title = new GameObject("Title").Under(canvas);
        title.Add(UiRect.At(new Vector2(0.5f, 1f), new Vector2(0, -150), new Vector2(680, 110)));
        title.Add(new UiText { Text = "STARWAKE", FontSize = 92, Color = Color.FromRgb(0x7FE7FF) });
        var bar = new GameObject("TitleBar").Under(canvas);
        bar.Add(UiRect.At(new Vector2(0.5f, 1f), new Vector2(0, -222), new Vector2(560, 24)));
        bar.Add(new UiImage { Sprite = MenuArt.TitleBar, RaycastTarget = false });

        // Small in the bottom right corner, clear of the quit button.
        var version = new GameObject("Version").Under(canvas);
        version.Add(UiRect.At(new Vector2(1f, 0f), new Vector2(-110, 26), new Vector2(190, 28)));
        version.Add(new UiText { Text = "V" + GameVersion.Text, FontSize = 22, Color = Caption, Align = TextAlign.Right });

        var home = new HomeButton
        {
            BtnPlay = WideButton(canvas, "BtnPlay", new Vector2(0, 430), MenuArt.Play, "PLAY", 56),
            BtnRate = RoundButton(canvas, "BtnRate", -240, MenuArt.Rate, "RATE"),
            BtnSound = RoundButton(canvas, "BtnSound", -80, MenuArt.SoundOn, "SOUND"),
            BtnOptions = RoundButton(canvas, "BtnOptions", 80, OptionsArt.Gear, "OPTIONS"),
            BtnMore = RoundButton(canvas, "BtnMore", 240, MenuArt.More, "MORE"),
            Note = Note(canvas),
            BtnQuit = WideButton(canvas, "BtnQuit", new Vector2(0, 90), MenuArt.Quit, "QUIT", 36),
            PopupExit = PopupExit(canvas),
            soundOn = MenuArt.SoundOn,
            soundOff = MenuArt.SoundOff,
        };
        if (scene.Engine.Files.NotSaved is { } why && home.Note is { } note)
        {
            note.Aside = SaveNote(canvas, why);
        }
        // Back on the menu itself asks to quit: the menu's own back key does that.
        canvas.Add(new FocusGroup { Default = home.BtnPlay });
        scene.Add(canvas);

        var menu = new GameObject("HomeButton");
        menu.Add(home);
        scene.Add(menu);
        home.Options = OptionsLayout.Build(scene, engine => engine.LoadScreen(StarwakeGame.MapLevel));
    }

    /// <summary>Between the round buttons and QUIT, in the save note's place (which it hides while shown): what a press could not do.</summary>
    private static NoticeLine Note(GameObject canvas)
    {
        var note = new GameObject("Note").Under(canvas);
        note.Add(UiRect.At(new Vector2(0.5f, 0f), new Vector2(0, 154), new Vector2(700, 30)));
        var label = note.Add(new UiText { Text = "", FontSize = 22, Color = Color.FromRgb(0xFFD070) });
        return note.Add(new NoticeLine { Label = label, Seconds = HomeButton.NoteSeconds });
    }

    /// <summary>A quiet line between the round buttons and QUIT: the game plays on, but the player should know nothing is kept.</summary>
    private static GameObject SaveNote(GameObject canvas, string why)
    {
        var note = new GameObject("SaveNote").Under(canvas);
        note.Add(UiRect.At(new Vector2(0.5f, 0f), new Vector2(0, 156), new Vector2(700, 24)));
        note.Add(new UiText { Text = $"PROGRESS WILL NOT BE SAVED: {why.ToUpperInvariant()}", FontSize = 16, Color = Caption });
        return note;
    }

    private static GameObject Planet()
    {
        var root = new GameObject("Earth");
        root.Transform.LocalPosition = PlanetAt;
        var ring = new GameObject("OrbitRing").Under(root);
        ring.Add(new SpriteRenderer { Sprite = MenuArt.OrbitRing, Order = 1, Additive = true });
        ring.Add(new rotate());
        var planet = new GameObject("Planet").Under(root);
        planet.Add(new SpriteRenderer { Sprite = MenuArt.Planet, Order = 2 });
        planet.Add(new earthxoay { speed = 0.06f });
        var shade = new GameObject("PlanetShade").Under(root);
        shade.Add(new SpriteRenderer { Sprite = MenuArt.PlanetShade, Order = 3 });
        return root;
    }

    private static UiButton WideButton(GameObject canvas, string name, Vector2 position, Sprite sprite, string text, float fontSize)
    {
        var button = new GameObject(name).Under(canvas);
        button.Add(UiRect.At(new Vector2(0.5f, 0f), position, sprite.Size));
        button.Add(new UiImage { Sprite = sprite });
        // The icon sits at the left end; the word takes the rest.
        Text(button, "Label", new Vector2(sprite.Size.Y * 0.3f, 0), new Vector2(sprite.Size.X - sprite.Size.Y, sprite.Size.Y), text, fontSize, Label);
        return button.Add(new UiButton());
    }

    private static UiButton RoundButton(GameObject canvas, string name, float x, Sprite face, string caption)
    {
        var button = new GameObject(name).Under(canvas);
        button.Add(UiRect.At(new Vector2(0.5f, 0f), new Vector2(x, 280), face.Size));
        button.Add(new UiImage { Sprite = face });
        // Low enough to stay clear of the button's focus ring.
        Text(button, "Label", new Vector2(0, -face.Size.Y * 0.5f - 28), new Vector2(156, 36), caption, 26, Caption);
        return button.Add(new UiButton());
    }

    /// <summary>The quit question over a shade that keeps presses off the menu beneath.</summary>
    private static GameObject PopupExit(GameObject canvas)
    {
        var popup = new GameObject("PopupExit").Under(canvas).Inactive();
        popup.Add(UiRect.Fill());
        popup.Add(new UiImage { Sprite = Plates.White, Color = Color.Black.WithAlpha(0.65f) });
        var panel = new GameObject("Panel").Under(popup);
        panel.Add(UiRect.At(new Vector2(0.5f, 0.5f), Vector2.Zero, MenuArt.Panel.Size));
        panel.Add(new UiImage { Sprite = MenuArt.Panel });
        Text(panel, "Question", new Vector2(0, 80), new Vector2(560, 70), "QUIT STARWAKE?", 46, Label);
        var answers = popup.Add(new ActionBtnPopup
        {
            BtnYes = PanelButton(panel, "BtnYes", -135, MenuArt.Yes, "YES"),
            BtnNo = PanelButton(panel, "BtnNo", 135, MenuArt.No, "NO"),
        });
        // The safe answer first; back answers it.
        popup.Add(new FocusGroup { Default = answers.BtnNo, Back = answers.BtnNo });
        return popup;
    }

    private static UiButton PanelButton(GameObject panel, string name, float x, Sprite sprite, string text)
    {
        var button = new GameObject(name).Under(panel);
        button.Add(UiRect.At(new Vector2(0.5f, 0.5f), new Vector2(x, -85), sprite.Size));
        button.Add(new UiImage { Sprite = sprite });
        Text(button, "Label", new Vector2(sprite.Size.Y * 0.3f, 0), new Vector2(sprite.Size.X - sprite.Size.Y, sprite.Size.Y), text, 40, Label);
        return button.Add(new UiButton());
    }

    private static void Text(GameObject parent, string name, Vector2 position, Vector2 size, string text, float fontSize, Color colour)
    {
        var label = new GameObject(name).Under(parent);
        label.Add(UiRect.At(new Vector2(0.5f, 0.5f), position, size));
        label.Add(new UiText { Text = text, FontSize = fontSize, Color = colour });
    }
}
