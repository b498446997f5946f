/*
 * Tests watching a recorded level from the map. PlayedOnMap records level 2 under the autopilot
 * and returns on the level map; a watch button or Request then names a replay, Begin starts it,
 * and Step advances it until Session becomes null. The tests drive those steps themselves, so they
 * can count frames. They check that the map comes back with settings, input and focus untouched,
 * and that the buttons have room on the page.
 */
using Starwake.Game.Autopilot;
using Starwake.Game.Progress;
using Starwake.Game.Replays;
using Starwake.Game.Tests.Ui;
using Starwake.Platform;
using Xunit;

namespace Starwake.Game.Tests.Replays;

public class WatchTests
{
    /// <summary>
    /// The protect item is stocked with 3 before the level starts, so that spending one while
    /// watching would show in the comparison at the end.
    /// </summary>
    [Fact]
    public void A_level_played_gets_a_watch_button_on_the_map_that_replays_it_without_saving_or_spending_anything()
    {
        var folder = Directory.CreateTempSubdirectory("starwake-watch-").FullName;
        try
        {
            var (host, game) = PlayedOnMap(folder, 1500, e => e.Settings.SetInt(StoredKeys.ItemProtect, 3));
            // Disposes the host when the try block ends, before the folder is deleted.
            using var _ = host;
            var engine = host.Engine;

            var replays = Path.Combine(folder, ReplayLibrary.Folder);
            Assert.Equal([ReplayLibrary.BestName(2)], Directory.GetFiles(replays).Select(Path.GetFileName));
            var watches = engine.Scene.Find("Levels")!.Transform.Children.Select(l => l.GameObject.Get<LevelWatch>()!).ToList();
            Assert.Equal([2], watches.Where(w => w.Button.GameObject.ActiveSelf).Select(w => w.Level));
            AssertWatchButtonsOverlapNothing(engine, watches);

            // Taken before the click: two settings in memory and the settings file as text, so a
            // change that reached just one of them is caught as well.
            var before = (engine.Settings.GetInt(StoredKeys.ItemProtect), engine.Settings.GetInt(StoredKeys.Money), File.ReadAllText(Path.Combine(folder, Settings.FileName)));
            watches[1].Button.Click();
            // The click only asks for the replay; Begin starts it and returns the session.
            var session = game.Watcher!.Begin();
            Assert.NotNull(session);
            Assert.True(engine.IsThrowaway);
            Assert.Equal(StarwakeGame.PlayScreen, engine.Scene.Name);
            // The game was set up with Autopilot on, but a replay is steered by its recorded
            // input, so no pilot may be present.
            Assert.Null(engine.Scene.Find(AutopilotScreens.PilotObject));
            Assert.NotNull(engine.Scene.Find(WatchBar.PauseKey));

            // Paused, nothing moves; at 4x the level runs through in a quarter of the frames.
            session.TogglePause();
            Assert.Equal(0, session.StepsPerFrame);
            // Choosing a speed also ends the pause; with StepsPerFrame still 0 the loop would run
            // to its limit.
            session.SetSpeed(4);
            var frames = 0;
            // The 2000 limit makes a replay that never ends fail on the frame count rather than
            // hang.
            while (game.Watcher.Session is not null && frames++ < 2000)
            {
                // The session can end on any of the four steps, so it is checked before each one.
                for (var i = 0; i < session.StepsPerFrame && game.Watcher.Session is not null; i++)
                {
                    game.Watcher.Step();
                }
            }
            // 1500 recorded frames at four steps each make 375, with five either way for the start
            // and end.
            Assert.InRange(frames, 370, 380);
            Assert.Equal(StarwakeGame.MapLevel, engine.Scene.Name);
            Assert.False(engine.IsThrowaway);
            Assert.Equal(before, (engine.Settings.GetInt(StoredKeys.ItemProtect), engine.Settings.GetInt(StoredKeys.Money), File.ReadAllText(Path.Combine(folder, Settings.FileName))));
            // Still one file: watching a replay does not record a new one.
            Assert.Single(Directory.GetFiles(replays));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void What_a_replay_holds_at_its_end_is_let_go_so_the_map_after_it_neither_moves_nor_presses()
    {
        var folder = Directory.CreateTempSubdirectory("starwake-watch-").FullName;
        try
        {
            var (host, game) = PlayedOnMap(folder, 300);
            using var _ = host;
            var engine = host.Engine;

            // The autopilot's drag is still down at the end; a key, pad buttons and the stick join it.
            var replay = ReplayFile.Parse(File.ReadAllBytes(Path.Combine(folder, ReplayLibrary.Folder, ReplayLibrary.BestName(2))));
            // Three frames before the end and with no release events, so these inputs are still
            // held when the replay stops.
            var late = replay.EndFrame - 3;
            replay.Events.AddRange(InputScript.Parse($"{late} keydown right\n{late} pad dpadup down\n{late} pad a down\n{late} stick 1 0\n").Events);
            var focused = Keys.Focused(engine);
            game.Watcher!.Request(replay);
            game.Watcher.Begin();
            while (game.Watcher.Session is not null)
            {
                game.Watcher.Step();
            }
            var input = engine.Input;
            // Gives a held key, stick or button 60 frames on the map in which to move the focus or
            // press something.
            host.Run(60);
            Assert.Equal(StarwakeGame.MapLevel, engine.Scene.Name);
            Assert.Equal((false, false, false, false, System.Numerics.Vector2.Zero), (input.KeyHeld(Key.Right), input.PadHeld(PadButton.DPadUp), input.PadHeld(PadButton.A), input.MouseButton, input.Stick));
            Assert.Equal(focused, Keys.Focused(engine));
            // No focused element counts as not pressed.
            Assert.False(engine.Focus.Focused?.IsPressed ?? false);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Level 2 flown by the autopilot for a number of frames, recorded, and then the level map.</summary>
    private static (HeadlessHost Host, GameOptions Game) PlayedOnMap(string folder, int frames, Action<Engine>? before = null)
    {
        // The caller owns the returned host and must dispose it. `before` runs once the game is
        // registered but before the level starts, so settings made there apply to the recorded
        // play. Loading the map cuts the level short, and the recording is in the replay folder by
        // the time this returns.
        var host = new HeadlessHost(new EngineOptions { Seed = 4, DataFolder = folder, ThrowOnError = true });
        var engine = host.Engine;
        var game = ReplayLibrary.Attach(engine, new GameOptions { Autopilot = true }, folder);
        StarwakeGame.Register(engine, game);
        before?.Invoke(engine);
        StarwakeGame.StartAtLevel(engine, 2);
        host.Run(frames);
        engine.LoadScreen(StarwakeGame.MapLevel);
        host.Run(2);
        return (host, game);
    }

    /// <summary>Every page's WATCH buttons, all shown, clear of the level buttons, their stars, the page arrows and each other, by a focus ring's reach.</summary>
    private static void AssertWatchButtonsOverlapNothing(Engine engine, List<LevelWatch> watches)
    {
        // Remembered and put back at the end, because the calling test goes on to use the buttons
        // as the game left them.
        var shown = watches.Select(w => w.Button.GameObject.ActiveSelf).ToList();
        watches.ForEach(w => w.Button.GameObject.SetActive(true));
        var others = new List<(string Name, Platform.UiRect Rect)>();
        foreach (var level in engine.Scene.Find("Levels")!.Transform.Children)
        {
            others.Add(("level", level.GameObject.Get<Platform.UiRect>()!));
            foreach (var star in level.Children.Where(c => c.GameObject.Name.StartsWith("Star", StringComparison.Ordinal)))
            {
                others.Add(("star", star.GameObject.Get<Platform.UiRect>()!));
            }
        }
        others.Add(("arrow", engine.Scene.Find("PreviousPage")!.Get<Platform.UiRect>()!));
        others.Add(("arrow", engine.Scene.Find("NextPage")!.Get<Platform.UiRect>()!));
        // The pages share their places: comparing the first page's ten covers all three.
        var buttons = watches.Take(10).Select(w => w.Button.GameObject.Get<Platform.UiRect>()!).ToList();
        foreach (var (b, i) in buttons.Select((b, i) => (b, i)))
        {
            // Take(40) is the first page, ten levels with three stars each, and relies on each
            // level being added together with its stars; TakeLast(2) is the two arrows added last.
            // A different number of stars or levels per page needs a different 40.
            foreach (var (name, other) in others.Take(40).Concat(others.TakeLast(2)).Concat(buttons.Where(x => x != b).Select(x => ("watch", x))))
            {
                // The watch button's rectangle is widened by the ring's reach on all four sides,
                // the other one is not. The comparisons are strict, so edges that just touch pass.
                var (a0, a1) = b.CanvasRect;
                (a0, a1) = (a0 - new System.Numerics.Vector2(Ui.LayoutOverlapTests.RingReach), a1 + new System.Numerics.Vector2(Ui.LayoutOverlapTests.RingReach));
                var (o0, o1) = other.CanvasRect;
                Assert.False(a0.X < o1.X && o0.X < a1.X && a0.Y < o1.Y && o0.Y < a1.Y, $"level {i + 1}'s watch button overlaps a {name}");
            }
        }
        for (var i = 0; i < watches.Count; i++)
        {
            watches[i].Button.GameObject.SetActive(shown[i]);
        }
    }
}
