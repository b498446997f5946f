using Starwake.Platform;

namespace Starwake.Game.Player;

/// <summary>A volley of a player gun: its projectiles in the order they are spawned, and for the main gun the rate it sets.</summary>
public sealed class PlayerVolley(float? rate, params VolleyShot[] shots)
{
    /// <summary>Seconds the main gun waits after its next volley; null leaves the rate as it is.</summary>
    public float? Rate { get; } = rate;

    public VolleyShot[] Shots { get; } = shots;

    /// <summary>Spawns the volley's projectiles of template <paramref name="shot"/> from the pool, placed from the gun.</summary>
    public void Fire(ObjectPool pool, Template shot, Transform gun)
    {
        var shots = Shots;
        for (var i = 0; i < shots.Length; i++)
        {
            pool.Spawn(shot, gun.Position + shots[i].Offset, shots[i].RotationFrom(gun));
        }
    }
}
