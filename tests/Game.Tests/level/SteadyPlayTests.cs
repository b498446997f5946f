using System.Numerics;
using Starwake.Platform;
using Xunit;

namespace Starwake.Game.Tests.Level;

public class SteadyPlayTests
{
    [Fact]
    public void Holding_ships_and_a_dragged_ship_allocate_nothing_per_frame()
    {
        using var play = new PlayFixture();
        play.Start(3, "1,2,3,4,5-1");
        play.Run(400);
        Assert.Equal(5, PlayFixture.Ships().Count);
        // Holding only: firing (its sound and bullets) is measured with the enemies.
        foreach (var ship in PlayFixture.Ships())
        {
            ship.CancelInvoke(Starwake.Game.Enemies.EnemyShip.FireTimer);
        }
        var input = play.Engine.Input;
        input.FeedPointerDown(new Vector2(360, 900));
        play.Run(5);
        // A spawn's setting still being written behind the frames would be written inside the measure.
        play.Engine.Settings.Flush();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++)
        {
            input.FeedPointerMove(new Vector2(360 + i % 20, 900));
            play.Run(1);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Keys_the_pad_precision_and_a_menu_driven_by_keys_allocate_nothing_per_frame()
    {
        // An empty level with the guns quiet, so only the controls run.
        using var game = new GameHost();
        game.Engine.Text.Set(Starwake.Game.Level.ManagerController.LevelResource(1), "0");
        StarwakeGame.StartAtLevel(game.Engine, 1);
        Starwake.Game.Player.Bullet_Player.Ins!.Enabled = false;
        game.Scene.Find("Pet")?.SetActive(false);
        // Past the level's own one-off start-up work.
        game.Run(400);
        var input = game.Engine.Input;
        // The first round shows the hit shape for the first time, which creates it; the second is measured.
        var before = 0L;
        for (var i = 0; i < 480; i++)
        {
            if (i == 240)
            {
                game.Engine.Settings.Flush();
                before = GC.GetAllocatedBytesForCurrentThread();
            }
            input.FeedKeyDown(i % 40 < 20 ? Key.Left : Key.Right);
            input.FeedKeyUp(i % 40 < 20 ? Key.Right : Key.Left);
            if (i % 30 == 0)
            {
                input.FeedKeyDown(Key.Shift);
                input.FeedPadDown(PadButton.RB);
            }
            else if (i % 30 == 15)
            {
                input.FeedKeyUp(Key.Shift);
                input.FeedPadUp(PadButton.RB);
            }
            input.FeedStick(new Vector2(0.5f * MathF.Sin(i * 0.1f), 0.5f));
            game.Run(1);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // The pause menu itself writes its label once; moving about it then costs nothing.
        input.FeedKeyDown(Key.Back);
        input.FeedKeyUp(Key.Back);
        game.Run(2);
        game.Engine.Settings.Flush();
        before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++)
        {
            var key = i % 20 < 10 ? Key.Down : Key.Up;
            input.FeedKeyDown(key);
            input.FeedKeyUp(key);
            input.FeedPointerMove(new Vector2(300 + i, 700));
            game.Run(1);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
