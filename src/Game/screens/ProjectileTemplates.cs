using System.Numerics;
using Starwake.Game.Art;
using Starwake.Game.Player;
using Starwake.Platform;

namespace Starwake.Game.Screens;

/// <summary>The player's projectiles: one per weapon kind, the ultimate's, the companion's and the rocket, with their pools.</summary>
public static class ProjectileTemplates
{
    /// <summary>
    /// Every player projectile deals the same base damage, so which kind struck never changes a hit;
    /// each upgrade adds 10 on top.
    /// </summary>
    public const int BaseDamage = 50;

    /// <summary>World units per second: the field's height in under a second.</summary>
    public const float ShotSpeed = 12f;

    public static readonly Template Kind0 = Shot("PlayerShot0", Tags.BulletPlayer, PlayerShotArt.Needle, TypeDan.Dan1, 0.07f, ShotSpeed);
    public static readonly Template Kind1 = Shot("PlayerShot1", Tags.BulletPlayer, PlayerShotArt.Dart, TypeDan.Dan2, 0.08f, ShotSpeed);
    public static readonly Template Kind2 = Shot("PlayerShot2", Tags.BulletPlayer, PlayerShotArt.Plasma, TypeDan.Dan3, 0.08f, ShotSpeed);
    public static readonly Template Ultimate = Shot("PlayerShotUltimate", Tags.BulletPlayer, PlayerShotArt.Lance, TypeDan.Dan4, 0.16f, 14f);
    public static readonly Template Pet = Shot("PetShot", Tags.BulletPlayer, PlayerShotArt.PetShot, TypeDan.Dan1, 0.07f, 10f);

    /// <summary>Rockets climb slower once fanned out; only the stand-alone boss takes their hits.</summary>
    public static readonly Template Rocket = Shot("Rocket", Tags.Rocket, PlayerShotArt.Rocket, TypeDan.Dan1, 0.08f, 7f);

    /// <summary>The main gun's list: kinds 0, 1, 2, then the ultimate.</summary>
    public static IReadOnlyList<Template> Guns { get; } = [Kind0, Kind1, Kind2, Ultimate];

    /// <summary>
    /// Each pool holds about half again as many as its fastest volleys keep in flight (a shot crosses
    /// the field in under a second; kind 2 at power level 3 fires about 18 a second), so none runs dry
    /// in a fight, and a small one is soon cycled through so that every instance has been made early.
    /// </summary>
    public static IReadOnlyList<PoolEntry> Pools { get; } =
    [
        new(Kind0, 16),
        new(Kind1, 20),
        new(Kind2, 24),
        new(Ultimate, 12),
        new(Pet, 6),
        new(Rocket, 24),
    ];

    private static Template Shot(string name, string tag, Sprite sprite, TypeDan type, float radius, float speed) =>
        new(name, () =>
        {
            var go = new GameObject(name, tag);
            go.Add(new SpriteRenderer { Sprite = sprite, Order = 15, Additive = true });
            // The shape sits at the head, where a shot meets its target first.
            go.Add(new CircleCollider { Radius = radius, Offset = new Vector2(0f, sprite.Size.Y * 0.25f), Layer = ContactLayers.PlayerShot });
            go.Add(new DanControler { _typeDan = type, scoreDan = BaseDamage, speed = speed });
            return go;
        });
}
