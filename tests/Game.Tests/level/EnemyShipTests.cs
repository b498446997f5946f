/*
 * Spawns a single ship of a given code at a given level and reads the health and contact damage it
 * received; 31 frames are just enough, because the first entry comes on frame 30.
 */
using Xunit;

namespace Starwake.Game.Tests.Level;

public class EnemyShipTests
{
    /// <summary>
    /// Code 7 shows that the band decides: it has 200 health at level 3 and 16000 at level 10.
    /// Level 40 lies beyond the thirty levels and gives 100 health and no damage.
    /// </summary>
    [Theory]
    [InlineData(3, 6, 7000f, 10)]
    [InlineData(3, 7, 200f, 10)]
    [InlineData(10, 7, 16000f, 20)]
    [InlineData(12, 8, 22000f, 30)]
    [InlineData(12, 1, 400f, 30)]
    [InlineData(20, 9, 30000f, 40)]
    [InlineData(25, 11, 30000f, 50)]
    [InlineData(30, 12, 35000f, 60)]
    [InlineData(26, 13, 700f, 60)]
    [InlineData(40, 1, 100f, 0)]
    public void A_spawned_ship_takes_health_and_contact_damage_from_the_level_band(int level, int code, float health, int damage)
    {
        using var play = new PlayFixture();
        play.Start(level, code.ToString(System.Globalization.CultureInfo.InvariantCulture));
        play.Run(31);
        var ship = Assert.Single(PlayFixture.Ships());
        Assert.Equal(code, ship.index);
        Assert.Equal((health, health, damage), (ship.max_healthEnemy, ship.healthEnemy, ship.scoreEnemy));
        Assert.False(ship.IsDie);
    }
}
