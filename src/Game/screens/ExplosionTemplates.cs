using System.Numerics;
using Starwake.Game.Art;
using Starwake.Game.Effects;
using Starwake.Platform;

namespace Starwake.Game.Screens;

/// <summary>
/// Explosion templates: pooled particle bursts drawn additively, each going back to the pool 1 s after
/// it appears. A hit spark, a blast in each ordinary ship family's colour, and a large boss blast.
/// </summary>
public static class ExplosionTemplates
{
    /// <summary>Over bullets and ships.</summary>
    public const int Order = 30;

    /// <summary>Where a player shot strikes a ship.</summary>
    public static Template HitSpark { get; } = Burst("ExplosionDan", Color.FromRgb(0xFFD890), Color.FromRgb(0xFFA040), flash: 0.45f, sparks: 6, reach: 0.35f, seconds: 0.25f);

    public static Template ScoutBlast { get; } = Burst("ExplosionScout", Color.FromRgb(0xFFB0F0), Color.FromRgb(0xFF40C8), flash: 1.1f, sparks: 12, reach: 0.9f, seconds: 0.6f);

    public static Template RaiderBlast { get; } = Burst("ExplosionRaider", Color.FromRgb(0xE0FFB0), Color.FromRgb(0x90FF40), flash: 1.1f, sparks: 12, reach: 0.9f, seconds: 0.6f);

    public static Template HunterBlast { get; } = Burst("ExplosionHunter", Color.FromRgb(0xFFE0B0), Color.FromRgb(0xFF7030), flash: 1.1f, sparks: 12, reach: 0.9f, seconds: 0.6f);

    public static Template BossBlast { get; } = Burst("ExplosionBoss", Color.FromRgb(0xFFF0D0), Color.FromRgb(0xFF9040), flash: 2.6f, sparks: 24, reach: 2.0f, seconds: 0.9f);

    /// <summary>
    /// A hit spark for every shot striking home in a busy fight, a blast for each of a wave's ships
    /// falling close together, and the boss's.
    /// </summary>
    public static IReadOnlyList<PoolEntry> Pools { get; } =
    [
        new(HitSpark, 64),
        new(ScoutBlast, 12),
        new(RaiderBlast, 12),
        new(HunterBlast, 12),
        new(BossBlast, 2),
    ];

    private static Template Burst(string name, Color flashColor, Color sparkColor, float flash, int sparks, float reach, float seconds) => new(name, () =>
    {
        var go = new GameObject(name);
        var burst = new ExplosionBurst { Duration = seconds, Reach = reach };
        var core = new GameObject("Flash").Under(go);
        core.Transform.LocalScale = new Vector3(flash);
        burst.Flash = core.Add(new SpriteRenderer { Sprite = ExplosionArt.Flash, Color = flashColor, Order = Order, Additive = true });
        for (var i = 0; i < sparks; i++)
        {
            var spark = new GameObject("Spark").Under(go);
            burst.AddSpark(spark.Add(new SpriteRenderer { Sprite = ExplosionArt.Spark, Color = sparkColor, Order = Order + 1, Additive = true }));
        }
        go.Add(burst);
        go.Add(new explosions_script());
        return go;
    });
}
