using System.Numerics;
using Starwake.Game.Art;
using Starwake.Game.Pickups;
using Starwake.Game.Progress;
using Starwake.Game.Ui;
using Starwake.Platform;
using static Starwake.Game.Screens.MapLevelScreenWidgets;

namespace Starwake.Game.Screens;

/// <summary>
/// Layout of the level map: 30 level buttons on three pages of ten along a winding trail, the coin
/// balance, the shop and power panels and the compact map of every level.
/// </summary>
public static class MapLevelScreen
{
    public const int LevelCount = LevelController.LastLevel;
    public const int PageSize = 10;

    /// <summary>Centres of one page's buttons, lowest level first, in canvas units.</summary>
    public static readonly Vector2[] PagePositions = MakePagePositions();

    private static readonly Vector2 TrailOrigin = new(100, 150);
    private static readonly Vector2 TrailSize = new(520, 1030);
    private static readonly Sprite TrailSprite = MapArt.Trail("map-trail", TrailSize, PageTrailPoints());
    private static readonly Color[] TrailColors = [Color.FromRgb(0x46E8FF), Color.FromRgb(0xFF5AD0), Color.FromRgb(0xFFB84A)];
    private static readonly Vector2 StarSize = new(30, 30);
    private static readonly Sprite BarPlate = MapArtPanels.Plate("map-plate-bar", 160, 84, 0x46E8FF);

    public static void Build(Scene scene, GameOptions? options = null)
    {
        var camera = new GameObject("Main Camera");
        camera.Add(new Camera { OrthographicSize = 5f, Background = Color.FromRgb(0x05070F) });
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        scene.Add(camera);

        scene.Add(SoundLayout.MenuSound());

        var canvas = new GameObject("Canvas");
        canvas.Add(new Canvas());
        canvas.Add(UiRect.Fill());
        BuildHeader(canvas, out var pageLabel);
        var trails = BuildTrails(canvas);
        var levels = BuildLevels(canvas, options ?? new GameOptions());
        // After the buttons, so that every button has had its first frame when other pages are hidden.
        var screenFocus = new FocusGroup();
        BuildPages(canvas, levels, trails, pageLabel, screenFocus);
        var bar = Widget("ButtonBar", canvas, UiRect.Fill());
        var back = Button("BtnBack", bar, BottomLeft, new Vector2(96, 62), BarPlate, "BACK", Cyan, ActionBtnMapLevel.BackKeyHint);
        var compactButton = Button("BtnLevels", bar, BottomLeft, new Vector2(272, 62), BarPlate, "LIST", Cyan);
        var shopButton = Button("BtnShop", bar, BottomLeft, new Vector2(448, 62), BarPlate, "SHOP", Gold);
        var upgradeButton = Button("BtnUpgrade", bar, BottomLeft, new Vector2(624, 62), BarPlate, "POWER", Color.FromRgb(0x8CFF9A));

        // Everything of the map itself; the list of all levels takes its place while open.
        var mapLayers = new GameObject[canvas.Transform.ChildCount];
        for (var i = 0; i < mapLayers.Length; i++)
        {
            mapLayers[i] = canvas.Transform.GetChild(i).GameObject;
        }

        var shop = MapLevelScreenPanels.BuildShop(canvas, out var closeShop);
        var upgrade = MapLevelScreenPanels.BuildUpgrade(canvas, out var power, out var cost, out var costCoin, out var notice, out var buy, out var closeUpgrade);
        var actions = bar.Add(new ActionBtnMapLevel
        {
            PopupShop = shop,
            PopupUpgrade = upgrade,
            BtnBack = back,
            BtnShop = shopButton,
            BtnUpgrade = upgradeButton,
            BtnExit = closeShop,
            BtnPow = buy,
            Power = power,
            TextCost = cost,
            CostCoin = costCoin,
            Notice = notice,
        });
        closeUpgrade.AddListener(actions.BtnExitClick);

        var current = CurrentLevel(scene);
        var compact = MapLevelScreenCompact.Build(canvas, current, out var closeCompact);
        compactButton.AddListener(() => ShowCompact(compact, mapLayers, true));
        closeCompact.AddListener(() => ShowCompact(compact, mapLayers, false));
        // The map's own back key goes home; the panels close first.
        screenFocus.Default = levels.Transform.GetChild(current - 1).GameObject.Get<UiButton>();
        canvas.Add(screenFocus);
        scene.Add(canvas);
    }

    private static void ShowCompact(GameObject compact, GameObject[] mapLayers, bool open)
    {
        ManagerSound.Ins?.PlaySoundButton();
        foreach (var layer in mapLayers)
        {
            layer.SetActive(!open);
        }
        compact.SetActive(open);
    }

    /// <summary>The level the map opens on: the highest open one, where the marker sits.</summary>
    public static int CurrentLevel(Scene scene) => Math.Clamp(scene.Engine.Settings.GetInt(StoredKeys.MaxLevel, 1), 1, LevelCount);

    private static void BuildHeader(GameObject canvas, out UiText pageLabel)
    {
        var header = Widget("Header", canvas, UiRect.Fill());
        Label("Title", header, BottomLeft, new Vector2(160, 1232), new Vector2(240, 64), "STAR MAP", 38, Cyan, TextAlign.Left);
        // Room for a seven-digit balance right of the coin.
        Image("CoinIcon", header, BottomLeft, new Vector2(472, 1232), MapArtPanels.Coin);
        Label(MoneyLabel.ObjectName, header, BottomLeft, new Vector2(604, 1232), new Vector2(200, 56), "0", 38, Gold, TextAlign.Left);
        pageLabel = Label("Page", header, BottomLeft, new Vector2(620, 1180), new Vector2(140, 36), "1 / 3", 28, Dim, TextAlign.Right);
        // Where the marker waits while no button is the highest open level (every level open).
        Image("planelv", header, Centre, new Vector2(80, 592), MapArt.Marker);
    }

    private static List<GameObject> BuildTrails(GameObject canvas)
    {
        var holder = Widget("Trails", canvas, UiRect.Fill());
        var trails = new List<GameObject>();
        for (var p = 0; p < TrailColors.Length; p++)
        {
            var trail = Image("Trail " + (p + 1), holder, BottomLeft, TrailOrigin + TrailSize / 2, TrailSprite);
            trail.Color = TrailColors[p].WithAlpha(0.8f);
            trails.Add(trail.GameObject);
        }
        return trails;
    }

    private static GameObject BuildLevels(GameObject canvas, GameOptions options)
    {
        var levels = Widget("Levels", canvas, UiRect.Fill());
        for (var i = 0; i < LevelCount; i++)
        {
            var button = BuildLevelButton(levels, PagePositions[i % PageSize], LevelController.IsBossLevel(i + 1));
            if (options is { Replays: { } replays, Watcher: { } watcher })
            {
                WatchButton(button, PagePositions[i % PageSize], i + 1, replays, watcher);
            }
        }
        LinkTrail(levels);
        levels.Add(new LevelController
        {
            StarOn = MapArt.StarOn,
            StarOff = MapArt.StarOff,
            lvlock = MapArt.LevelLocked,
            Lvopen = MapArt.LevelOpen,
            lvboss = MapArt.LevelBoss,
        });
        return levels;
    }

    /// <summary>Up and down follow the trail of a page, one level at a time, however it winds.</summary>
    private static void LinkTrail(GameObject levels)
    {
        var t = levels.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var links = t.GetChild(i).GameObject.Add(new FocusLinks());
            if (i % PageSize < PageSize - 1 && i + 1 < t.ChildCount)
            {
                links.Up = t.GetChild(i + 1).GameObject.Get<UiButton>();
            }
            if (i % PageSize > 0)
            {
                links.Down = t.GetChild(i - 1).GameObject.Get<UiButton>();
            }
        }
    }

    private static GameObject BuildLevelButton(GameObject levels, Vector2 position, bool boss)
    {
        var button = Widget("Level", levels, UiRect.At(BottomLeft, position, MapArt.LevelOpen.Size));
        button.Add(new UiImage { Sprite = MapArt.LevelOpen });
        button.Add(new UiButton());
        var box = Image("box", button, Centre, Vector2.Zero, MapArt.Socket).GameObject;
        // A boss level's number sits small above the face, in the room the face leaves at the top.
        var number = boss
            ? Label("text", button, Centre, MapArt.BossNumberAt, new Vector2(60, 24), "", 24, Color.FromRgb(0xFFE0EA))
            : Label("text", button, Centre, new Vector2(0, 8), new Vector2(100, 60), "", 46, Color.FromRgb(0xE8FDFF));
        // The stars sit on the bottom rim, so that the button two levels up clears the marker above this one.
        var stars = new List<UiImage>(3);
        ReadOnlySpan<Vector2> starPlaces = [new(-30, -50), new(0, -54), new(30, -50)];
        for (var s = 0; s < starPlaces.Length; s++)
        {
            stars.Add(Image("Star " + (s + 1), button, Centre, starPlaces[s], MapArt.StarOff, StarSize));
        }
        button.Add(new LevelItem
        {
            Content = number,
            text = number.GameObject,
            Stars = stars,
            box = box,
        });
        return button;
    }

    /// <summary>
    /// Beside the level, level with its middle, towards the middle column: there the levels of the rows
    /// above and below leave room for a focus ring, and the page arrows stand clear. Shown when the level
    /// has a best replay.
    /// </summary>
    private static void WatchButton(GameObject level, Vector2 position, int number, Replays.ReplayLibrary replays, Replays.ReplayWatcher watcher)
    {
        var x = position.X < 450 ? 100 : -100;
        var watch = Widget("Watch", level, UiRect.At(Centre, new Vector2(x, 0), Replays.WatchArt.Watch.Size)).Inactive();
        watch.Add(new UiImage { Sprite = Replays.WatchArt.Watch });
        var button = watch.Add(new UiButton());
        level.Add(new Replays.LevelWatch { Level = number, Button = button, Replays = replays, Watcher = watcher });
    }

    private static void BuildPages(GameObject canvas, GameObject levels, List<GameObject> trails, UiText pageLabel, FocusGroup screenFocus)
    {
        var pages = Widget("Pages", canvas, UiRect.Fill());
        // In from the edges far enough that a focus ring stays on screen.
        var previous = ArrowButton("PreviousPage", pages, new Vector2(46, 640), MapArtPanels.ArrowLeft, LevelPages.PreviousKeyHint);
        var next = ArrowButton("NextPage", pages, new Vector2(674, 640), MapArtPanels.ArrowRight, LevelPages.NextKeyHint);
        pages.Add(new LevelPages
        {
            Levels = levels.Transform,
            Trails = trails,
            Previous = previous,
            Next = next,
            PageLabel = pageLabel,
            PageSize = PageSize,
            Screen = screenFocus,
        });
    }

    private static UiButton ArrowButton(string name, GameObject parent, Vector2 position, Sprite sprite, string keyHint)
    {
        var go = Widget(name, parent, UiRect.At(BottomLeft, position, sprite.Size));
        go.Add(new UiImage { Sprite = sprite });
        return go.Add(new UiButton { KeyHint = keyHint });
    }

    /// <summary>A winding climb: left, middle, right, middle and so on, one step up per level.</summary>
    private static Vector2[] MakePagePositions()
    {
        ReadOnlySpan<float> columns = [180, 360, 540, 360];
        var positions = new Vector2[PageSize];
        for (var i = 0; i < PageSize; i++)
        {
            positions[i] = new Vector2(columns[i % columns.Length], 180 + 102 * i);
        }
        return positions;
    }

    private static Vector2[] PageTrailPoints()
    {
        var points = new Vector2[PageSize];
        for (var i = 0; i < PageSize; i++)
        {
            points[i] = PagePositions[i] - TrailOrigin;
        }
        return points;
    }
}
