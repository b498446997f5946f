using Starwake.Game.Art;
using Starwake.Game.Effects;
using Starwake.Game.Enemies;
using Starwake.Platform;

namespace Starwake.Game.Screens;

/// <summary>
/// Enemy bullet templates, three per ship family: a quick orb, a fast needle and a slow large orb (the
/// one drawn with chance 3/10). Ordinary ships share three families by silhouette; every boss and the
/// stand-alone boss have their own, so a boss fight reads in its own colours.
/// </summary>
public static class EnemyBulletTemplates
{
    /// <summary>Drawn over the ships; added to what lies beneath, so crowds of bullets glow.</summary>
    public const int Order = 15;

    private readonly record struct Look(uint Core, uint Halo);

    private sealed record Family(string Name, Look Orb, Look Needle, Look Big, float Pace);

    // Ordinary ships' bullets are quicker; bosses fire far more at once, so theirs are slower to leave
    // gaps that can be flown through.
    private static readonly Family[] Looks =
    [
        new("scout", new(0xFF4FD8, 0xFF1FA8), new(0xFFA0E8, 0xFF50C8), new(0xFF8AF0, 0xC040FF), 1f),
        new("raider", new(0xB8FF3A, 0x70E000), new(0xF0FF70, 0xB0E020), new(0x7DFFA0, 0x20D070), 1f),
        new("hunter", new(0xFF8A3A, 0xFF4A10), new(0xFFD060, 0xFF8A20), new(0xFF5050, 0xFF1030), 1f),
        new("boss6", new(0xFFB030, 0xFF6010), new(0xFFE080, 0xFFA020), new(0xFF4060, 0xFF1040), 0.82f),
        new("boss7", new(0x50FFB0, 0x10D080), new(0xA0FFE0, 0x30F0B0), new(0x40E0FF, 0x10A0FF), 0.82f),
        new("boss8", new(0x50C0FF, 0x1080FF), new(0xB0E8FF, 0x40B0FF), new(0x9A70FF, 0x6030FF), 0.82f),
        new("boss9", new(0xFFE040, 0xFFB000), new(0xFFF4A0, 0xFFD040), new(0xFF70C0, 0xFF3090), 0.82f),
        new("boss11", new(0xC070FF, 0x8A30FF), new(0xE0B0FF, 0xB060FF), new(0xFF60E0, 0xE020C0), 0.82f),
        new("boss12", new(0xFF6AA0, 0xFF2060), new(0xFFC0D8, 0xFF7090), new(0x70F0FF, 0x20C0FF), 0.78f),
        new("boss1", new(0xFF6040, 0xFF2000), new(0xFFC060, 0xFF8020), new(0xFFE040, 0xFFA000), 0.9f),
    ];

    /// <summary>Family of each enemy type code 0 to 13.</summary>
    private static readonly int[] FamilyByCode = [0, 0, 0, 1, 1, 1, 3, 4, 5, 6, 2, 7, 8, 2];

    private const int StandAloneFamily = 9;

    private static readonly Template[][] Made = MakeAll();

    /// <summary>Number of bullet families: the wave ships' and the stand-alone boss's.</summary>
    public static int FamilyCount => Made.Length;

    /// <summary>Family of an enemy type code.</summary>
    public static int FamilyOf(int code) => FamilyByCode[code];

    /// <summary>The three bullet templates of a family, in the order the patterns index them.</summary>
    public static IReadOnlyList<Template> OfFamily(int family) => Made[family];

    /// <summary>The three bullet templates of ships of an enemy type code.</summary>
    public static IReadOnlyList<Template> For(int code) => Made[FamilyByCode[code]];

    /// <summary>The stand-alone boss's main volley, second volley and extra rows.</summary>
    public static IReadOnlyList<Template> StandAloneBoss => Made[StandAloneFamily];

    /// <summary>Whether the family belongs to a boss (wave or stand-alone): they fire far more at once.</summary>
    public static bool IsBossFamily(int family) => family >= 3;

    private static Template[][] MakeAll()
    {
        var all = new Template[Looks.Length][];
        for (var i = 0; i < Looks.Length; i++)
        {
            var f = Looks[i];
            var prefix = "DanEnemy-" + f.Name;
            Sprite Orb(string part, float radius, Look look, bool outlined) =>
                EnemyBulletArt.Orb(prefix + part + (outlined ? OutlinedSuffix : ""), radius, look.Core, look.Halo, outlined);
            Sprite Needle(bool outlined) =>
                EnemyBulletArt.Needle(prefix + "-needle" + (outlined ? OutlinedSuffix : ""), 0.07f, 0.3f, f.Needle.Core, f.Needle.Halo, outlined);
            all[i] =
            [
                Bullet(prefix + "-orb", new BulletLook(Orb("-orb", 0.075f, f.Orb, false), Orb("-orb", 0.075f, f.Orb, true)), 0.07f, 2.4f * f.Pace),
                Bullet(prefix + "-needle", new BulletLook(Needle(false), Needle(true)), 0.05f, 3.2f * f.Pace),
                Bullet(prefix + "-big", new BulletLook(Orb("-big", 0.12f, f.Big, false), Orb("-big", 0.12f, f.Big, true)), 0.11f, 1.8f * f.Pace),
            ];
        }
        return all;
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
