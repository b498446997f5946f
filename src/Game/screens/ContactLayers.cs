using Starwake.Platform;

namespace Starwake.Game.Screens;

/// <summary>
/// Contact layers of the play screen. Only the pairs listed in <see cref="Apply"/> meet, so bullets,
/// ships and pickups are never tested against their own kind.
/// </summary>
public static class ContactLayers
{
    /// <summary>The ship's hull (tag "Player").</summary>
    public const int Player = 1;

    /// <summary>The ship's item collector (tag "Eat").</summary>
    public const int Collector = 2;

    /// <summary>Player bullets and rockets.</summary>
    public const int PlayerShot = 3;

    /// <summary>Enemy ships and the stand-alone boss.</summary>
    public const int EnemyShip = 4;

    /// <summary>Enemy bullets.</summary>
    public const int EnemyShot = 5;

    /// <summary>Stars, weapon and health pickups.</summary>
    public const int Pickup = 6;

    /// <summary>The play-area boundary.</summary>
    public const int Boundary = 7;

    /// <summary>The shield around the ship, which stops enemy bullets.</summary>
    public const int Shield = 8;

    private const int LayerCount = 32;

    public static void Apply(PhysicsWorld physics)
    {
        for (var a = 0; a < LayerCount; a++)
        {
            for (var b = a; b < LayerCount; b++)
            {
                physics.SetLayersMeet(a, b, false);
            }
        }
        physics.SetLayersMeet(Player, EnemyShip, true);
        physics.SetLayersMeet(Player, EnemyShot, true);
        physics.SetLayersMeet(Collector, Pickup, true);
        // A weapon pickup that reaches the hull itself is spent too.
        physics.SetLayersMeet(Player, Pickup, true);
        physics.SetLayersMeet(Shield, EnemyShot, true);
        physics.SetLayersMeet(PlayerShot, EnemyShip, true);
        physics.SetLayersMeet(Boundary, PlayerShot, true);
        physics.SetLayersMeet(Boundary, EnemyShip, true);
        physics.SetLayersMeet(Boundary, EnemyShot, true);
        physics.SetLayersMeet(Boundary, Pickup, true);
    }
}
