/*
 * Assembles the options panel as a tree of objects and hands the menu component references to the
 * controls it drives. Build creates the canvas and a closed panel, then lets BuildMain, BuildKeys
 * and BuildConfirm fill in their part of the same OptionsMenu. The small helpers below them place
 * rows, sliders, buttons and texts by offsets from the middle of their parent. The builders bind
 * no listeners; they only store the controls on the menu, which joins the canvas once its
 * references are set, and the finished canvas then enters the scene.
 */
using System.Numerics;
using Starwake.Game.Art;
using Starwake.Game.Art.Kit;
using Starwake.Game.Sound;
using Starwake.Game.Ui;
using Starwake.Platform;

namespace Starwake.Game.Screens;

/// <summary>The options panel, built on its own canvas over a screen: a main page, a bindings page and the reset question.</summary>
public static class OptionsLayout
{
    /// <summary>Over the pause panel and the result popups.</summary>
    public const int SortOrder = 60;

    /// <summary>
    /// The base step between rows; pages scale it, for instance by 0.8 for the denser bindings
    /// rows.
    /// </summary>
    private const float RowHeight = 84f;
    /// <summary>
    /// The left edge of the row labels, while ControlX is the centre of the control beside them.
    /// Both count from the middle of the row.
    /// </summary>
    private const float LabelX = -305f;
    private const float ControlX = 150f;

    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Color Title = Color.FromRgb(0xC9B4FF);
    private static readonly Color Label = Color.FromRgb(0xDDF8FF);
    private static readonly Color Caption = Color.FromRgb(0x9FB4D8);

    /// <summary>
    /// The order here is the order of the rows on the bindings page, and the first entry is where
    /// that page's focus starts, so the list must not be empty.
    /// </summary>
    private static readonly InputAction[] KeyActions =
    [
        InputAction.Up, InputAction.Down, InputAction.Left, InputAction.Right,
        InputAction.Precision, InputAction.Shield, InputAction.Ultimate, InputAction.Pause,
    ];

    private static readonly InputAction[] PadActions = [InputAction.Shield, InputAction.Ultimate, InputAction.Precision];

    /// <summary>Adds the closed panel to the scene; <paramref name="afterReset"/> starts the fresh campaign.</summary>
    public static OptionsMenu Build(Scene scene, Action<Engine> afterReset)
    {
        var canvas = new GameObject(OptionsMenu.ObjectName);
        canvas.Add(new Canvas { SortOrder = SortOrder });
        canvas.Add(UiRect.Fill());
        var click = new GameObject("SoundClick").Under(canvas).Add(new AudioSource { Clip = GameSounds.button });
        var sample = new GameObject("SoundSample").Under(canvas).Add(new AudioSource { Clip = GameSounds.star });

        // Only the panel starts inactive. The canvas, with the menu component and both sound
        // sources, stays active outside it, so closing the panel does not switch them off.
        var panel = new GameObject("OptionsPanel").Under(canvas).Inactive();
        panel.Add(UiRect.Fill());
        panel.Add(new UiImage { Sprite = Plates.White, Color = Color.Black.WithAlpha(0.85f) });
        var plate = new GameObject("Plate").Under(panel);
        plate.Add(UiRect.At(Middle, Vector2.Zero, OptionsArt.Panel.Size));
        plate.Add(new UiImage { Sprite = OptionsArt.Panel });

        // Created before the pages because the builders write their controls into it, but attached
        // to the canvas only after they have run.
        var menu = new OptionsMenu { Panel = panel, Click = click, TestSound = sample, AfterReset = afterReset };
        BuildMain(plate, menu);
        BuildKeys(plate, menu);
        // Goes under the panel, not the plate, so its shade fills the whole canvas, and comes
        // after the plate so that it lies over both pages.
        BuildConfirm(panel, menu);
        // Back closes the topmost part first: the question, then the bindings page, then the panel.
        panel.Add(new FocusGroup { Default = menu.MusicUp, Back = menu.CloseButton });
        // While a binding waits for its key, no button holds the focus, so arrows, Enter and back are the player's answer.
        var waiting = new GameObject("Waiting").Under(panel).Inactive();
        waiting.Add(new FocusGroup());
        menu.WaitingGroup = waiting;
        canvas.Add(menu);
        scene.Add(canvas);
        return menu;
    }

    /// <summary>
    /// Fills the first page, which stays active inside the closed panel and is therefore the one
    /// seen when the panel opens.
    /// </summary>
    private static void BuildMain(GameObject plate, OptionsMenu menu)
    {
        var page = new GameObject("MainPage").Under(plate);
        page.Add(UiRect.Fill());
        menu.MainPage = page;
        Text(page, "Title", new Vector2(0, 500), new Vector2(600, 80), "OPTIONS", 62, Title);
        // Rows run down from here: music 395, effects 311, window 227, shake 143, hit box 59,
        // contrast -25. The wider steps then put the two buttons at -134.2 and -226.6, while BACK
        // stays fixed at -480.
        var y = 395f;
        (menu.MusicDown, menu.MusicBar, menu.MusicValue, menu.MusicUp) = Slider(page, "Music", y, "MUSIC");
        y -= RowHeight;
        (menu.EffectsDown, menu.EffectsBar, menu.EffectsValue, menu.EffectsUp) = Slider(page, "Effects", y, "EFFECTS");
        y -= RowHeight;
        menu.WindowMode = Choice(page, "Window", y, "WINDOW");
        y -= RowHeight;
        menu.Shake = Choice(page, "Shake", y, "SCREEN SHAKE");
        y -= RowHeight;
        menu.HitBox = Choice(page, "HitBox", y, "HIT BOX");
        y -= RowHeight;
        menu.Contrast = Choice(page, "Contrast", y, "BULLET CONTRAST");
        y -= RowHeight * 1.3f;
        menu.KeysButton = Button(page, "BtnKeys", new Vector2(0, y), OptionsArt.Wide, "CONTROLS", 34);
        y -= RowHeight * 1.1f;
        menu.ResetButton = Button(page, "BtnReset", new Vector2(0, y), OptionsArt.Danger, "RESET PROGRESS", 26);
        menu.CloseButton = Button(page, "BtnClose", new Vector2(0, -480), OptionsArt.Wide, "BACK", 34);
    }

    private static void BuildKeys(GameObject plate, OptionsMenu menu)
    {
        // Starts inactive because it shares the plate with the main page and would otherwise be
        // drawn over it.
        var page = new GameObject("KeysPage").Under(plate).Inactive();
        page.Add(UiRect.Fill());
        menu.KeysPage = page;
        Text(page, "Title", new Vector2(0, 500), new Vector2(600, 80), "CONTROLS", 62, Title);
        Text(page, "KeyboardCaption", new Vector2(0, 440), new Vector2(600, 40), "KEYBOARD  -  ESC CANCELS", 26, Caption);
        var y = 385f;
        foreach (var action in KeyActions)
        {
            // The action is stored with its button, so the menu can tell which binding a row
            // stands for without relying on object names.
            menu.KeyRows.Add((action, Choice(page, "Key" + action, y, ActionName(action), compact: true)));
            y -= RowHeight * 0.8f;
        }
        // The running y places this block, so another keyboard row pushes it down by 67.2. With
        // eight rows y arrives at -152.6, and the three gamepad rows land at -207.2, -274.4 and
        // -341.6, above the fixed buttons at -480.
        Text(page, "PadCaption", new Vector2(0, y + 4), new Vector2(600, 40), "GAMEPAD  -  START CANCELS", 26, Caption);
        y -= RowHeight * 0.65f;
        foreach (var action in PadActions)
        {
            menu.PadRows.Add((action, Choice(page, "Pad" + action, y, ActionName(action), compact: true)));
            y -= RowHeight * 0.8f;
        }
        menu.Defaults = Button(page, "BtnDefaults", new Vector2(-160, -480), OptionsArt.Wide, "DEFAULTS", 32);
        menu.KeysBack = Button(page, "BtnKeysBack", new Vector2(160, -480), OptionsArt.Wide, "BACK", 34);
        // Must follow the keyboard loop, since it takes the first row that loop added.
        page.Add(new FocusGroup { Default = menu.KeyRows[0].Button, Back = menu.KeysBack });
    }

    private static void BuildConfirm(GameObject panel, OptionsMenu menu)
    {
        var shade = new GameObject("ConfirmReset").Under(panel).Inactive();
        shade.Add(UiRect.Fill());
        shade.Add(new UiImage { Sprite = Plates.White, Color = Color.Black.WithAlpha(0.6f) });
        var box = new GameObject("Panel").Under(shade);
        box.Add(UiRect.At(Middle, Vector2.Zero, OptionsArt.Confirm.Size));
        box.Add(new UiImage { Sprite = OptionsArt.Confirm });
        Text(box, "Question", new Vector2(0, 100), new Vector2(540, 60), "RESET ALL PROGRESS?", 40, Label);
        Text(box, "Detail", new Vector2(0, 40), new Vector2(540, 40), "THE OLD SAVES ARE KEPT ASIDE", 24, Caption);
        // No comes first: it is where the question starts.
        menu.ConfirmNo = PanelButton(box, "BtnNo", 135, MenuArt.No, "NO");
        menu.ConfirmYes = PanelButton(box, "BtnYes", -135, MenuArt.Yes, "YES");
        menu.ConfirmReset = shade;
        // NO is both the starting focus and the answer to back, so confirming at once or backing
        // out does not choose the reset.
        shade.Add(new FocusGroup { Default = menu.ConfirmNo, Back = menu.ConfirmNo });
    }

    /// <summary>
    /// Lays out one volume row and returns the parts the menu needs. With ControlX at 150 the minus
    /// sits at 6, the bar at 116, the plus at 226 and the number at 292. The number's box ends at
    /// 317, just inside the row's half width of 320, so there is little room to move anything
    /// right.
    /// </summary>
    private static (UiButton Down, UiImage Bar, UiText Value, UiButton Up) Slider(GameObject page, string name, float y, string label)
    {
        var row = Row(page, name, y, label);
        // Apart enough that the focus ring of either step clears the bar and the number.
        var down = Button(row, name + "Down", new Vector2(ControlX - 144, 0), OptionsArt.Step, "-", 40);
        var up = Button(row, name + "Up", new Vector2(ControlX + 76, 0), OptionsArt.Step, "+", 40);
        var frame = new GameObject("Bar").Under(row);
        frame.Add(UiRect.At(Middle, new Vector2(ControlX - 34, 0), OptionsArt.BarFrame.Size));
        frame.Add(new UiImage { Sprite = OptionsArt.BarFrame, RaycastTarget = false });
        var fill = new GameObject("Fill").Under(frame);
        fill.Add(UiRect.Fill());
        // The fill spans the whole frame and shows its level through the horizontal fill method,
        // so its rectangle need not change with the value.
        var bar = fill.Add(new UiImage { Sprite = OptionsArt.BarFill, Fill = FillMethod.Horizontal, RaycastTarget = false });
        var value = Text(row, "Value", new Vector2(ControlX + 142, 0), new Vector2(50, 50), "", 34, Label);
        return (down, bar, value, up);
    }

    /// <summary>
    /// A row with one button whose caption starts empty; the current setting has to be written
    /// there later.
    /// </summary>
    private static UiButton Choice(GameObject page, string name, float y, string label, bool compact = false)
    {
        var row = Row(page, name, y, label);
        return compact
            ? Button(row, "Btn" + name, new Vector2(ControlX, 0), OptionsArt.Compact, "", 26)
            : Button(row, "Btn" + name, new Vector2(ControlX, 0), OptionsArt.Value, "", 28);
    }

    private static GameObject Row(GameObject page, string name, float y, string label)
    {
        var row = new GameObject(name).Under(page);
        row.Add(UiRect.At(Middle, new Vector2(0, y), new Vector2(640, 70)));
        var text = new GameObject("Label").Under(row);
        // A box 300 wide centred at -155 spans -305 to -5, which puts left-aligned text at LabelX.
        // The shared Text helper sets no alignment, so the label is built by hand.
        text.Add(UiRect.At(Middle, new Vector2(LabelX + 150, 0), new Vector2(300, 50)));
        text.Add(new UiText { Text = label, FontSize = 26, Color = Label, Align = TextAlign.Left });
        return row;
    }

    private static UiButton Button(GameObject parent, string name, Vector2 position, Sprite sprite, string text, float fontSize)
    {
        var button = new GameObject(name).Under(parent);
        button.Add(UiRect.At(Middle, position, sprite.Size));
        button.Add(new UiImage { Sprite = sprite });
        // The text box is smaller than the plate by 8 units at either side and 4 at top and
        // bottom, keeping words off the rim.
        Text(button, "Label", Vector2.Zero, sprite.Size - new Vector2(16, 8), text, fontSize, Label);
        return button.Add(new UiButton());
    }

    private static UiButton PanelButton(GameObject panel, string name, float x, Sprite sprite, string text)
    {
        var button = new GameObject(name).Under(panel);
        button.Add(UiRect.At(Middle, new Vector2(x, -85), sprite.Size));
        button.Add(new UiImage { Sprite = sprite });
        // Leaves the left end free for the icon in the sprite. On a face 200 by 80 the text box is
        // 120 wide and centred 24 to the right, so 64 units stay clear on the left and 16 on the
        // right.
        Text(button, "Label", new Vector2(sprite.Size.Y * 0.3f, 0), new Vector2(sprite.Size.X - sprite.Size.Y, sprite.Size.Y), text, 40, Label);
        return button.Add(new UiButton());
    }

    private static UiText Text(GameObject parent, string name, Vector2 position, Vector2 size, string text, float fontSize, Color colour)
    {
        var label = new GameObject(name).Under(parent);
        label.Add(UiRect.At(Middle, position, size));
        return label.Add(new UiText { Text = text, FontSize = fontSize, Color = colour });
    }

    /// <summary>
    /// The invariant culture keeps captions alike on every system; under Turkish rules the i in
    /// Right would become a dotted capital.
    /// </summary>
    private static string ActionName(InputAction action) => action switch
    {
        InputAction.Precision => "PRECISION",
        InputAction.Ultimate => "ULTIMATE",
        _ => action.ToString().ToUpperInvariant(),
    };
}
