using Starwake.Platform;

namespace Starwake.Game.Enemies;

/// <summary>An enemy bullet; the newest one carries the damage every hit on the player deals.</summary>
public sealed class DanEnemy : Behaviour
{
    public static DanEnemy? Ins;

    /// <summary>Damage to the player.</summary>
    public int scoreDanEnemy;

    public override void OnCreate() => Ins = this;
}
