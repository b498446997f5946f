using System.Numerics;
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
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++)
        {
            input.FeedPointerMove(new Vector2(360 + i % 20, 900));
            play.Run(1);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
