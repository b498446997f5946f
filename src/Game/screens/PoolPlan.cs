using Starwake.Game.Level;
using Starwake.Platform;

namespace Starwake.Game.Screens;

/// <summary>
/// The play screen's pools for one level, each size declared beside its template: the enemy ships, the
/// bullets of the families the level's ships fire (and of the stand-alone boss where it is met), the
/// explosions, the player's shots and the pickups. Every template is pooled, with no instances made
/// ahead where the level will not use it, so whatever is spawned goes back to a pool.
/// </summary>
public static class PoolPlan
{
    public static List<PoolEntry> For(Engine engine, int level)
    {
        var pools = new List<PoolEntry>();
        for (var code = 0; code < EnemyKinds.ByCode.Count; code++)
        {
            pools.Add(new PoolEntry(EnemyTemplates.ByCode[code], EnemyKinds.ByCode[code].PoolSize));
        }
        var used = FamiliesIn(engine, level);
        foreach (var family in EnemyBulletTemplates.WaveFamilies)
        {
            Add(pools, family, used.Contains(family));
        }
        Add(pools, EnemyBulletTemplates.StandAlone, StandAloneBossLevels.Has(level));
        pools.AddRange(ExplosionTemplates.Pools);
        pools.AddRange(ProjectileTemplates.Pools);
        pools.AddRange(PickupTemplates.Pools);
        return pools;
    }

    private static void Add(List<PoolEntry> pools, BulletFamily family, bool used)
    {
        foreach (var template in family.Templates)
        {
            pools.Add(new PoolEntry(template, used ? family.PoolSize : 0));
        }
    }

    /// <summary>Which bullet families the level's ships fire, from its level text; none when it cannot be read.</summary>
    private static HashSet<BulletFamily> FamiliesIn(Engine engine, int level)
    {
        var used = new HashSet<BulletFamily>();
        string text;
        try
        {
            text = engine.Text.Load(ManagerController.LevelResource(Math.Max(level, 1)));
        }
        catch (ResourceNotFoundException)
        {
            return used;
        }
        var waves = new List<List<int>>();
        LevelText.TryRead(text, waves, out _);
        foreach (var wave in waves)
        {
            foreach (var code in wave)
            {
                if (EnemyKinds.Find(code) is { } kind)
                {
                    used.Add(kind.Bullets);
                }
            }
        }
        return used;
    }
}
