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
    private static PlayFixture Playing(int level)
    {
        var play = new PlayFixture();
        play.Start(level, "1,1,1");
        play.Run(30);
        return play;
    }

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
                Pause.Request(play.Engine);
                break;
        }
        Assert.Equal(0f, time.TimeScale);
        Assert.Equal(0f, CameraShake.Ins.shake);
        Assert.True(Panel(play).ActiveSelf);
        Assert.Equal("Level: 12", play.Engine.Scene.Find("ShowLevel")!.Get<UiText>()!.Text);
        Assert.False(PlayerControler.Ins.isPlay);
        Assert.Single(play.Events("pause"));

        // Nothing moves while paused.
        var stopped = time.GameTime;
        var ships = PlayFixture.Ships().ConvertAll(s => s.Transform.Position);
        play.Run(120);
        Assert.Equal(stopped, time.GameTime);
        Assert.Equal(ships, PlayFixture.Ships().ConvertAll(s => s.Transform.Position));

        Pointer.Press(host, "BtnResume");
        Assert.Equal(1f, time.TimeScale);
        Assert.False(Panel(play).ActiveSelf);
        Assert.True(PlayerControler.Ins.isPlay);
        Assert.Equal(1, Clicks(play));
        Assert.Single(play.Events("resume"));
        play.Run(10);
        Assert.True(time.GameTime > stopped);
    }

    [Fact]
    public void The_shade_of_the_pause_panel_keeps_presses_off_the_pause_button()
    {
        using var play = Playing(3);
        Pointer.Back(play.Game.Host);
        Pointer.Back(play.Game.Host);
        var pause = play.Engine.Scene.Find(Pause.ObjectName)!.Get<Pause>()!;
        Assert.True(pause.checktrue);
        Assert.Equal(2, play.Events("pause").Count);

        Pointer.Press(play.Game.Host, "BtnPause");
        Assert.Equal(2, play.Events("pause").Count);
        Pointer.Press(play.Game.Host, "BtnResume");
        Assert.False(pause.checktrue);
        Assert.Equal(1f, play.Engine.Time.TimeScale);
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
        End(end);
        Pointer.Press(host, "BtnResume");
        Assert.Equal(0f, time.TimeScale);
        Assert.True(Panel(play).ActiveSelf);
        Assert.Equal(0, Clicks(play));
        Assert.Empty(play.Events("resume"));

        // Running, and the level over: no way in.
        Panel(play).SetActive(false);
        time.TimeScale = 1f;
        PlayerControler.Ins.isPlay = true;
        Pointer.Back(host);
        Pointer.Press(host, "BtnPause");
        Pause.Request(play.Engine);
        Assert.Equal(1f, time.TimeScale);
        Assert.False(Panel(play).ActiveSelf);
        Assert.True(PlayerControler.Ins.isPlay);
        Assert.Single(play.Events("pause"));
    }

    [Fact]
    public void A_pause_holds_the_backdrop_where_it_stood_and_resuming_scrolls_it_on()
    {
        using var play = Playing(1);
        var backdrop = play.Engine.Scene.Backdrops[0].Material!;
        Pointer.Back(play.Game.Host);
        var before = backdrop.TextureOffset;
        Assert.True(before.Y > 0f);
        play.Run(300);
        Assert.Equal(before, backdrop.TextureOffset);

        // The frame of the press itself still stood still.
        Pointer.Press(play.Game.Host, "BtnResume");
        Assert.Equal(before, backdrop.TextureOffset);
        play.Run(60);
        Assert.Equal(0f, backdrop.TextureOffset.X);
        Assert.Equal(before.Y + 0.5f, backdrop.TextureOffset.Y, 4);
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
