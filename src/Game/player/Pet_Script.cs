using System.Numerics;
using Starwake.Game.Level;
using Starwake.Platform;

namespace Starwake.Game.Player;

/// <summary>The companion ship: fires its own shot on its own rhythm, whatever the ship's weapon.</summary>
public sealed class Pet_Script : Behaviour
{
    /// <summary>The companion's projectile.</summary>
    public Template? shot;

    /// <summary>The muzzle: shots leave from its position with its rotation.</summary>
    public Transform? shotSpawn1;

    /// <summary>Seconds between shots.</summary>
    public float fireRate = 0.5f;

    /// <summary>Game time after which the next shot may fire.</summary>
    public double nextFire;

    // Laid out with the companion; nothing reads them.
    public float speed;
    public Boundary boundary = new();
    public Transform? shotSpawn2;
    public Transform? shotSpawn3;
    public Vector2 oldPos;
    public Vector2 newPos;
    public Vector2 distance;
    public Vector3 playerPos;
    public Vector2 PlayerPos;

    public override void OnFrame()
    {
        var now = Time.GameTime;
        if (!FireClock.Due(now, nextFire))
        {
            return;
        }
        nextFire = now + fireRate;
        if (ManagerController.Instance.isShowWin || shot is null || shotSpawn1 is null)
        {
            return;
        }
        // From the pool like every other shot, so steady play makes no garbage.
        Scene.Pool.Spawn(shot, shotSpawn1.Position, shotSpawn1.Rotation);
    }
}
