namespace Starwake.Game.Level;

/// <summary>
/// What the ships of one level band are made of: the band's boss and its health, every other ship's
/// health, the damage of a touch and of a bullet, the seconds an entry path takes, and the firing
/// periods of ordinary ships and of bosses on their loop (random between min and max, both included).
/// </summary>
public sealed record BandRules(
    int BossCode,
    float BossHealth,
    float Health,
    int ContactDamage,
    int BulletDamage,
    int EntrySeconds,
    float PeriodMin,
    float PeriodMax,
    float BossPeriodMin,
    float BossPeriodMax);
