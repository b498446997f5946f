/*
 * Plays the game frame by frame through a GameHost to check two features: the autopilot that plays
 * a level by itself, and the demo that starts when the home menu is left idle. The pilot tests
 * start level 1 directly, while the demo tests load the main menu and let frames pass until the
 * scene changes. Frame counts assume 60 frames to the second. Game state is read from the scene
 * and from the static ManagerController.Instance and PlayerControler.Ins, so a level has to be
 * started before those are used.
 */
using System.Numerics;
using Starwake.Game.Autopilot;
using Starwake.Game.Level;
using Starwake.Game.Player;
using Starwake.Game.Ui;
using Starwake.Platform;
using Xunit;

namespace Starwake.Game.Tests.Autopilot;

public class AutopilotTests
{
    /// <summary>Ten minutes of play: level 1 is won long before.</summary>
    private const int LevelCap = 36_000;

    /// <summary>
    /// The two modes are kept apart: Pilot flies a level that the test itself starts, while Attract
    /// leaves it to the idle menu to start one.
    /// </summary>
    private static readonly GameOptions Pilot = new() { Autopilot = true };
    private static readonly GameOptions Attract = new() { AttractMode = true };

    [Theory]
    [InlineData(1UL)]
    [InlineData(2UL)]
    [InlineData(3UL)]
    public void The_pilot_wins_level_1_with_damage_on(ulong seed)
    {
        // The run stops on a win, a loss or the frame cap, so the asserts after it go from "did it
        // end" to "how did it end".
        using var game = new GameHost(seed, options: Pilot);
        StarwakeGame.StartAtLevel(game.Engine, 1);
        var start = game.Scene.Find("player")!.Transform.Position;
        var moved = false;
        var ended = game.Host.RunUntil(() =>
        {
            // The latch keeps a single move on record even if the ship later returns to its start,
            // and the pattern tolerates a frame in which no player object is found.
            moved |= game.Scene.Find("player") is { } ship && ship.Transform.Position != start;
            return ManagerController.Instance.isShowWin || ManagerController.Instance.isShowGameOver;
        }, LevelCap);
        Assert.True(ended, "level 1 did not end");
        Assert.False(ManagerController.Instance.isShowGameOver, $"the ship was lost with score {PlayerControler.Ins.ScorePlayer}");
        Assert.True(moved);
    }

    [Fact]
    public void The_pilot_moves_the_ship_only_through_the_drag()
    {
        using var game = new GameHost(4, options: Pilot);
        StarwakeGame.StartAtLevel(game.Engine, 1);
        var ship = PlayerControler.Ins;
        var downs = 0;
        for (var f = 0; f < 600; f++)
        {
            // Stepping one frame at a time lets the test see the mouse state of every frame, so no
            // press is missed in the count.
            game.Run(1);
            var input = game.Engine.Input;
            downs += input.MouseButtonDown ? 1 : 0;
            // The frame of the press itself is left out; on later frames of the hold the ship must
            // sit on the dragged position.
            if (input.MouseButton && !input.MouseButtonDown)
            {
                var p = ship.Transform.Position;
                Assert.Equal(new Vector2(p.X, p.Y), ship.PlayerPos, new Vector2Comparer(1e-4f));
            }
        }
        // At least one press is needed, or the loop could have passed without comparing anything.
        Assert.InRange(downs, 1, 600);
    }

    [Theory]
    [InlineData("key")]
    [InlineData("pad")]
    public void The_idle_home_menu_plays_a_demo_that_any_key_or_pad_button_ends(string device)
    {
        using var game = new GameHost(5, options: Attract);
        // This value is a marker: it must still be 7 once the demo, which plays a level of its
        // own, has been ended.
        game.Engine.Settings.SetInt("levelgame", 7);
        game.Load(StarwakeGame.MainMenu);
        // The wait stops one second short of the idle limit to show that the menu is still up,
        // then runs 61 frames to land just past it.
        game.Run((int)(AttractMode.IdleSeconds * 60) - 60);
        Assert.Equal(StarwakeGame.MainMenu, game.Scene.Name);
        game.Run(61);
        Assert.Equal(StarwakeGame.PlayScreen, game.Scene.Name);
        Assert.NotNull(game.Scene.Find(AutopilotScreens.PilotObject));
        var caption = game.Scene.Find(AutopilotScreens.CaptionObject)!;
        Assert.Equal(["DEMO", "PRESS ANY KEY"], Enumerable.Range(0, caption.Transform.ChildCount).Select(i => caption.Transform.GetChild(i).GameObject.Get<UiText>()!.Text));

        // The window's own presses, fullscreen and screenshot, leave it running.
        foreach (var window in (Key[])[Key.F12, Key.F11])
        {
            game.Engine.Input.FeedKeyDown(window);
            game.Engine.Input.FeedKeyUp(window);
            game.Run(1);
        }
        // The pad's Back button also leaves the demo running, unlike Start below; 300 more frames
        // give a wrongly triggered exit time to show.
        game.Engine.Input.FeedPadDown(PadButton.Back);
        game.Engine.Input.FeedPadUp(PadButton.Back);
        game.Run(300);
        Assert.Equal(StarwakeGame.PlayScreen, game.Scene.Name);
        if (device == "key")
        {
            game.Engine.Input.FeedKeyDown(Key.Space);
        }
        else
        {
            game.Engine.Input.FeedPadDown(PadButton.Start);
        }
        game.Run(2);
        Assert.Equal(StarwakeGame.MainMenu, game.Scene.Name);
        Assert.Equal(7, game.Engine.Settings.GetInt("levelgame"));
        Assert.False(game.Engine.IsThrowaway);
    }

    [Fact]
    public void A_demo_played_to_its_end_stores_nothing_at_all()
    {
        using var game = new GameHost(4, options: Attract);
        var settings = game.Engine.Settings;
        settings.SetInt("Itemprotect", 3);
        settings.SetInt("Itemulti", 2);
        // Flushing before the snapshot puts the two item counts into the files, so the later
        // comparison starts from settled contents.
        settings.Flush();
        var before = Snapshot(game.DataFolder);
        game.Load(StarwakeGame.MainMenu);
        var log = game.Engine.Log;
        // The log line marks the end of the demo; the cap is 200 seconds of play.
        Assert.True(game.Host.RunUntil(() => log.Recent.Contains("demo over"), 60 * 200), "the demo did not end");
        game.Run(2);

        Assert.Equal(StarwakeGame.MainMenu, game.Scene.Name);
        Assert.False(game.Engine.IsThrowaway);
        Assert.Same(settings, game.Engine.Settings);
        Assert.Equal(before, Snapshot(game.DataFolder));
        // The two counts set above must survive, and the keys that were never set must still read
        // 0, so neither progress nor money leaked out of the demo.
        Assert.Equal((3, 2, 0, 0, 0), (settings.GetInt("Itemprotect"), settings.GetInt("Itemulti"), settings.GetInt("MaxLevel"), settings.GetInt("Money"), settings.GetInt("levelgame")));
    }

    [Fact]
    public void Escape_during_the_demo_returns_to_a_running_menu()
    {
        using var game = new GameHost(5, options: Attract);
        game.Load(StarwakeGame.MainMenu);
        game.Run((int)(AttractMode.IdleSeconds * 60) + 120);
        Assert.Equal(StarwakeGame.PlayScreen, game.Scene.Name);
        game.Engine.Input.FeedKeyDown(Key.Back);
        game.Run(1);
        game.Engine.Input.FeedKeyUp(Key.Back);
        game.Run(1);
        Assert.Equal(StarwakeGame.MainMenu, game.Scene.Name);
        // The time scale must be back at 1, or the menu would be loaded but stand still.
        Assert.Equal(1f, game.Engine.Time.TimeScale);
    }

    /// <summary>Every file of the folder with its bytes.</summary>
    private static List<(string Name, string Bytes)> Snapshot(string folder) =>
        Directory.GetFiles(folder).Order(StringComparer.Ordinal)
            .Select(f => (Path.GetFileName(f), Convert.ToBase64String(File.ReadAllBytes(f)))).ToList();

    [Fact]
    public void Input_on_the_home_menu_holds_the_demo_back()
    {
        using var game = new GameHost(6, options: Attract);
        game.Load(StarwakeGame.MainMenu);
        for (var i = 0; i < 4; i++)
        {
            // Four waits of 20 seconds make 80 in all, so the test has meaning while the idle
            // limit lies between those two figures. The pointer goes to a new x each time, which
            // makes each feed a real movement.
            game.Run(20 * 60);
            game.Engine.Input.FeedPointerMove(new Vector2(10 + i, 10));
        }
        Assert.Equal(StarwakeGame.MainMenu, game.Scene.Name);
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Closeness within a tolerance has no matching hash, so one shared value keeps the rule
        /// that equal vectors have equal hash codes.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
