using Starwake.Game.Enemies.Patterns;
using Starwake.Platform;

namespace Starwake.Game.Screens;

/// <summary>
/// Everything the game knows about the ships of one enemy type code: their picture, the points for
/// shooting one down, whether it is a boss, its bullets, the blast it leaves, what its firings start and
/// how many the pool keeps.
/// </summary>
public sealed record EnemyKind(int Code, Sprite Art, int Score, bool IsBoss, BulletFamily Bullets, Template Blast, PatternChoice Fire)
{
    /// <summary>Ordinary ships of one kind in flight at once in the busiest wave; a boss comes alone.</summary>
    public int PoolSize => IsBoss ? 1 : 6;

    /// <summary>What a boss's health bar calls it.</summary>
    public const string BossName = "BOSS";

    /// <summary>The name on the boss bar while a ship of this kind is the boss.</summary>
    public string Name { get; init; } = BossName;
}
