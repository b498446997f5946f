/*
 * Builds the banner and the two popups shown when a level ends, all under one canvas, and hands
 * them to the level's ManagerController. Build makes the three roots inactive and stores each on
 * the manager, along with the stars and value labels, so the manager can show and fill them later.
 * Shade and Panel make the frame of a popup; Star, Row, Button and Text fill it. Button presses go
 * straight to the manager's methods, so nothing here decides a result. Replay buttons are added
 * only after both popups exist, since they hang from them.
 */
using System.Numerics;
using Starwake.Game.Art;
using Starwake.Game.Art.Kit;
using Starwake.Game.Level;
using Starwake.Game.Replays;
using Starwake.Game.Ui;
using Starwake.Platform;

namespace Starwake.Game.Screens;

/// <summary>The play screen's level results: the win banner, the win popup and the lose popup, over everything else.</summary>
public static class ResultPopups
{
    /// <summary>Above the play screen's other canvases, the pause included.</summary>
    public const int SortOrder = 50;

    /// <summary>The popups grow from this scale into view.</summary>
    public const float StartScale = 0.3f;

    /// <summary>
    /// Passed to every UiRect.At here, so positions are offsets from the middle of the parent:
    /// positive y is up, and a title at 340 sits above buttons at -270.
    /// </summary>
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Color Title = Color.FromRgb(0xFFE39A);
    private static readonly Color Caption = Color.FromRgb(0x9FB4D8);
    private static readonly Color Value = Color.FromRgb(0xDDF8FF);
    private static readonly Color LoseTitle = Color.FromRgb(0xFF8A9A);

    /// <summary>Builds the results canvas and lays its widgets and buttons out on the level manager of <paramref name="managerObject"/>.</summary>
    public static void Build(Scene scene, GameObject managerObject, GameOptions options)
    {
        // Checked before anything is made, so a wrong object throws with the scene and the manager
        // untouched.
        var manager = managerObject.Get<ManagerController>()
            ?? throw new ArgumentException($"{managerObject.Name} carries no {nameof(ManagerController)}", nameof(managerObject));
        var canvas = new GameObject("ResultCanvas");
        canvas.Add(new Canvas { SortOrder = SortOrder });
        canvas.Add(UiRect.Fill());
        manager.youwon = Banner(canvas);
        manager.popUpWIn = WinPopup(canvas, manager);
        manager.Popuplose = LosePopup(canvas, manager);
        // Needs both a recorder and a library; with either one null, or no options, the popups
        // simply have no save button.
        if (options is { Recorder: { } recorder, Replays: { } library })
        {
            // Below each panel, on the shade.
            SaveReplay(manager.popUpWIn, -ResultArt.WinPanel.Size.Y / 2 - 90, recorder, library);
            SaveReplay(manager.Popuplose, -ResultArt.LosePanel.Size.Y / 2 - 90, recorder, library);
        }
        // Added last, when the whole tree is built and the manager holds its references.
        scene.Add(canvas);
    }

    /// <summary>The banner lets the play show through: nothing on it takes presses.</summary>
    private static GameObject Banner(GameObject canvas)
    {
        var banner = new GameObject("youwon").Under(canvas).Inactive();
        banner.Add(UiRect.At(Middle, new Vector2(0, 160), ResultArt.Banner.Size));
        banner.Add(new UiImage { Sprite = ResultArt.Banner, RaycastTarget = false });
        // Starts larger than the popup panels, which begin at StartScale; PopUpWinDoMove is
        // attached to both kinds.
        banner.Transform.LocalScale = new Vector3(0.6f);
        banner.Add(new PopUpWinDoMove());
        Text(banner, "Label", Vector2.Zero, new Vector2(520, 100), "YOU WON!", 84, Title);
        return banner;
    }

    /// <summary>
    /// Fills in the manager's star, score and coin fields as it goes, so the manager must not use
    /// them before Build has run. The root returned is the shade; the panel and its contents hang
    /// below it and appear with it.
    /// </summary>
    private static GameObject WinPopup(GameObject canvas, ManagerController manager)
    {
        var popup = Shade(canvas, "popUpWIn");
        var panel = Panel(popup, ResultArt.WinPanel);
        Text(panel, "Title", new Vector2(0, 340), new Vector2(560, 70), "LEVEL COMPLETE", 50, Title);
        // The manager gets the lit star, not its socket, so activating it lights that place. The
        // middle one stands 25 units higher, making an arc.
        manager.star1 = Star(panel, "star1", new Vector2(-165, 180));
        manager.star2 = Star(panel, "star2", new Vector2(0, 205));
        manager.star3 = Star(panel, "star3", new Vector2(165, 180));
        manager.ScorePlayer = Row(panel, "WinScore", 50, "SCORE");
        manager.HightScore = Row(panel, "WinHighScore", -40, "HIGH SCORE");
        manager.Coin = Row(panel, "WinCoin", -130, "COINS");
        var coin = new GameObject("CoinIcon").Under(panel);
        // The value box of the coins row ends at 110 + 220 / 2 = 220, and the icon is centred at
        // 264 on the same height; move one and the other must follow.
        coin.Add(UiRect.At(Middle, new Vector2(264, -130), ResultArt.Coin.Size));
        coin.Add(new UiImage { Sprite = ResultArt.Coin, RaycastTarget = false });
        Button(panel, "WinRestart", new Vector2(-180, -270), ResultArt.Restart, "RETRY").AddListener(manager.btnRestartLevel);
        var map = Button(panel, "WinMap", new Vector2(0, -270), ResultArt.Map, "MAP");
        map.AddListener(manager.btnLoadMapLever);
        var next = Button(panel, "WinNext", new Vector2(180, -270), ResultArt.Next, "NEXT");
        next.AddListener(manager.btnNextLevel);
        // Nothing to close here: back goes up to the map.
        popup.Add(new FocusGroup { Default = next, Back = map });
        return popup;
    }

    /// <summary>
    /// Has its own score labels, separate from the win popup's, so the manager must write to the
    /// pair that belongs to the popup it shows. There is no next level here, so focus starts on
    /// retry.
    /// </summary>
    private static GameObject LosePopup(GameObject canvas, ManagerController manager)
    {
        var popup = Shade(canvas, "Popuplose");
        var panel = Panel(popup, ResultArt.LosePanel);
        Text(panel, "Title", new Vector2(0, 215), new Vector2(560, 80), "GAME OVER", 64, LoseTitle);
        manager.ScorePlayerLost = Row(panel, "LoseScore", 80, "SCORE");
        manager.HightScoreLost = Row(panel, "LoseHighScore", -10, "HIGH SCORE");
        var retry = Button(panel, "LoseRestart", new Vector2(-110, -170), ResultArt.Restart, "RETRY");
        retry.AddListener(manager.btnRestartLevel);
        var map = Button(panel, "LoseMap", new Vector2(110, -170), ResultArt.Map, "MAP");
        map.AddListener(manager.btnLoadMapLever);
        popup.Add(new FocusGroup { Default = retry, Back = map });
        return popup;
    }

    /// <summary>
    /// The button hangs from the shade rather than the panel, so it keeps its full size while the
    /// panel starts small. Its name is built from the popup's, which keeps the two buttons
    /// distinct, as in "PopuploseSaveReplay".
    /// </summary>
    private static void SaveReplay(GameObject popup, float y, ReplayRecorder recorder, ReplayLibrary library)
    {
        var button = new GameObject(popup.Name + "SaveReplay").Under(popup);
        button.Add(UiRect.At(Middle, new Vector2(0, y), ResultArt.SaveReplay.Size));
        button.Add(new UiImage { Sprite = ResultArt.SaveReplay });
        var label = new GameObject("Label").Under(button);
        // For a plate W wide and H high, the label is W - H wide and shifted right by 0.3 H. That
        // leaves 0.8 H free at the left end and 0.2 H at the right.
        label.Add(UiRect.At(Middle, new Vector2(ResultArt.SaveReplay.Size.Y * 0.3f, 0), new Vector2(ResultArt.SaveReplay.Size.X - ResultArt.SaveReplay.Size.Y, 56)));
        var text = label.Add(new UiText { Text = "SAVE REPLAY", FontSize = 30, Color = Value });
        // The inner Add runs first, so the UiButton is already on the object when SaveReplayButton
        // joins it. The label is passed along so that component can reach the text.
        button.Add(new SaveReplayButton { Recorder = recorder, Library = library, Button = button.Add(new UiButton()), Label = text });
    }

    /// <summary>A hidden full-screen shade that keeps presses off the play screen beneath its popup.</summary>
    private static GameObject Shade(GameObject canvas, string name)
    {
        var popup = new GameObject(name).Under(canvas).Inactive();
        popup.Add(UiRect.Fill());
        // Keeps RaycastTarget at its default, unlike the banner and the stars, because this image
        // is what catches the presses.
        popup.Add(new UiImage { Sprite = Plates.White, Color = Color.Black.WithAlpha(0.6f) });
        return popup;
    }

    private static GameObject Panel(GameObject popup, Sprite sprite)
    {
        var panel = new GameObject("Panel").Under(popup);
        panel.Add(UiRect.At(Middle, Vector2.Zero, sprite.Size));
        panel.Add(new UiImage { Sprite = sprite });
        // Only the panel is scaled, so the shade covers the full screen from the first frame while
        // everything on the panel grows with it.
        panel.Transform.LocalScale = new Vector3(StartScale);
        panel.Add(new PopUpWinDoMove());
        return panel;
    }

    /// <summary>An unlit star socket with its lit star, hidden until earned.</summary>
    private static GameObject Star(GameObject panel, string name, Vector2 position)
    {
        var socket = new GameObject(name + "Socket").Under(panel);
        socket.Add(UiRect.At(Middle, position, ResultArt.StarOff.Size));
        socket.Add(new UiImage { Sprite = ResultArt.StarOff, RaycastTarget = false });
        // Inactive by itself, so the empty socket still shows when the popup opens. Being a child
        // that fills the socket, it needs no position of its own.
        var star = new GameObject(name).Under(socket).Inactive();
        star.Add(UiRect.Fill());
        star.Add(new UiImage { Sprite = ResultArt.StarOn, RaycastTarget = false });
        return star;
    }

    /// <summary>A caption on the left and its value on the right; returns the value label.</summary>
    private static UiText Row(GameObject panel, string name, float y, string caption)
    {
        var label = new GameObject(name + "Caption").Under(panel);
        // The caption box spans -260 to 40 and the value box 0 to 220. They overlap by 40 units,
        // and only the left and right alignment keeps the words apart, so check the fit before
        // lengthening a caption.
        label.Add(UiRect.At(Middle, new Vector2(-110, y), new Vector2(300, 56)));
        label.Add(new UiText { Text = caption, FontSize = 34, Color = Caption, Align = TextAlign.Left });
        var value = new GameObject(name).Under(panel);
        // Ends short of the coin beside the coins row, so the icon never touches the last digit.
        value.Add(UiRect.At(Middle, new Vector2(110, y), new Vector2(220, 56)));
        return value.Add(new UiText { Text = "0", FontSize = 44, Color = Value, Align = TextAlign.Right });
    }

    /// <summary>
    /// Returns the UiButton so that callers can add a listener and name it in a FocusGroup.
    /// Captions are 180 wide, the same as the spacing of the win popup's buttons, so neighbouring
    /// captions meet without overlapping.
    /// </summary>
    private static UiButton Button(GameObject panel, string name, Vector2 position, Sprite face, string caption)
    {
        var button = new GameObject(name).Under(panel);
        button.Add(UiRect.At(Middle, position, face.Size));
        button.Add(new UiImage { Sprite = face });
        // Low enough that the focus ring's glow stands clear of the caption, not against it.
        Text(button, "Label", new Vector2(0, -face.Size.Y * 0.5f - 32), new Vector2(180, 38), caption, 28, Caption);
        return button.Add(new UiButton());
    }

    /// <summary>
    /// For fixed words only, as it returns nothing; Row and SaveReplay make their own UiText
    /// because they need the label back.
    /// </summary>
    private static void Text(GameObject parent, string name, Vector2 position, Vector2 size, string text, float fontSize, Color colour)
    {
        var label = new GameObject(name).Under(parent);
        label.Add(UiRect.At(Middle, position, size));
        label.Add(new UiText { Text = text, FontSize = fontSize, Color = colour });
    }
}
