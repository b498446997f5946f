using System.Numerics;
using Starwake.Game.Screens;
using Starwake.Platform;

namespace Starwake.Game.Player;

/// <summary>The shield around the ship: enemy bullets that touch it burst and are gone.</summary>
public sealed class Baove : Behaviour
{
    /// <summary>The burst where the shield stops a bullet.</summary>
    public Template? explosion_Dan;

    public override void OnContactBegin(Collider other)
    {
        var bullet = other.GameObject;
        if (bullet.Tag != Tags.DanEnemy)
        {
            return;
        }
        if (explosion_Dan is not null)
        {
            Scene.Pool.Spawn(explosion_Dan, Transform.Position, Quaternion.Identity);
        }
        Scene.Pool.Recycle(bullet);
    }
}
