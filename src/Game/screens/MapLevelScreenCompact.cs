using System.Numerics;
using Starwake.Game.Art;
using Starwake.Game.Progress.Compact;
using Starwake.Game.Ui;
using Starwake.Platform;
using static Starwake.Game.Screens.MapLevelScreenWidgets;

namespace Starwake.Game.Screens;

/// <summary>
/// The compact map: every level on one page as a small chip with the stars of its last win, opened
/// from the level map's list button and closed back to it.
/// </summary>
internal static class MapLevelScreenCompact
{
    private const int Columns = 5;
    private static readonly Sprite Plate = MapArtPanels.Plate("map-plate-compact", 200, 84, 0x46E8FF);
    private static readonly Vector2 StarSize = new(26, 26);

    /// <summary>Builds the compact map, opening with the focus on the chip of level <paramref name="current"/>.</summary>
    public static GameObject Build(GameObject canvas, int current, out UiButton close)
    {
        var compact = Cover("CompactMap", canvas, Color.FromRgb(0x05070F)).Inactive();
        var map = compact.Add(new MapLevel());
        Label("Title", compact, BottomLeft, new Vector2(360, 1200), new Vector2(600, 70), "ALL LEVELS", 52, Cyan);
        var levels = Widget("CompactLevels", compact, UiRect.Fill());
        for (var i = 0; i < MapLevelScreen.LevelCount; i++)
        {
            Chip(levels, new Vector2(104 + 128 * (i % Columns), 1060 - 160 * (i / Columns)));
        }
        levels.Add(new LevelControler
        {
            lvOn = MapArtPanels.ChipOpen,
            lvLock = MapArtPanels.ChipLocked,
            lvBoss = MapArtPanels.ChipBoss,
            lvPlay = MapArtPanels.ChipPlay,
        });
        close = Button("BtnMap", compact, BottomLeft, new Vector2(250, 90), Plate, "MAP", Cyan);
        var home = Button("BtnHome", compact, BottomLeft, new Vector2(470, 90), Plate, "HOME", Cyan);
        // It clicks as every other button of the map does before it goes.
        home.AddListener(() => ManagerSound.Ins?.PlaySoundButton());
        home.AddListener(map.Back);
        compact.Add(new FocusGroup { Default = levels.Transform.GetChild(current - 1).GameObject.Get<UiButton>(), Back = close });
        return compact;
    }

    /// <summary>Children in the order the compact map expects: three stars, the box, then the number label.</summary>
    private static void Chip(GameObject levels, Vector2 position)
    {
        var chip = Widget("Level", levels, UiRect.At(BottomLeft, position, MapArtPanels.ChipPlay.Size));
        chip.Add(new UiImage { Sprite = MapArtPanels.ChipPlay });
        chip.Add(new UiButton());
        var star1 = Image("star1", chip, Centre, new Vector2(-28, -62), MapArt.StarOn, StarSize).GameObject.Inactive();
        var star2 = Image("star2", chip, Centre, new Vector2(0, -66), MapArt.StarOn, StarSize).GameObject.Inactive();
        var star3 = Image("star3", chip, Centre, new Vector2(28, -62), MapArt.StarOn, StarSize).GameObject.Inactive();
        var box = Image("box", chip, Centre, Vector2.Zero, MapArt.Socket, new Vector2(80, 80)).GameObject;
        Label("Number", chip, Centre, new Vector2(0, 2), new Vector2(90, 50), "", 40, Color.FromRgb(0xE8FDFF));
        chip.Add(new levelitem { star1 = star1, star2 = star2, star3 = star3, box = box });
    }
}
