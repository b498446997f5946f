using Starwake.Game.Art;
using Starwake.Game.Effects;
using Starwake.Game.Enemies;
using Starwake.Platform;

namespace Starwake.Game.Screens;

/// <summary>
/// Enemy bullet families, three templates each: a quick orb, a fast needle and a slow large orb (the one
/// drawn with chance 3/10). Ordinary ships share three families by group; every boss and the
/// stand-alone boss have their own, so a boss fight reads in its own colours. Which kind fires which
/// family is the enemy kind table's.
/// </summary>
public static class EnemyBulletTemplates
{
    /// <summary>Drawn over the ships; added to what lies beneath, so crowds of bullets glow.</summary>
    public const int Order = 15;

    /// <summary>Bullets of one template an ordinary ship family can have in flight at once.</summary>
    private const int OrdinaryBullets = 150;

    /// <summary>Bullets of one template a wave boss can have in flight at once (its densest patterns overlapping).</summary>
    private const int BossBullets = 400;

    /// <summary>Bullets of one template the stand-alone boss has in flight at once.</summary>
    private const int StandAloneBullets = 48;

    // Ordinary ships' bullets are quicker; bosses fire far more at once, so theirs are slower to leave
    // gaps that can be flown through.
    public static BulletFamily Scout { get; } = Family("scout", new(0xFF4FD8, 0xFF1FA8), new(0xFFA0E8, 0xFF50C8), new(0xFF8AF0, 0xC040FF), 0.8f, OrdinaryBullets);
    public static BulletFamily Raider { get; } = Family("raider", new(0xB8FF3A, 0x70E000), new(0xF0FF70, 0xB0E020), new(0x7DFFA0, 0x20D070), 0.9f, OrdinaryBullets);
    public static BulletFamily Hunter { get; } = Family("hunter", new(0xFF8A3A, 0xFF4A10), new(0xFFD060, 0xFF8A20), new(0xFF5050, 0xFF1030), 1f, OrdinaryBullets);
    public static BulletFamily Boss6 { get; } = Family("boss6", new(0xFFB030, 0xFF6010), new(0xFFE080, 0xFFA020), new(0xFF4060, 0xFF1040), 0.7f, BossBullets);
    public static BulletFamily Boss7 { get; } = Family("boss7", new(0x50FFB0, 0x10D080), new(0xA0FFE0, 0x30F0B0), new(0x40E0FF, 0x10A0FF), 0.7f, BossBullets);
    public static BulletFamily Boss8 { get; } = Family("boss8", new(0x50C0FF, 0x1080FF), new(0xB0E8FF, 0x40B0FF), new(0x9A70FF, 0x6030FF), 0.9f, BossBullets);
    public static BulletFamily Boss9 { get; } = Family("boss9", new(0xFFE040, 0xFFB000), new(0xFFF4A0, 0xFFD040), new(0xFF70C0, 0xFF3090), 0.9f, BossBullets);
    public static BulletFamily Boss11 { get; } = Family("boss11", new(0xC070FF, 0x8A30FF), new(0xE0B0FF, 0xB060FF), new(0xFF60E0, 0xE020C0), 0.9f, BossBullets);
    public static BulletFamily Boss12 { get; } = Family("boss12", new(0xFF6AA0, 0xFF2060), new(0xFFC0D8, 0xFF7090), new(0x70F0FF, 0x20C0FF), 1f, BossBullets);

    /// <summary>The stand-alone boss's main volley, second volley and extra rows.</summary>
    public static BulletFamily StandAlone { get; } = Family("boss1", new(0xFF6040, 0xFF2000), new(0xFFC060, 0xFF8020), new(0xFFE040, 0xFFA000), 0.7f, StandAloneBullets);

    /// <summary>The families the wave ships fire, in the order the pool makes them.</summary>
    public static IReadOnlyList<BulletFamily> WaveFamilies { get; } = [Scout, Raider, Hunter, Boss6, Boss7, Boss8, Boss9, Boss11, Boss12];

    /// <summary>Every family: the wave ships' and the stand-alone boss's.</summary>
    public static IReadOnlyList<BulletFamily> All { get; } = [.. WaveFamilies, StandAlone];

    /// <summary>The three bullet templates of ships of an enemy type code.</summary>
    public static IReadOnlyList<Template> For(int code) => EnemyKinds.ByCode[code].Bullets.Templates;

    private readonly record struct Look(uint Core, uint Halo);

    private static BulletFamily Family(string name, Look orbLook, Look needleLook, Look bigLook, float pace, int poolSize)
    {
        var prefix = "DanEnemy-" + name;
        Sprite Orb(string part, float radius, Look look, bool outlined) =>
            EnemyBulletArt.Orb(prefix + part + (outlined ? OutlinedSuffix : ""), radius, look.Core, look.Halo, outlined);
        Sprite Needle(bool outlined) =>
            EnemyBulletArt.Needle(prefix + "-needle" + (outlined ? OutlinedSuffix : ""), 0.07f, 0.3f, needleLook.Core, needleLook.Halo, outlined);
        return new BulletFamily(name,
        [
            Bullet(prefix + "-orb", new BulletLook(Orb("-orb", 0.075f, orbLook, false), Orb("-orb", 0.075f, orbLook, true)), 0.07f, 2.4f * pace),
            Bullet(prefix + "-needle", new BulletLook(Needle(false), Needle(true)), 0.05f, 3.2f * pace),
            Bullet(prefix + "-big", new BulletLook(Orb("-big", 0.12f, bigLook, false), Orb("-big", 0.12f, bigLook, true)), 0.11f, 1.8f * pace),
        ], poolSize);
    }

    /// <summary>Ends the name of a bullet sprite with the dark rim of high contrast.</summary>
    public const string OutlinedSuffix = "-outlined";

    private static Template Bullet(string name, BulletLook look, float radius, float speed) => new(name, () =>
    {
        var go = new GameObject(name, Tags.DanEnemy);
        go.Add(new SpriteRenderer { Sprite = look.Normal, Order = Order, Additive = true });
        go.Add(new BulletContrastLook { Look = look });
        go.Add(new CircleCollider { Radius = radius, Layer = ContactLayers.EnemyShot });
        go.Add(new DanEnemy { speed = speed });
        return go;
    });
}
