using Starwake.Game.Player;
using Starwake.Platform;

namespace Starwake.Game.Enemies;

/// <summary>The damage a player projectile deals to what it strikes.</summary>
public static class PlayerShotDamage
{
    /// <summary>
    /// The struck projectile's own damage. Only an object that carries no projectile behaviour falls back
    /// to the newest projectile's, so an older, weaker shot landing after a stronger one was fired still
    /// deals its own damage.
    /// </summary>
    public static int Of(GameObject struck) =>
        struck.Get<DanControler>()?.scoreDan ?? DanControler.Instance?.scoreDan ?? 0;
}
