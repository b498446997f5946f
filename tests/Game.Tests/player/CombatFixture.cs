using System.Numerics;
using System.Text.Json;
using Starwake.Game.Enemies;
using Starwake.Game.Level;
using Starwake.Game.Player;
using Starwake.Game.Progress;
using Starwake.Game.Screens;
using Starwake.Game.Tests.Level;
using Starwake.Platform;

namespace Starwake.Game.Tests.Player;

/// <summary>The play screen of a level with no enemies (its text holds no ship), so the ship fights only what a test puts there.</summary>
internal sealed class CombatFixture : IDisposable
{
    /// <summary>An enemy bullet as the ship meets it: tagged, on the enemy shot layer.</summary>
    public static readonly Template Bullet = new("TestBullet", () =>
    {
        var go = new GameObject("TestBullet", "DanEnemy");
        go.Add(new CircleCollider { Radius = 0.1f, Layer = ContactLayers.EnemyShot });
        go.Add(new DanEnemy());
        return go;
    });

    /// <summary>Something tagged as the stand-alone boss.</summary>
    public static readonly Template Boss = new("TestBoss", () =>
    {
        var go = new GameObject("TestBoss", "Boss_1");
        go.Add(new CircleCollider { Radius = 0.5f, Layer = ContactLayers.EnemyShip });
        return go;
    });

    public CombatFixture(int level = 3, int shields = 0, int ultimates = 0, int bonus = 0, GameOptions? options = null)
    {
        Play = new PlayFixture(options: options);
        var settings = Play.Engine.Settings;
        settings.SetInt(StoredKeys.ItemProtect, shields);
        settings.SetInt(StoredKeys.ItemUlti, ultimates);
        settings.SetInt(StoredKeys.ScoreDan, bonus);
        Play.Start(level, "", shipFires: true);
    }

    public PlayFixture Play { get; }
    public Engine Engine => Play.Engine;
    public Scene Scene => Engine.Scene;
    public static PlayerControler Ship => PlayerControler.Ins;
    public static Bullet_Player Gun => Bullet_Player.Ins!;
    public static healthBar Health => healthBar.Instance!;
    public static ManagerController Manager => ManagerController.Instance;
    public Vector3 ShipAt => Ship.Transform.Position;

    public void Run(int frames) => Play.Run(frames);

    /// <summary>An enemy bullet of the given damage on the ship; it touches at the next physics step.</summary>
    public GameObject HitWithBullet(int damage)
    {
        var bullet = Scene.Instantiate(Bullet, ShipAt, Quaternion.Identity);
        bullet.Get<DanEnemy>()!.scoreDanEnemy = damage;
        return bullet;
    }

    public GameObject Spawn(Template template) => Scene.Pool.Spawn(template, ShipAt, Quaternion.Identity);

    public List<JsonElement> Events(string name) => Play.Events(name);

    /// <summary>The spawns of the named templates: frame, template, x, y and screen angle.</summary>
    public List<(long Frame, string Template, float X, float Y, float Angle)> Spawns(params string[] templates) =>
        Events("spawn")
            .Where(e => templates.Contains(e.GetProperty("template").GetString()))
            .Select(e => (e.GetProperty("frame").GetInt64(), e.GetProperty("template").GetString()!, e.GetProperty("x").GetSingle(), e.GetProperty("y").GetSingle(), e.GetProperty("angle").GetSingle()))
            .ToList();

    /// <summary>Frames at which the main gun fired.</summary>
    public List<long> Volleys() => Spawns(GunTemplates).Select(s => s.Frame).Distinct().ToList();

    public static readonly string[] GunTemplates = ProjectileTemplates.Guns.Select(t => t.Name).ToArray();

    public void Dispose() => Play.Dispose();
}
