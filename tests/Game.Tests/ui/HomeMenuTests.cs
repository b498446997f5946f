/*
 * Drives the main menu through a headless game with simulated pointer presses and checks what
 * follows in the engine: audio state, the sound button's sprite, the quit question, the loaded
 * scene and the opened store page. Four tests load the menu into a GameHost, three of them through
 * Menu(). The last builds its own HeadlessHost so that it can pass in a trace stream and a
 * recording opener, then reads the played clips back out of that trace.
 */
using System.Text;
using Starwake.Game.Art;
using Starwake.Game.Ui;
using Starwake.Platform;
using Xunit;

namespace Starwake.Game.Tests.Ui;

public class HomeMenuTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it. Two frames have already run, so a
    /// press can follow at once.
    /// </summary>
    private static GameHost Menu()
    {
        var game = new GameHost();
        game.Load(StarwakeGame.MainMenu);
        game.Run(2);
        return game;
    }

    private static Sprite? SoundFace(GameHost game) => game.Scene.Find("BtnSound")!.Get<UiImage>()!.Sprite;

    [Fact]
    public void Muting_lasts_into_the_next_screen_and_one_press_there_unmutes()
    {
        using var game = Menu();
        var audio = game.Engine.Audio;
        Assert.Same(MenuArt.SoundOn, SoundFace(game));
        Assert.Equal(60, game.Engine.Time.TargetFrameRate);

        Pointer.Press(game.Host, "BtnSound");
        Assert.Equal((0f, true), (audio.Volume, audio.Paused));
        Assert.Same(MenuArt.SoundOff, SoundFace(game));

        // The same engine loads the menu a second time, so the muted face can only come from state
        // that outlived the first scene.
        game.Load(StarwakeGame.MainMenu);
        game.Run(2);
        Assert.Same(MenuArt.SoundOff, SoundFace(game));
        Pointer.Press(game.Host, "BtnSound");
        Assert.Equal((1f, false), (audio.Volume, audio.Paused));
        Assert.Same(MenuArt.SoundOn, SoundFace(game));
    }

    [Fact]
    public void A_volume_set_elsewhere_leaves_the_laid_out_face_and_counts_as_sound_on()
    {
        using var game = new GameHost();
        // Set before the menu loads, to a value that is neither silence nor full volume; the press
        // below must then mute it, not raise it to 1.
        game.Engine.Audio.Volume = 0.5f;
        game.Load(StarwakeGame.MainMenu);
        game.Run(2);
        Assert.Same(MenuArt.SoundOn, SoundFace(game));
        Pointer.Press(game.Host, "BtnSound");
        Assert.Equal((0f, true), (game.Engine.Audio.Volume, game.Engine.Audio.Paused));
    }

    [Fact]
    public void Quit_and_back_ask_first_no_hides_the_question_and_yes_quits()
    {
        using var game = Menu();
        var popup = game.Scene.Find("PopupExit", includeInactive: true)!;
        Assert.False(popup.ActiveInHierarchy);

        Pointer.Back(game.Host);
        Assert.True(popup.ActiveInHierarchy);
        // The popup's buttons need one frame after its first opening before they hear a press.
        // When BtnQuit opens it again below, BtnYes works without an extra frame.
        game.Run(1);
        // The shade over the menu takes presses meant for what lies beneath.
        Pointer.Press(game.Host, "BtnPlay");
        Assert.True(popup.ActiveInHierarchy);
        Pointer.Press(game.Host, "BtnNo");
        Assert.False(popup.ActiveInHierarchy);
        Assert.False(game.Engine.QuitRequested);
        Assert.Equal(StarwakeGame.MainMenu, game.Scene.Name);

        Pointer.Press(game.Host, "BtnQuit");
        Assert.True(popup.ActiveInHierarchy);
        Pointer.Press(game.Host, "BtnYes");
        Assert.True(game.Engine.QuitRequested);
    }

    [Fact]
    public void Play_opens_the_level_map()
    {
        using var game = Menu();
        Pointer.Press(game.Host, "BtnPlay");
        Assert.Equal(StarwakeGame.MapLevel, game.Scene.Name);
    }

    [Fact]
    public void Every_button_clicks_rate_and_more_open_the_one_store_page_and_the_music_plays()
    {
        var trace = new MemoryStream();
        var opener = new RecordingOpener();
        using var host = new HeadlessHost(new EngineOptions { Seed = 1, Trace = trace, UrlOpener = opener, ThrowOnError = true, StorePageAddress = "https://store.example/starwake" });
        StarwakeGame.Start(host.Engine);
        host.Run(2);
        // BtnSound comes twice so that sound is on again afterwards, and BtnNo closes the question
        // so that BtnQuit can be reached a second time.
        foreach (var button in new[] { "BtnRate", "BtnMore", "BtnSound", "BtnSound", "BtnQuit", "BtnNo", "BtnQuit", "BtnYes" })
        {
            Pointer.Press(host, button);
            // The question's buttons listen from its first frame on.
            host.Step();
        }
        Assert.Equal([new Uri("https://store.example/starwake"), new Uri("https://store.example/starwake")], opener.Opened);

        var sounds = new List<string>();
        // The trace holds one JSON object per line; dropping empty entries keeps a trailing
        // newline from reaching the parser.
        foreach (var line in Encoding.UTF8.GetString(trace.ToArray()).Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            var json = System.Text.Json.JsonDocument.Parse(line).RootElement;
            if (json.GetProperty("event").GetString() == "sound")
            {
                sounds.Add(json.GetProperty("clip").GetString()!);
            }
        }
        // The music starts once, before the first press, and then each of the eight presses adds
        // one click, muted or not.
        Assert.Equal(["MenuMusic", .. Enumerable.Repeat("button", 8)], sounds);
    }

    private sealed class RecordingOpener : IUrlOpener
    {
        public List<Uri> Opened { get; } = [];
        public void Open(Uri address) => Opened.Add(address);
    }
}
