namespace Starwake.Game.Level;

/// <summary>
/// The level bands that many values depend on: 1 for level 5 or less, then one band per five levels up
/// to 6 for levels 26 to 30. Above 30 there is no band (0) and band-dependent values stay as they were.
/// </summary>
public static class LevelBand
{
    public const int None = 0;

    /// <summary>Bands 1 to 6 in order.</summary>
    public static IReadOnlyList<BandRules> Rules { get; } =
    [
        new(BossCode: 6, BossHealth: 7000f, Health: 200f, ContactDamage: 10, BulletDamage: 10, EntrySeconds: 3, PeriodMin: 3f, PeriodMax: 4f, BossPeriodMin: 1.5f, BossPeriodMax: 2f),
        new(BossCode: 7, BossHealth: 16000f, Health: 300f, ContactDamage: 20, BulletDamage: 20, EntrySeconds: 4, PeriodMin: 3f, PeriodMax: 3.5f, BossPeriodMin: 1f, BossPeriodMax: 2f),
        new(BossCode: 8, BossHealth: 22000f, Health: 400f, ContactDamage: 30, BulletDamage: 30, EntrySeconds: 4, PeriodMin: 2.5f, PeriodMax: 3f, BossPeriodMin: 1f, BossPeriodMax: 1.5f),
        new(BossCode: 9, BossHealth: 30000f, Health: 500f, ContactDamage: 40, BulletDamage: 40, EntrySeconds: 4, PeriodMin: 2.5f, PeriodMax: 3f, BossPeriodMin: 1f, BossPeriodMax: 1.5f),
        new(BossCode: 11, BossHealth: 30000f, Health: 600f, ContactDamage: 50, BulletDamage: 50, EntrySeconds: 4, PeriodMin: 2f, PeriodMax: 2.5f, BossPeriodMin: 1f, BossPeriodMax: 1.5f),
        new(BossCode: 12, BossHealth: 35000f, Health: 700f, ContactDamage: 60, BulletDamage: 60, EntrySeconds: 4, PeriodMin: 1.5f, PeriodMax: 2f, BossPeriodMin: 1f, BossPeriodMax: 1.5f),
    ];

    public static int Of(int levelgame) => levelgame <= 5 ? 1 : levelgame <= 30 ? (levelgame + 4) / 5 : None;

    /// <summary>The rules of the level's band; null above level 30.</summary>
    public static BandRules? RulesOf(int levelgame) => Of(levelgame) is var band and not None ? Rules[band - 1] : null;
}
