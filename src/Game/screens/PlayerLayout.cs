using System.Numerics;
using Starwake.Game.Art;
using Starwake.Game.Effects;
using Starwake.Game.Level;
using Starwake.Game.Pickups;
using Starwake.Game.Player;
using Starwake.Game.Progress;
using Starwake.Platform;

namespace Starwake.Game.Screens;

/// <summary>
/// What the player fights with on the play screen: the gun, health logic, hit blink, item collector,
/// shield and companion on the ship; the HUD; the camera shake; the drop templates of the level
/// manager.
/// </summary>
public static class PlayerLayout
{
    /// <summary>The gun at the ship's nose.</summary>
    public static readonly Vector3 GunAt = new(0f, 0.42f, 0f);

    /// <summary>The companion flies off the ship's left wing, a little behind.</summary>
    public static readonly Vector3 PetAt = new(-0.72f, -0.28f, 0f);

    public const float CollectorRadius = 0.6f;
    public const float ShieldRadius = 0.74f;

    /// <summary>A short jolt that reads as a hit without throwing the field about.</summary>
    public const float ShakeAmount = 0.15f;

    /// <summary>Normal look, and the hit blink: the ship flickers while it is untouchable.</summary>
    public static readonly IReadOnlyList<AnimationState> ShipStates =
    [
        new("player", 1f, [Color.White]),
        new("player1", 0.08f, [Color.White.WithAlpha(0.25f), Color.White]),
    ];

    public static void Build(Scene scene, GameObject camera, GameObject ship, ManagerController manager, int level, GameOptions options)
    {
        camera.Add(new CameraShake { shakeAmount = ShakeAmount });

        var player = ship.Get<PlayerControler>()!;
        if (player.bullet is { } gun)
        {
            gun.Transform.LocalPosition = GunAt;
            gun.Add(new Bullet_Player { bullet_player = [.. ProjectileTemplates.Guns] });
        }
        var animator = ship.Add(new Animator { States = [.. ShipStates], Initial = "player" });

        var collector = new GameObject("Eat", Tags.Eat).Under(ship);
        collector.Add(new CircleCollider { Radius = CollectorRadius, Layer = ContactLayers.Collector });
        collector.Add(new EatItem());

        var shield = new GameObject("Baove").Under(ship);
        shield.Add(new SpriteRenderer { Sprite = PetArt.Shield, Order = 21, Additive = true });
        shield.Add(new CircleCollider { Radius = ShieldRadius, Layer = ContactLayers.Shield });
        shield.Add(new Baove { explosion_Dan = ExplosionTemplates.HitSpark });

        Companion(ship, level);

        var health = ship.Add(new healthBar
        {
            NoDamage = options.NoDamage,
            animator = animator,
            player = ship,
            Baoveobj = shield,
            ScorePlayerLost = manager.ScorePlayerLost,
            highScore = manager.HightScoreLost,
            ExplosionPlayer = ExplosionTemplates.HitSpark,
            ExplosionStar = ExplosionTemplates.HitSpark,
            ExplosionItem = ExplosionTemplates.HitSpark,
            ExplosionDinhDan = ExplosionTemplates.HitSpark,
            ExplosionLost = ExplosionTemplates.BossBlast,
        });
        HudLayout.Build(scene, health, player);

        manager.itemVatPhamDan = [.. PickupTemplates.Weapons];
        manager.StarDiem = PickupTemplates.Star;
        manager.StarDiem2 = PickupTemplates.Star2;
        manager.StarDiem3 = PickupTemplates.Star3;
        manager.TangMau = PickupTemplates.Health;
    }

    private static void Companion(GameObject ship, int level)
    {
        var pet = new GameObject("Pet").Under(ship);
        pet.Transform.LocalPosition = PetAt;
        pet.Add(new SpriteRenderer { Sprite = PetArt.Pet, Order = 19 });
        var muzzle = new GameObject("PetMuzzle").Under(pet);
        muzzle.Transform.LocalPosition = new Vector3(0f, PetArt.PetSize * 0.5f, 0f);
        pet.Add(new Pet_Script { shot = ProjectileTemplates.Pet, shotSpawn1 = muzzle.Transform });
        var launcher = new GameObject("RocketLauncher");
        launcher.Add(new DanRocket { rocket = ProjectileTemplates.Rocket });
        // The rockets are for the stand-alone boss: only it takes their hits.
        if (!StandAloneBossLevels.Has(level))
        {
            launcher.Inactive();
        }
        launcher.Under(pet);
    }
}
