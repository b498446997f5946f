using System.Numerics;
using Starwake.Game.Level;
using Starwake.Platform;

namespace Starwake.Game.Player;

/// <summary>
/// The companion ship: fires its own shot on its own rhythm, whatever the ship's weapon. It flies on its
/// laid-out side of the ship and changes to the other side at an edge of the field, so it never leaves it.
/// </summary>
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

    /// <summary>Half the field's width in world units.</summary>
    public float FieldHalfWidth = 2.8125f;

    /// <summary>Half the companion's own width.</summary>
    public float HalfWidth = 0.25f;

    /// <summary>How far inside the edge the laid-out side must fit again before the companion goes back to it.</summary>
    public const float ReturnMargin = 0.3f;

    private float _home;

    public override void OnCreate() => _home = Transform.LocalPosition.X;

    public override void OnFrame()
    {
        KeepInField();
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

    private void KeepInField()
    {
        if (Transform.Parent is not { } ship || _home == 0f)
        {
            return;
        }
        var x = ship.Position.X;
        var local = Transform.LocalPosition;
        var atHome = MathF.Sign(local.X) == MathF.Sign(_home);
        var homeEdge = x + _home + MathF.Sign(_home) * HalfWidth;
        var margin = atHome ? 0f : ReturnMargin;
        var fits = MathF.Abs(homeEdge) <= FieldHalfWidth - margin;
        var want = fits ? _home : -_home;
        if (local.X != want)
        {
            Transform.LocalPosition = local with { X = want };
        }
    }
}
