/*
 * Checks which clock drives the small animations on the main menu and in popups. The planet counts
 * frames, while the ring follows game time and so stops with the time scale. The popup test builds
 * its own screen to watch the growth and the pause toggle together.
 */
using Starwake.Game.Ui;
using Starwake.Platform;
using Xunit;

namespace Starwake.Game.Tests.Ui;

public class DecorationTests
{
    [Fact]
    public void The_planet_spins_every_frame_even_when_paused_and_the_ring_turns_on_game_time()
    {
        using var game = new GameHost();
        game.Load(StarwakeGame.MainMenu);
        var planet = game.Scene.Find("Planet")!.Transform;
        var ring = game.Scene.Find("OrbitRing")!.Transform;
        var speed = planet.GameObject.Get<Effects.earthxoay>()!.speed;
        // The planet turns on all 61 frames, but the first adds no game time, so the ring has
        // turned for 60 frames, one second.
        game.Run(61);
        Assert.Equal(-61 * speed, planet.LocalAngle, 3);
        Assert.Equal(10f, ring.LocalAngle, 3);

        game.Engine.Time.TimeScale = 0;
        game.Run(30);
        Assert.Equal(-91 * speed, planet.LocalAngle, 3);
        Assert.Equal(10f, ring.LocalAngle, 3);
    }

    [Fact]
    public void A_popup_grows_into_view_and_its_toggle_stops_and_restarts_time()
    {
        using var game = new GameHost();
        // Filled in while the screen is being built, so it is usable only after Load.
        PopUp? toggle = null;
        game.Engine.Screens.Register("Popup test", scene =>
        {
            var popup = new GameObject("Popup");
            popup.Transform.LocalScale = new System.Numerics.Vector3(0.2f);
            popup.Add(new PopUpWinDoMove());
            toggle = popup.Add(new PopUp { paused = true });
            scene.Add(popup);
        });
        game.Load("Popup test");
        game.Run(1);
        var popup = game.Scene.Find("Popup")!.Transform;
        // It was created with paused set to true, so the component must have cleared the flag
        // itself by its first frame.
        Assert.False(toggle!.paused);
        game.Run(30);
        // Partway through, the scale must have left 0.2 without yet reaching 1.
        Assert.InRange(popup.LocalScale.X, 0.21f, 0.99f);
        game.Run(31);
        Assert.Equal(1f, popup.LocalScale.X, 5);

        toggle.PauseScreen();
        Assert.Equal((true, 0f), (toggle.paused, game.Engine.Time.TimeScale));
        toggle.PauseScreen();
        Assert.Equal((false, 1f), (toggle.paused, game.Engine.Time.TimeScale));
    }
}
