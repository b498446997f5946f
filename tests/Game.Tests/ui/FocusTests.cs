/*
 * Drives the focus with simulated keys, pad and pointer and reads it back as "parent/widget"
 * through Keys.Focused. Open brings up a screen or panel by name, and most theories pair such a
 * name with a string of presses separated by spaces. The remaining tests cover holding a key,
 * turning pages, greyed buttons and the play field, where nothing takes the focus. Frames matter
 * throughout: a panel needs one after it opens before it takes input.
 */
using Starwake.Game.Level;
using Starwake.Game.Tests.Level;
using Starwake.Platform;
using Xunit;

namespace Starwake.Game.Tests.Ui;

/// <summary>Every screen driven without a mouse: where the focus opens, where the keys and pad move it, what back closes.</summary>
public class FocusTests
{
    /// <summary>A game on the named screen or panel, with level 7 the highest open one.</summary>
    private static PlayFixture Open(string where)
    {
        var play = new PlayFixture();
        var game = play.Game;
        // Written before the screen loads, because the map's opening focus, Levels/7, follows from
        // it. The key paths in the tables below count their steps from there.
        play.Engine.Settings.SetInt("MaxLevel", 7);
        switch (where)
        {
            case "home":
            case "quit":
                game.Load(StarwakeGame.MainMenu);
                play.Run(2);
                if (where == "quit")
                {
                    Keys.Press(game.Host, "escape");
                    // A panel's buttons listen from its first frame on.
                    play.Run(1);
                }
                break;
            case "options":
            case "controls":
            case "waiting":
                game.Load(StarwakeGame.MainMenu);
                play.Run(2);
                // These three names are steps along one path: the options panel, then its
                // controls, then a control that has been pressed and is waiting for a new button.
                Pointer.Press(game.Host, "BtnOptions");
                if (where != "options")
                {
                    Pointer.Press(game.Host, "BtnKeys");
                }
                if (where == "waiting")
                {
                    Pointer.Press(game.Host, "BtnPadShield");
                }
                play.Run(1);
                break;
            case "map":
            case "shop":
            case "power":
            case "list":
                game.Load(StarwakeGame.MapLevel);
                play.Run(2);
                if (where != "map")
                {
                    // The pointer comes to rest on the opener first, as a hand's does.
                    var opener = where switch { "shop" => "BtnShop", "power" => "BtnUpgrade", _ => "BtnLevels" };
                    Pointer.Hover(game.Host, opener);
                    Pointer.Press(game.Host, opener);
                    play.Run(1);
                }
                break;
            // Takes play, pause, win and lose. An unknown name also lands here and ends with the
            // lose popup, so a misspelt one does not throw.
            default:
                play.Start(3, "1,1");
                play.Run(10);
                // Pause is reached through its key, while the win and lose popups are simply
                // switched on, without a result being played out or stored.
                if (where == "pause")
                {
                    Keys.Press(game.Host, "escape");
                    play.Run(1);
                }
                else if (where != "play")
                {
                    (where == "win" ? PlayFixture.Manager.popUpWIn : PlayFixture.Manager.Popuplose)!.SetActive(true);
                    play.Run(1);
                }
                break;
        }
        // The caller owns the fixture and must dispose of it.
        return play;
    }

    /// <summary>
    /// Screen, presses, expected focus. Empty presses check where the focus opens. A direction with
    /// nothing that way leaves the focus in place, as "up" does on BtnPlay. On the map the levels
    /// climb upwards, so "down" goes from 7 to 6; six downs reach level 1 and a seventh drops to
    /// the button bar.
    /// </summary>
    public static TheoryData<string, string, string> Moves => new()
    {
        // Each screen opens on its main action.
        { "home", "", "Canvas/BtnPlay" },
        { "quit", "", "Panel/BtnNo" },
        { "map", "", "Levels/7" },
        { "shop", "", "Ultimate/BtnBuy" },
        { "power", "", "Frame/BtnPow" },
        { "list", "", "CompactLevels/7" },
        { "pause", "", "Panel/BtnResume" },
        { "win", "", "Panel/WinNext" },
        { "lose", "", "Panel/LoseRestart" },
        // Arrows, WASD, the D-pad and the stick move it to the nearest widget that way.
        { "home", "down", "Canvas/BtnSound" },
        { "home", "s a", "Canvas/BtnRate" },
        { "home", "pad:dpaddown pad:dpadright", "Canvas/BtnOptions" },
        { "home", "down right right", "Canvas/BtnMore" },
        { "home", "stick:0,-1 stick:0,-1", "Canvas/BtnQuit" },
        { "home", "down down up up", "Canvas/BtnPlay" },
        { "home", "up", "Canvas/BtnPlay" },
        { "quit", "left", "Panel/BtnYes" },
        { "quit", "a d", "Panel/BtnNo" },
        { "map", "down", "Levels/6" },
        { "map", "up", "Levels/8" },
        { "map", "w w w", "Levels/10" },
        { "map", "right", "Pages/NextPage" },
        { "map", "down down down down down down", "Levels/1" },
        { "map", "down down down down down down down right right", "ButtonBar/BtnShop" },
        { "shop", "down", "Shield/BtnBuy" },
        { "shop", "down down", "Frame/BtnExit" },
        { "power", "right", "Frame/BtnClose" },
        { "list", "down right", "CompactLevels/13" },
        { "list", "stick:-1,0", "CompactLevels/6" },
        { "pause", "down", "Panel/BtnRestart" },
        { "pause", "s pad:dpaddown", "Panel/BtnMap" },
        { "pause", "s pad:dpaddown down", "Panel/BtnOptions" },
        { "pause", "up", "Panel/BtnResume" },
        { "win", "left", "Panel/WinMap" },
        { "win", "left left left", "Panel/WinRestart" },
        { "lose", "right", "Panel/LoseMap" },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void The_focus_opens_on_the_main_action_and_moves_to_the_nearest_widget(string screen, string presses, string expected)
    {
        using var play = Open(screen);
        Keys.Press(play.Game.Host, presses);
        Assert.Equal(expected, Keys.Focused(play.Engine));
    }

    public static TheoryData<string> Confirms => ["enter", "space", "pad:a"];

    [Theory]
    [MemberData(nameof(Confirms))]
    public void Enter_space_and_a_press_the_focused_button_with_its_click(string press)
    {
        using var play = Open("home");
        var host = play.Game.Host;
        // Down goes from BtnPlay to BtnSound, so a volume of 0 proves that the focused button was
        // the one pressed.
        Keys.Press(host, "down " + press);
        Assert.Equal(0f, play.Engine.Audio.Volume);
        Assert.Single(play.Events("sound"), e => e.GetProperty("clip").GetString() == "button");
        // The pressed look lasts beyond the press itself and must be gone within the next 10
        // frames.
        Assert.True(play.Engine.Focus.Focused!.IsPressed);
        play.Run(10);
        Assert.False(play.Engine.Focus.Focused!.IsPressed);

        // Going back up to BtnPlay and confirming there leads to the map, so the same key works on
        // a second button and across a change of screen.
        Keys.Press(host, "up " + press);
        Assert.Equal(StarwakeGame.MapLevel, play.Engine.Scene.Name);
    }

    [Fact]
    public void The_pointer_hovering_a_button_takes_the_focus_and_a_still_pointer_leaves_it()
    {
        using var play = Open("home");
        var host = play.Game.Host;
        Pointer.Hover(host, "BtnMore");
        Assert.Equal("Canvas/BtnMore", Keys.Focused(play.Engine));
        // The pointer still rests on BtnMore. If hovering were applied again on each frame, the 5
        // frames below would pull the focus back there.
        Keys.Press(host, "left");
        play.Run(5);
        Assert.Equal("Canvas/BtnOptions", Keys.Focused(play.Engine));
    }

    /// <summary>
    /// On the map, seven downs lead from level 7 to the button bar. From there one right is
    /// BtnLevels, two BtnShop and three BtnUpgrade.
    /// </summary>
    public static TheoryData<string, string, string, string> Panels => new()
    {
        // Screen, the keys to the panel's opener, the panel's first focus, where back leaves the focus.
        { "home", "escape", "Panel/BtnNo", "Canvas/BtnPlay" },
        { "map", "down down down down down down down right right enter", "Ultimate/BtnBuy", "ButtonBar/BtnShop" },
        { "map", "down down down down down down down right right right enter", "Frame/BtnPow", "ButtonBar/BtnUpgrade" },
        { "map", "down down down down down down down right enter", "CompactLevels/7", "ButtonBar/BtnLevels" },
    };

    [Theory]
    [MemberData(nameof(Panels))]
    public void Back_closes_the_top_panel_first_and_gives_the_focus_back_then_goes_up_a_screen(string screen, string toPanel, string first, string after)
    {
        using var play = Open(screen);
        var host = play.Game.Host;
        Keys.Press(host, toPanel);
        play.Run(1);
        Assert.Equal(first, Keys.Focused(play.Engine));

        // The first back must close the panel and nothing more: the focus returns to the opener
        // while the screen stays the same. The second back, sent by key instead of pad, is the one
        // that leaves the screen.
        Keys.Press(host, "pad:b");
        Assert.Equal(after, Keys.Focused(play.Engine));
        Assert.Equal(screen == "home" ? StarwakeGame.MainMenu : StarwakeGame.MapLevel, play.Engine.Scene.Name);
        Assert.False(play.Engine.QuitRequested);

        Keys.Press(host, "escape");
        if (screen == "home")
        {
            // Up from the home menu is the quit question again.
            Assert.Equal("Panel/BtnNo", Keys.Focused(play.Engine));
        }
        else
        {
            Assert.Equal(StarwakeGame.MainMenu, play.Engine.Scene.Name);
        }
    }

    /// <summary>
    /// Holds the 13 names that Open knows. It is kept by hand, so a new name there needs an entry
    /// here to be covered.
    /// </summary>
    public static TheoryData<string> Screens => ["home", "quit", "options", "controls", "waiting", "map", "shop", "power", "list", "play", "pause", "win", "lose"];

    /// <summary>What a press could change: the screen, the focus, the panels shown, the clock's pace, the clicks heard.</summary>
    private static string Looks(PlayFixture play) =>
        $"{play.Engine.Scene.Name} {Keys.Focused(play.Engine)} {play.Engine.Focus.Top?.GameObject.Name} {play.Engine.Time.TimeScale} {play.Events("sound").Count}"
        + $" {play.Engine.Scene.Find(Starwake.Game.Ui.OptionsMenu.ObjectName)?.Get<Starwake.Game.Ui.OptionsMenu>()?.Waiting}";

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_pad_back_button_is_the_screenshot_s_alone_and_moves_nothing_on_any_screen(string screen)
    {
        using var play = Open(screen);
        // Taken as one string, so a change in any part fails the comparison and shows up in its
        // message.
        var before = Looks(play);
        // Holds the button from frame 0 and lets go at frame 8. The loop runs 12 frames, so the 4
        // after the release are watched as well.
        var script = InputScript.Parse("0 pad back down\n8 pad back up\n");
        for (var frame = 0; frame < 12; frame++)
        {
            // Input is fed before its frame runs, so that frame already sees it.
            script.Apply(frame, play.Engine.Input);
            play.Run(1);
        }
        // On the "waiting" screen this also shows that the button is not taken as the new binding,
        // since the string includes the menu's Waiting value.
        Assert.Equal(before, Looks(play));
        // Checked separately because a request to quit is not part of Looks.
        Assert.False(play.Engine.QuitRequested);
    }

    [Fact]
    public void The_focus_ring_moves_are_traced_with_the_screen_and_the_widget()
    {
        using var play = Open("map");
        Keys.Press(play.Game.Host, "down");
        // The opening focus is traced as well as the move, hence two entries for one press. The
        // trace names the widget alone, without the parent that Keys.Focused puts before it.
        var moves = play.Events("focus").ConvertAll(e => $"{e.GetProperty("screen").GetString()}: {e.GetProperty("widget").GetString()}");
        Assert.Equal(["MapLevel: 7", "MapLevel: 6"], moves);
    }

    [Fact]
    public void A_held_direction_repeats_after_a_pause()
    {
        using var play = Open("map");
        var input = play.Engine.Input;
        // Fed straight to the input with no key-up, so the key stays held for the rest of the
        // test.
        input.FeedKeyDown(Key.Down);
        play.Run(1);
        Assert.Equal("Levels/6", Keys.Focused(play.Engine));
        // The first step came on frame 1. A wait of 0.4 s is 24 frames, so 23 must change nothing
        // and the next one moves.
        play.Run(23);
        Assert.Equal("Levels/6", Keys.Focused(play.Engine));
        // 0.4 s, then every 0.12 s.
        play.Run(1);
        Assert.Equal("Levels/5", Keys.Focused(play.Engine));
        // 0.12 s is 7.2 frames, so the repeat falls on the eighth frame and not on the seventh.
        play.Run(7);
        Assert.Equal("Levels/5", Keys.Focused(play.Engine));
        play.Run(1);
        Assert.Equal("Levels/4", Keys.Focused(play.Engine));
    }

    [Fact]
    public void Paging_past_the_edge_turns_the_page_and_the_focus_stays_on_a_shown_button()
    {
        using var play = Open("map");
        var host = play.Game.Host;
        // The first right moves the focus onto the arrow and the second, with nothing further that
        // way, turns the page.
        Keys.Press(host, "right right");
        Assert.Equal("2 / 3", play.Engine.Scene.Find("Page")!.Get<UiText>()!.Text);
        Assert.Equal("Pages/NextPage", Keys.Focused(play.Engine));
        Keys.Press(host, "right");
        // The last page greys the arrow: the focus moves on to a button that can be pressed.
        Assert.Equal("3 / 3", play.Engine.Scene.Find("Page")!.Get<UiText>()!.Text);
        Assert.NotEqual("Pages/NextPage", Keys.Focused(play.Engine));
        Assert.True(play.Engine.Focus.Focused!.Interactable);
    }

    [Fact]
    public void A_greyed_button_is_passed_over_even_as_the_main_action()
    {
        // Set up without Open, which would load the map before the setting below could be written.
        using var play = new PlayFixture();
        // Every upgrade bought: the power panel's upgrade button is greyed.
        play.Engine.Settings.SetInt(Starwake.Game.Progress.StoredKeys.Index, 11);
        play.Game.Load(StarwakeGame.MapLevel);
        play.Run(2);
        // MaxLevel is not set here, so a single down reaches the button bar instead of the seven
        // needed from level 7.
        Keys.Press(play.Game.Host, "down left right right right enter");
        play.Run(1);
        Assert.Equal("Frame/BtnClose", Keys.Focused(play.Engine));
        // BtnPow lies to the left, as the "power" rows of Moves show, but it is greyed, so the
        // focus has nowhere to go.
        Keys.Press(play.Game.Host, "left");
        Assert.Equal("Frame/BtnClose", Keys.Focused(play.Engine));
    }

    [Fact]
    public void Pages_stay_under_an_open_panel()
    {
        using var play = Open("shop");
        Keys.Press(play.Game.Host, "right right pad:rb pad:lb");
        // The search takes in inactive objects, so the label is found whether or not the map is
        // hidden behind the panel.
        Assert.Equal("1 / 3", play.Engine.Scene.Find("Page", includeInactive: true)!.Get<UiText>()!.Text);
        Assert.Equal("Ultimate/BtnBuy", Keys.Focused(play.Engine));
    }

    [Fact]
    public void No_focus_on_the_play_field_itself()
    {
        using var play = Open("play");
        Assert.Null(play.Engine.Focus.Focused);
        // With no widget focused, the confirm keys must neither pause the game nor end it.
        Keys.Press(play.Game.Host, "enter space");
        Assert.Empty(play.Events("pause"));
        Assert.False(ManagerController.Instance.isShowGameOver);
    }
}
