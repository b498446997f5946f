/*
 * Builds the fixed table from which enemy ships get their art, score, bullets, blast and firing
 * choices. Small pattern arrays are combined into firing choices, and the Ordinary and Boss
 * helpers join these with bullet families and blasts into one record per code. EnemyTemplates
 * turns the finished table into ship templates in the same order, and EnemyBulletTemplates reads a
 * code's bullets from it. Everything is built once, during static initialisation, so the order of
 * the declarations matters.
 */
using Starwake.Game.Art;
using Starwake.Game.Enemies.Patterns;
using Starwake.Platform;
using static Starwake.Game.Enemies.Patterns.FirePatterns;

namespace Starwake.Game.Screens;

/// <summary>
/// The enemy kind table: one record per enemy type code 0 to 13, the code indexing the level texts'
/// waves. Bosses are worth a level's worth of ships.
/// </summary>
public static class EnemyKinds
{
    /// <summary>
    /// Static initialisers run from top to bottom, so the groups, pattern arrays and choices must
    /// stay above ByCode. A group moved below it would still be null when Ordinary reads its
    /// Bullets, and building the table would throw.
    /// </summary>
    private static readonly EnemyGroup Scout = new("scout", EnemyBulletTemplates.Scout, ExplosionTemplates.ScoutBlast);
    private static readonly EnemyGroup Raider = new("raider", EnemyBulletTemplates.Raider, ExplosionTemplates.RaiderBlast);
    private static readonly EnemyGroup Hunter = new("hunter", EnemyBulletTemplates.Hunter, ExplosionTemplates.HunterBlast);

    /// <summary>
    /// Each choice slot takes an array, so one slot can hold several patterns, as Scissors does; a
    /// lone pattern is still wrapped in an array.
    /// </summary>
    private static readonly FirePattern[] Ring = [dantoaEnemy];
    private static readonly FirePattern[] Fan = [danchumEnemy];
    private static readonly FirePattern[] Arrow = [danthangEnemy];
    private static readonly FirePattern[] Stream = [danlienthanhEnemy];
    private static readonly FirePattern[] BigRing = [dantoaBoss];
    private static readonly FirePattern[] BigFan = [danchumBoss];
    private static readonly FirePattern[] Cross = [dancheo];
    private static readonly FirePattern[] Rows = [dansoleBoss];
    private static readonly FirePattern[] DoubleRing = [dantoalienthanhBoss];
    private static readonly FirePattern[] Spiral = [danxoanocBoss];
    private static readonly FirePattern[] Flower = [danhoathiBoss];
    private static readonly FirePattern[] Burst = [danthoiBoss];

    /// <summary>Both sweeps at once, the left-to-right one first.</summary>
    private static readonly FirePattern[] Scissors = [danwavephai, danwavetrai];

    /// <summary>
    /// Of the ten slots, Fan fills seven, Arrow two and Ring one.
    /// </summary>
    private static readonly PatternChoice MostlyFans = new(Fan, Ring, Arrow, Arrow, Fan, Fan, Fan, Fan, Fan, Fan);
    private static readonly PatternChoice MostlyArrows = new(Arrow, Ring, Fan, Fan, Arrow, Arrow, Arrow, Arrow, Arrow, Arrow);
    /// <summary>
    /// Six slots of Arrow, three of Fan and one of Ring.
    /// </summary>
    private static readonly PatternChoice ArrowsAndFans = new(Arrow, Ring, Fan, Fan, Fan, Arrow, Arrow, Arrow, Arrow, Arrow);
    private static readonly PatternChoice Streams = new(Stream, Flower, BigRing, BigRing, Stream, Stream, Stream, Stream, Stream, Stream);

    /// <summary>
    /// Lookups go by position, so each row must sit at the index equal to its code: ByCode[10] has
    /// to be the row made with 10. Inserting a row in the middle would shift all the later kinds.
    /// </summary>
    public static IReadOnlyList<EnemyKind> ByCode { get; } =
    [
        Ordinary(0, EnemyArt.DroneShip, 45, Scout, PatternChoice.None),
        Ordinary(1, EnemyArt.DartShip, 65, Scout, MostlyFans),
        Ordinary(2, EnemyArt.ForkShip, 65, Scout, MostlyFans),
        Ordinary(3, EnemyArt.SaucerShip, 40, Raider, MostlyArrows),
        Ordinary(4, EnemyArt.HexShip, 40, Raider, ArrowsAndFans),
        Ordinary(5, EnemyArt.MantaShip, 45, Raider, ArrowsAndFans),
        Boss(6, "DREADNOUGHT", EnemyArt.DreadnoughtShip, 150, EnemyBulletTemplates.Boss6, new(BigRing, BigRing, BigRing, BigRing, Cross, Cross, Cross, Fan, Fan, Fan)),
        Boss(7, "HYDRA", EnemyArt.HydraShip, 170, EnemyBulletTemplates.Boss7, Streams),
        Boss(8, "THE EYE", EnemyArt.EyeShip, 190, EnemyBulletTemplates.Boss8, new(Cross, Cross, Burst, Burst, BigFan, BigFan, BigFan, Burst, Burst, Burst)),
        Boss(9, "CROWN", EnemyArt.CrownShip, 210, EnemyBulletTemplates.Boss9, new(Scissors, Scissors, Rows, Rows, BigRing, BigRing, BigRing, Rows, Rows, Rows)),
        Ordinary(10, EnemyArt.CrabShip, 20, Hunter, ArrowsAndFans),
        Boss(11, "SCORPION", EnemyArt.ScorpionShip, 230, EnemyBulletTemplates.Boss11, Streams),
        Boss(12, "MOTHERSHIP", EnemyArt.MothershipShip, 250, EnemyBulletTemplates.Boss12, new(DoubleRing, DoubleRing, DoubleRing, Spiral, Stream, Stream, Stream, Spiral, Spiral, Spiral)),
        Ordinary(13, EnemyArt.StarShip, 20, Hunter, ArrowsAndFans),
    ];

    /// <summary>The kind of an enemy type code; null for a code no kind has.</summary>
    public static EnemyKind? Find(int code) => (uint)code < (uint)ByCode.Count ? ByCode[code] : null;

    /// <summary>
    /// An unknown code counts as no boss instead of throwing: -1 cast to uint becomes 4294967295,
    /// fails the bound in Find, and the null becomes false.
    /// </summary>
    public static bool IsBoss(int code) => Find(code)?.IsBoss ?? false;

    /// <summary>
    /// Bullets and blast come from the group, so changing a group changes all its ships.
    /// </summary>
    private static EnemyKind Ordinary(int code, Sprite art, int score, EnemyGroup group, PatternChoice fire) =>
        new(code, art, score, false, group.Bullets, group.Blast, fire);

    /// <summary>
    /// Setting the boss flag also cuts the pool size from 6 to 1 and makes EnemyTemplates build the
    /// ship with its collider off.
    /// </summary>
    private static EnemyKind Boss(int code, string name, Sprite art, int score, BulletFamily bullets, PatternChoice fire) =>
        new(code, art, score, true, bullets, ExplosionTemplates.BossBlast, fire) { Name = name };
}
