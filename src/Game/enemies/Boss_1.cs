using System.Numerics;
using Starwake.Game.Level;
using Starwake.Game.Player;
using Starwake.Game.Progress;
using Starwake.Game.Screens;
using Starwake.Platform;

namespace Starwake.Game.Enemies;

/// <summary>
/// The stand-alone boss: it stands where it is laid out, fires two volleys every 3 s, shows its health
/// on its own copy of the boss bar that follows it, and is destroyed outright when its health runs out.
/// It stays out of the waves: its death neither clears a wave nor wins the level.
/// </summary>
public sealed class Boss_1 : Behaviour
{
    public const string BarParent = "MauBoss";
    public const string MainVolleyTimer = nameof(SpawnDanEnemy);
    public const string SecondVolleyTimer = nameof(SpawnDanEnemy2);

    private const double VolleyPeriod = 3;
    private const double MainVolleyFirst = 1;
    private const double SecondVolleyFirst = 1.1;

    private static readonly Vector3 BarOffset = new(-1f, 0.7f, 0f);
    private static readonly Vector3 BarScale = new(0.4f, 1f, 0f);

    /// <summary>The six aimed bullets of a fan, after the one fired with the boss's own rotation.</summary>
    private static readonly float[] FanAims = [1f, -1f, 2f, -2f, 4f, -4f];

    /// <summary>Level 18's other main volley: three groups of four, aimed a = -1, 0 and 1.</summary>
    private static readonly (Vector3 Offset, float Aim)[] Rows18 =
    [
        (new(0.2f, -1f, 0f), -1f), (new(0f, -1f, 0f), -1f), (new(-0.2f, -1f, 0f), -1f), (new(0f, -1f, 0f), -1f),
        (new(0.2f, -1.5f, 0f), 0f), (new(0f, -1.5f, 0f), 0f), (new(-0.2f, -1.5f, 0f), 0f), (new(0f, -1.5f, 0f), 0f),
        (new(0.2f, -1f, 0f), 1f), (new(0f, -1f, 0f), 1f), (new(-0.2f, -1f, 0f), 1f), (new(0f, -1f, 0f), 1f),
    ];

    /// <summary>Level 28's extra rows after the fan: three from each side, aimed a = 1, 0 and -1.</summary>
    private static readonly (Vector3 Offset, float Aim)[] Rows28 =
    [
        (new(1f, -1f, 0f), 1f), (new(1f, -1f, 0f), 0f), (new(1f, -1f, 0f), -1f),
        (new(-1f, -1f, 0f), 1f), (new(-1f, -1f, 0f), 0f), (new(-1f, -1f, 0f), -1f),
    ];

    private readonly Action _spawnDanEnemy;
    private readonly Action _spawnDanEnemy2;
    private UiRect? _barRect;

    public Boss_1()
    {
        _spawnDanEnemy = SpawnDanEnemy;
        _spawnDanEnemy2 = SpawnDanEnemy2;
    }

    /// <summary>The fill image of the boss's bar copy.</summary>
    public UiImage? Barboss;

    /// <summary>The boss's own copy of the boss health bar panel.</summary>
    public GameObject? mauboss;

    /// <summary>Bullets of the main volley.</summary>
    public Template? DanEnemy;

    /// <summary>Bullets of the second volley.</summary>
    public Template? DanEnemy1;

    /// <summary>Bullets of the extra rows at levels 18 and 28.</summary>
    public Template? DanEnemy2;

    public float max_HealthBoss = 100f;
    public float health_Boss;

    /// <summary>Health fraction shown on the bar.</summary>
    public float health_Bar;

    /// <summary>Points added to the player's score when the boss dies.</summary>
    public int ScoreValue;

    /// <summary>The level manager's boss health bar panel as the template its copy is made from.</summary>
    public Template? thanhmauBoss;

    public override void OnFirstFrame()
    {
        health_Boss = max_HealthBoss;
        if (thanhmauBoss is not null)
        {
            MakeBarCopy(thanhmauBoss);
        }
        InvokeRepeating(MainVolleyTimer, MainVolleyFirst, VolleyPeriod, _spawnDanEnemy);
        InvokeRepeating(SecondVolleyTimer, SecondVolleyFirst, VolleyPeriod, _spawnDanEnemy2);
    }

    public override void OnFrame()
    {
        if (mauboss is { IsDestroyed: false })
        {
            PlaceBar(Transform.Position + BarOffset);
        }
    }

    /// <summary>The main volley, by the level: a fan of seven, or rows of aimed bullets.</summary>
    public void SpawnDanEnemy()
    {
        var p = Transform.Position;
        switch (Engine.Settings.GetInt(StoredKeys.LevelGame))
        {
            case 8:
                Fan(DanEnemy, p);
                break;
            case 18:
                if (Engine.Random.Range(1, 3) == 1)
                {
                    Rows(DanEnemy2, p, Rows18);
                }
                else
                {
                    Fan(DanEnemy, p);
                }
                break;
            case 28:
                Fan(DanEnemy, p);
                Rows(DanEnemy2, p, Rows28);
                break;
        }
    }

    /// <summary>The second volley, at every level: a fan of seven.</summary>
    public void SpawnDanEnemy2() => Fan(DanEnemy1, Transform.Position);

    /// <summary>Player shots and rockets: a spark, the damage, and the shot is gone for good.</summary>
    public override void OnContactBegin(Collider other)
    {
        if (other.Tag is not (Tags.BulletPlayer or Tags.Rocket))
        {
            return;
        }
        if (ManagerController.Instance.ExplosionDan is { } spark)
        {
            Scene.Pool.Spawn(spark, Transform.Position, Transform.Rotation);
        }
        var shot = other.GameObject;
        TruMauBoss(PlayerShotDamage.Of(shot));
        Scene.Destroy(shot);
    }

    /// <summary>
    /// Takes one hit of <paramref name="damage"/>; at 0 or below the boss scores and is gone at once, so a
    /// second shot in the same step finds nothing left to award.
    /// </summary>
    public void TruMauBoss(int damage)
    {
        health_Boss -= damage;
        health_Bar = health_Boss / max_HealthBoss;
        setHealthBar(health_Bar);
        if (health_Boss > 0f)
        {
            return;
        }
        PlayerControler.Ins.ScorePlayer += ScoreValue;
        healthBar.Instance?.ShowDiem();
        // The bar copy leaves with its boss.
        if (mauboss is { IsDestroyed: false })
        {
            Scene.Destroy(mauboss);
        }
        Scene.DestroyNow(GameObject);
    }

    public void setHealthBar(float myHealth)
    {
        if (Barboss is not null)
        {
            Barboss.FillAmount = myHealth;
        }
    }

    private void MakeBarCopy(Template panel)
    {
        var parent = Scene.Find(BarParent);
        if (parent is null)
        {
            Engine.Log.Write($"scene object \"{BarParent}\" not found: the stand-alone boss shows no health bar");
            return;
        }
        var copy = Scene.Instantiate(panel, Vector3.Zero, Quaternion.Identity, parent.Transform);
        mauboss = copy;
        copy.Transform.LocalScale = BarScale;
        _barRect = copy.Get<UiRect>();
        PlaceBar(Transform.Position);
        Barboss = copy.Transform.Find(EnemyShip.BossBarImage)?.GameObject.Get<UiImage>();
        // The copy is squeezed to the boss's width and rides on it: no mark or name beside it.
        copy.Transform.Find(EnemyLayout.BossBarName)?.GameObject.SetActive(false);
        copy.Transform.Find(EnemyLayout.BossBarIcon)?.GameObject.SetActive(false);
    }

    /// <summary>The bar copy lives on the screen canvas: its anchor goes to the canvas point over the world point.</summary>
    private void PlaceBar(Vector3 world)
    {
        if (_barRect is null || Scene.MainCamera is not { } camera)
        {
            return;
        }
        _barRect.AnchorMin = Vector2.Zero;
        _barRect.AnchorMax = Vector2.Zero;
        _barRect.AnchoredPosition = camera.WorldToCanvas(world);
    }

    /// <summary>One bullet with the boss's own rotation, then six aimed ones.</summary>
    private void Fan(Template? template, Vector3 p)
    {
        if (template is null)
        {
            return;
        }
        var pool = Scene.Pool;
        pool.Spawn(template, p, Transform.Rotation);
        foreach (var a in FanAims)
        {
            pool.Spawn(template, p, Aimed(p, a));
        }
    }

    private void Rows(Template? template, Vector3 p, (Vector3 Offset, float Aim)[] rows)
    {
        if (template is null)
        {
            return;
        }
        var pool = Scene.Pool;
        foreach (var (offset, aim) in rows)
        {
            pool.Spawn(template, p + offset, Aimed(p, aim));
        }
    }

    /// <summary>The aimed rotation laid flat on the screen: the same on-screen direction of flight.</summary>
    private static Quaternion Aimed(Vector3 bossPosition, float a) => Rotations.Z(BossAim.ScreenAngle(bossPosition, a));
}
