/*
 * Builds two modal panels under the map's canvas, each an inactive cover holding a centred frame,
 * its labels and buttons, and a focus group on the cover itself. The shop wires its own buy
 * buttons: each row gets an ItemBonus, and the press goes straight to it. The power panel has no
 * logic here; its changing widgets and buttons go out through out parameters, and MapLevelScreen
 * hands them to ActionBtnMapLevel. MapLevelScreen calls both builders after it has listed the
 * map's layers, so the panels are not among the layers that the level list hides and shows.
 */
using System.Numerics;
using Starwake.Game.Art;
using Starwake.Game.Pickups;
using Starwake.Game.Ui;
using Starwake.Platform;
using static Starwake.Game.Screens.MapLevelScreenWidgets;

namespace Starwake.Game.Screens;

/// <summary>The level map's shop panel (item charges) and power upgrade panel; both start closed.</summary>
internal static class MapLevelScreenPanels
{
    private static readonly Color Amber = Color.FromRgb(0xFFB84A);
    private static readonly Color Green = Color.FromRgb(0x8CFF9A);
    private static readonly Color Shade = new(0, 0, 0, 0.72f);

    /// <summary>
    /// The frame's rect takes its size from this sprite, but the widgets inside sit at fixed
    /// offsets from its centre, so a new size here means checking those offsets too.
    /// </summary>
    private static readonly Sprite ShopFrame = MapArtPanels.Panel("map-panel-shop", 620, 700, 0xFFB84A);
    private static readonly Sprite UpgradeFrame = MapArtPanels.Panel("map-panel-upgrade", 620, 600, 0x7CFF8A);
    private static readonly Sprite BuyPlate = MapArtPanels.Plate("map-plate-buy", 130, 70, 0xFFB84A);
    private static readonly Sprite AmberPlate = MapArtPanels.Plate("map-plate-amber", 220, 84, 0xFFB84A);
    private static readonly Sprite GreenPlate = MapArtPanels.Plate("map-plate-green", 220, 84, 0x7CFF8A);

    /// <summary>
    /// Adds no listener to the close button; the caller must pass it on, as MapLevelScreen does
    /// through BtnExit.
    /// </summary>
    public static GameObject BuildShop(GameObject canvas, out UiButton close)
    {
        var shop = Cover("PopupShop", canvas, Shade).Inactive();
        var frame = Widget("Frame", shop, UiRect.At(Centre, Vector2.Zero, ShopFrame.Size));
        frame.Add(new UiImage { Sprite = ShopFrame });
        Label("Title", frame, Centre, new Vector2(0, 280), new Vector2(500, 70), "SHOP", 56, Amber);
        // Made before the rows because both take it: they share this one line for their messages.
        var notice = Notice(frame, new Vector2(0, -160));
        var first = Entry(frame, "Ultimate", new Vector2(0, 130), MapArtPanels.UltimateIcon, "ULTIMATE", ItemBonus.TypeItem.Type1, notice);
        // The returned button is dropped, since only the first row's is needed as the default
        // focus.
        Entry(frame, "Shield", new Vector2(0, -50), MapArtPanels.ShieldIcon, "SHIELD", ItemBonus.TypeItem.Type2, notice);
        close = Button("BtnExit", frame, Centre, new Vector2(0, -260), AmberPlate, "CLOSE", Amber);
        shop.Add(new FocusGroup { Default = first, Back = close });
        return shop;
    }

    /// <summary>
    /// The caller must wire both buttons: MapLevelScreen passes buy on as BtnPow and adds
    /// BtnExitClick to close.
    /// </summary>
    public static GameObject BuildUpgrade(GameObject canvas, out GameObject power, out UiText cost, out GameObject coin, out NoticeLine notice, out UiButton buy, out UiButton close)
    {
        var upgrade = Cover("PopupUpgrade", canvas, Shade).Inactive();
        var frame = Widget("Frame", upgrade, UiRect.At(Centre, Vector2.Zero, UpgradeFrame.Size));
        frame.Add(new UiImage { Sprite = UpgradeFrame });
        Label("Title", frame, Centre, new Vector2(0, 235), new Vector2(500, 70), "POWER", 56, Green);
        Image("Icon", frame, Centre, new Vector2(-200, 125), MapArtPanels.PowerIcon);
        // Fixed text, not read from the upgrade logic, so the two have to be kept in step by hand.
        Label("About", frame, Centre, new Vector2(50, 125), new Vector2(380, 50), "+10 DAMAGE EACH", 30, Color.White, TextAlign.Left);
        Image("BarFrame", frame, Centre, new Vector2(0, 20), MapArtPanels.BarFrame);
        var bar = Image("Power", frame, Centre, new Vector2(0, 20), MapArtPanels.BarFill);
        bar.Fill = FillMethod.Horizontal;
        // Starts empty; the object handed out as power is this bar, not the frame drawn behind it.
        bar.FillAmount = 0;
        power = bar.GameObject;
        Label("NextCaption", frame, Centre, new Vector2(-110, -70), new Vector2(160, 44), "NEXT", 30, Dim, TextAlign.Right);
        coin = Image("Coin", frame, Centre, new Vector2(-5, -70), MapArtPanels.Coin).GameObject;
        cost = Label("TextCost", frame, Centre, new Vector2(124, -70), new Vector2(200, 50), "", 40, Gold, TextAlign.Left);
        notice = Notice(frame, new Vector2(0, -130));
        buy = Button("BtnPow", frame, Centre, new Vector2(-125, -205), GreenPlate, "UPGRADE", Green);
        close = Button("BtnClose", frame, Centre, new Vector2(125, -205), GreenPlate, "CLOSE", Green);
        upgrade.Add(new FocusGroup { Default = buy, Back = close });
        return upgrade;
    }

    /// <summary>One row of the shop: icon, name, charges owned, price and the buy button, which it returns.</summary>
    private static UiButton Entry(GameObject frame, string name, Vector2 position, Sprite icon, string title, ItemBonus.TypeItem type, NoticeLine notice)
    {
        var row = Widget(name, frame, UiRect.At(Centre, position, new Vector2(560, 150)));
        Image("Icon", row, Centre, new Vector2(-220, 0), icon);
        Label("Name", row, Centre, new Vector2(-40, 30), new Vector2(240, 44), title, 34, Color.White, TextAlign.Left);
        Label("OwnedCaption", row, Centre, new Vector2(-105, -22), new Vector2(110, 32), "OWNED", 22, Dim, TextAlign.Left);
        var owned = Label("Owned", row, Centre, new Vector2(-15, -22), new Vector2(70, 34), "0", 28, Cyan, TextAlign.Left);
        // The price stays clear of the buy button's focus ring.
        Image("Coin", row, Centre, new Vector2(32, -22), MapArtPanels.Coin, new Vector2(32, 32));
        // Centred at 98 and 90 wide, the price spans 53 to 143; the 130 wide buy plate centred at
        // 210 starts at 145.
        var price = Label("Cost", row, Centre, new Vector2(98, -22), new Vector2(90, 34), "", 28, Gold, TextAlign.Left);
        var buy = Button("BtnBuy", row, Centre, new Vector2(210, 0), BuyPlate, "BUY", Amber);
        var entry = row.Add(new ItemBonus { TxtCost = price, TxtSumItem = owned, _typeItem = type, BtnBuy = buy, Notice = notice });
        // Only Type2 goes to the shield handler; any other type, including one added later, would
        // fall through to the ultimate's.
        buy.AddListener(type == ItemBonus.TypeItem.Type2 ? entry.ItemProtectClick : entry.ItemUltiClick);
        return buy;
    }

    /// <summary>The panel's one-line notice, empty until a press is refused.</summary>
    private static NoticeLine Notice(GameObject frame, Vector2 position)
    {
        var label = Label("Notice", frame, Centre, position, new Vector2(520, 40), "", 28, Color.FromRgb(0xFF6A80));
        // Sits on the label's own object and leaves Seconds at its default, unlike the main menu's
        // note.
        return label.GameObject.Add(new NoticeLine { Label = label });
    }
}
