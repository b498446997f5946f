using Starwake.Platform;

namespace Starwake.Game.Player;

/// <summary>The behaviour of every player projectile; the newest one is the damage source for hits.</summary>
public sealed class DanControler : Behaviour
{
    public static DanControler? Instance;

    /// <summary>Damage dealt per hit: the template's base value plus the upgrade bonus.</summary>
    public int scoreDan;

    public override void OnCreate() => Instance = this;
}
