/*
 * Runs levels in a PlayFixture and checks the pause menu: the ways in, the ways out, and what must
 * stand still in between. Tests of a running level start from Playing, act by pointer, key, pad or
 * Pause.Request, and then read engine time, the scene and the fixture's recorded events. Those
 * events pile up over a whole test, so the expected counts are totals since its start. The last
 * test uses a bare GameHost on the main menu, where a pause request has nothing to stop.
 */
using System.Numerics;
using Starwake.Game.Effects;
using Starwake.Game.Player;
using Starwake.Game.Tests.Level;
using Starwake.Game.Ui;
using Starwake.Platform;
using Xunit;

namespace Starwake.Game.Tests.Ui;

public class PauseTests
{
    /// <summary>
    /// The caller disposes the fixture. Thirty frames have run by then, so game time and the
    /// backdrop have already moved.
    /// </summary>
    private static PlayFixture Playing(int level)
    {
        var play = new PlayFixture();
        play.Start(level, "1,1,1");
        play.Run(30);
        return play;
    }

    /// <summary>
    /// The panel is inactive while the game runs, so a plain Find would miss it.
    /// </summary>
    private static GameObject Panel(PlayFixture play) => play.Engine.Scene.Find("popUpPause", includeInactive: true)!;

    private static int Clicks(PlayFixture play) => play.Events("sound").Count(e => e.GetProperty("clip").GetString() == "button");

    public static TheoryData<string> Ways => ["button", "back", "host"];

    [Theory]
    [MemberData(nameof(Ways))]
    public void Pausing_stops_time_and_names_the_level_and_resume_plays_one_click_and_lets_time_run(string way)
    {
        using var play = Playing(12);
        var host = play.Game.Host;
        var time = play.Engine.Time;
        Assert.False(Panel(play).ActiveSelf);
        // Set by hand so that the zero checked below shows that pausing ended a shake under way.
        CameraShake.Ins!.shake = 0.5f;

        switch (way)
        {
            case "button":
                Pointer.Press(host, "BtnPause");
                break;
            case "back":
                Pointer.Back(host);
                break;
            default:
                // Stands for "host": the request comes from outside the game's own input.
                Pause.Request(play.Engine);
                break;
        }
        Assert.Equal(0f, time.TimeScale);
        Assert.Equal(0f, CameraShake.Ins.shake);
        Assert.True(Panel(play).ActiveSelf);
        Assert.Equal("Level: 12", play.Engine.Scene.Find("ShowLevel")!.Get<UiText>()!.Text);
        Assert.False(PlayerControler.Ins.isPlay);
        Assert.Single(play.Events("pause"));
        // A press clicks like every button; the host's pause is no press.
        var pressed = way == "host" ? 0 : 1;
        Assert.Equal(pressed, Clicks(play));

        // Nothing moves while paused.
        var stopped = time.GameTime;
        // ConvertAll builds a new list of position values, so later movement cannot change it. The
        // comparison below also fails if a ship appears or goes.
        var ships = PlayFixture.Ships().ConvertAll(s => s.Transform.Position);
        play.Run(120);
        Assert.Equal(stopped, time.GameTime);
        Assert.Equal(ships, PlayFixture.Ships().ConvertAll(s => s.Transform.Position));

        Pointer.Press(host, "BtnResume");
        Assert.Equal(1f, time.TimeScale);
        Assert.False(Panel(play).ActiveSelf);
        Assert.True(PlayerControler.Ins.isPlay);
        Assert.Equal(pressed + 1, Clicks(play));
        Assert.Single(play.Events("resume"));
        play.Run(10);
        Assert.True(time.GameTime > stopped);
    }

    [Fact]
    public void The_shade_of_the_pause_panel_keeps_presses_off_the_pause_button_and_a_second_back_resumes()
    {
        using var play = Playing(3);
        Pointer.Back(play.Game.Host);
        var pause = play.Engine.Scene.Find(Pause.ObjectName)!.Get<Pause>()!;
        // checktrue follows the pause state: true while the menu is open and false once play has
        // resumed.
        Assert.True(pause.checktrue);

        Pointer.Press(play.Game.Host, "BtnPause");
        Assert.Single(play.Events("pause"));
        Pointer.Back(play.Game.Host);
        Assert.False(pause.checktrue);
        Assert.Equal(1f, play.Engine.Time.TimeScale);
        Assert.Single(play.Events("resume"));
        // The back that paused and the back that resumed; none for the shaded button.
        Assert.Equal(2, Clicks(play));
    }

    public static TheoryData<string> Ends => ["win", "lose"];

    [Theory]
    [MemberData(nameof(Ends))]
    public void Once_the_level_is_won_or_lost_neither_pause_nor_resume_does_anything(string end)
    {
        using var play = Playing(5);
        var host = play.Game.Host;
        var time = play.Engine.Time;

        // Paused, and then the level ends underneath the panel.
        Pointer.Back(host);
        // Only the flag is set and no frame runs, so the pause panel is still open when BtnResume
        // is pressed.
        End(end);
        // Counted after the back press that paused, which clicked too; from here on the number
        // must not change.
        var clicks = Clicks(play);
        Pointer.Press(host, "BtnResume");
        Assert.Equal(0f, time.TimeScale);
        Assert.True(Panel(play).ActiveSelf);
        Assert.Equal(clicks, Clicks(play));
        Assert.Empty(play.Events("resume"));

        // Running, and the level over: no way in.
        Panel(play).SetActive(false);
        // Time and isPlay are put back by hand, since the refused resume left them stopped.
        time.TimeScale = 1f;
        PlayerControler.Ins.isPlay = true;
        Pointer.Back(host);
        Pointer.Press(host, "BtnPause");
        Pause.Request(play.Engine);
        Assert.Equal(1f, time.TimeScale);
        Assert.False(Panel(play).ActiveSelf);
        Assert.True(PlayerControler.Ins.isPlay);
        // This one event is the pause from the start of the test; the three attempts above added
        // none.
        Assert.Single(play.Events("pause"));
        // The pause button says so: greyed, and silent.
        Assert.False(play.Engine.Scene.Find(Starwake.Game.Screens.PauseLayout.PauseButton)!.Get<UiButton>()!.Interactable);
        Assert.Equal(clicks, Clicks(play));
    }

    [Fact]
    public void A_pause_holds_the_backdrop_where_it_stood_and_resuming_scrolls_it_on()
    {
        using var play = Playing(1);
        var backdrop = play.Engine.Scene.Backdrops[0].Material!;
        Pointer.Back(play.Game.Host);
        // Read after the frame that paused, so it is the offset at which the backdrop must stay.
        var before = backdrop.TextureOffset;
        // Guards the test itself: a backdrop that had not scrolled at all would pass the
        // standstill check for nothing.
        Assert.True(before.Y > 0f);
        play.Run(300);
        Assert.Equal(before, backdrop.TextureOffset);

        // The frame of the press itself still stood still.
        Pointer.Press(play.Game.Host, "BtnResume");
        Assert.Equal(before, backdrop.TextureOffset);
        play.Run(60);
        Assert.Equal(0f, backdrop.TextureOffset.X);
        // Sixty frames scroll by 0.5, about 0.0083 each. Had the frame of the press scrolled as
        // well, the result would be near 0.5083 and fail at four decimals.
        Assert.Equal(before.Y + 0.5f, backdrop.TextureOffset.Y, 4);
    }

    public static TheoryData<string> MenuWays => ["pointer", "keys"];

    [Theory]
    [MemberData(nameof(MenuWays))]
    public void Restart_from_the_pause_menu_plays_the_level_again_with_time_running(string way)
    {
        using var play = Playing(6);
        var host = play.Game.Host;
        Pointer.Back(host);
        play.Run(1);
        if (way == "pointer")
        {
            Pointer.Press(host, "BtnRestart");
        }
        else
        {
            // One step down reaches the restart button; the map button in the next test is two
            // steps down.
            Keys.Press(host, "down enter");
        }
        // One screen event from the first start and one from the restart.
        Assert.Equal(2, play.Events("screen").Count(e => e.GetProperty("name").GetString() == StarwakeGame.PlayScreen));
        Assert.Equal(1f, play.Engine.Time.TimeScale);
        Assert.Equal(6, PlayFixture.Manager.levelgame);
        // The pause and the restart.
        Assert.Equal(2, Clicks(play));
    }

    [Theory]
    [MemberData(nameof(MenuWays))]
    public void The_level_map_from_the_pause_menu_stores_nothing_of_the_unfinished_level(string way)
    {
        using var play = Playing(2);
        var host = play.Game.Host;
        // Gives the unfinished level a score, so there is something that could be stored by
        // mistake.
        PlayerControler.Ins.ScorePlayer = 900;
        Pointer.Back(host);
        play.Run(1);
        // Taken with the menu already open, so only settings written by leaving or by the map's
        // first frames would raise the count.
        var settingsBefore = play.Events("setting").Count;
        if (way == "pointer")
        {
            Pointer.Press(host, "BtnMap");
        }
        else
        {
            // Two keyboard steps and a pad press: both devices work on the same focus.
            Keys.Press(host, "s s pad:a");
        }
        Assert.Equal(StarwakeGame.MapLevel, play.Engine.Scene.Name);
        Assert.Equal(1f, play.Engine.Time.TimeScale);
        play.Run(3);
        Assert.Equal(settingsBefore, play.Events("setting").Count);
        Assert.Empty(play.Events("win"));
    }

    [Fact]
    public void The_pads_start_button_pauses_and_resumes_and_b_resumes_from_the_menu()
    {
        using var play = Playing(4);
        var host = play.Game.Host;
        var time = play.Engine.Time;
        Keys.Press(host, "pad:start");
        Assert.Equal(0f, time.TimeScale);
        Keys.Press(host, "pad:start");
        Assert.Equal(1f, time.TimeScale);
        // B does nothing in play; on the open menu it is back, which resumes.
        Keys.Press(host, "pad:b");
        Assert.Equal(1f, time.TimeScale);
        Keys.Press(host, "pad:start");
        play.Run(1);
        Keys.Press(host, "pad:b");
        Assert.Equal(1f, time.TimeScale);
        // Start paused twice; the first pause was ended by start and the second by B. The B
        // pressed during play added no event.
        Assert.Equal(2, play.Events("pause").Count);
        Assert.Equal(2, play.Events("resume").Count);
    }

    [Fact]
    public void A_pad_pulled_out_in_play_pauses_once_and_plugging_it_back_changes_nothing()
    {
        using var play = Playing(4);
        var input = play.Engine.Input;
        var time = play.Engine.Time;
        // No pad yet: nothing to lose.
        input.FeedPadConnected(false);
        play.Run(1);
        Assert.Equal(1f, time.TimeScale);

        input.FeedPadConnected(true);
        // The test never releases this button, so the release checked below can only come from the
        // pad being pulled out.
        input.FeedPadDown(PadButton.DPadLeft);
        play.Run(5);
        input.FeedPadConnected(false);
        play.Run(1);
        Assert.Equal(0f, time.TimeScale);
        Assert.True(Panel(play).ActiveSelf);
        // A pad that went lets go of what it held.
        Assert.False(input.PadHeld(PadButton.DPadLeft));

        // Plugging in again must not resume, and pulling the pad out while already paused must not
        // record a second pause.
        input.FeedPadConnected(true);
        play.Run(1);
        input.FeedPadConnected(false);
        play.Run(1);
        Assert.Single(play.Events("pause"));
        Assert.Equal(0f, time.TimeScale);
    }

    [Fact]
    public void A_pause_request_off_the_play_screen_does_nothing()
    {
        using var game = new GameHost();
        game.Load(StarwakeGame.MainMenu);
        game.Run(2);
        Pause.Request(game.Engine);
        Assert.Equal(1f, game.Engine.Time.TimeScale);
    }

    /// <summary>
    /// Marks the level as over on the manager without playing it to its end. Any value but "win"
    /// counts as lost.
    /// </summary>
    private static void End(string end)
    {
        if (end == "win")
        {
            PlayFixture.Manager.isShowWin = true;
        }
        else
        {
            PlayFixture.Manager.isShowGameOver = true;
        }
    }
}
