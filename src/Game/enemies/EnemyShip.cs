using System.Numerics;
using Starwake.Game.Art;
using Starwake.Game.Enemies.Patterns;
using Starwake.Game.Level;
using Starwake.Game.Player;
using Starwake.Game.Progress;
using Starwake.Game.Screens;
using Starwake.Game.Ui;
using Starwake.Platform;

namespace Starwake.Game.Enemies;

/// <summary>
/// Every enemy ship, ordinary or boss. Takes its strength from the level band when spawned, flies the
/// entry path the spawner hands it (a boss then loops on a boss path), fires patterns on a random
/// timer, flashes and loses health when a player shot strikes, and on death drops items, scores, and
/// counts itself off the wave and the level.
/// </summary>
public sealed partial class EnemyShip : Behaviour
{
    public const string FireTimer = nameof(SpawnDanEnemy);
    public const string BossBarImage = "healthBarBoss";

    private const string FlashTimer = "EndFlash";
    private const double FlashSeconds = 0.15;

    /// <summary>Seconds a boss takes for one round of its loop path.</summary>
    private const float BossLoopSeconds = 10f;

    /// <summary>A boss opens fire this long after it reaches its loop.</summary>
    private const float BossFirstFiring = 1f;

    private const float FirstFiringMin = 1f;
    private const float FirstFiringMax = 2.5f;

    private readonly Action _bossArrived;
    private readonly Action _spawnDanEnemy;
    private readonly Action _endFlash;
    private readonly StepRuns<FirePattern> _runs;
    private Collider? _shape;
    private ManagerController? _listedBy;
    private Vector3[] _entry = [];

    public EnemyShip()
    {
        _bossArrived = BossArrived;
        _spawnDanEnemy = SpawnDanEnemy;
        _endFlash = EndFlash;
        _runs = new StepRuns<FirePattern>(FireStep);
    }

    /// <summary>The tint shown for a moment when a player shot strikes.</summary>
    public Color vaChamColor = Color.White;

    /// <summary>The ship's bullet templates; the patterns use the first three.</summary>
    public List<Template> DanEnemy = [];

    /// <summary>Left where the ship is destroyed by shots.</summary>
    public Template? ExplosionEnemy;

    /// <summary>Points added to the player's score when the ship dies.</summary>
    public int ScoreValue;

    public bool checkDie;

    /// <summary>The ship's enemy type code, copied from the spawner on activation.</summary>
    public int index;

    /// <summary>Index into <see cref="DanEnemy"/> drawn at the latest firing.</summary>
    public int danrandom;

    /// <summary>Damage the ship does to the player on touching.</summary>
    public int scoreEnemy;

    public Transform _trans = null!;

    /// <summary>Firing point: where the ship stood at the latest firing; some patterns move it.</summary>
    public Vector3 _pos;

    /// <summary>Bullet template of the latest firing.</summary>
    public Template? _danSpawn;

    public SpriteRenderer? _render;
    public float healthEnemy;

    /// <summary>Set by the first death of a life so that a second one does nothing.</summary>
    public bool IsDie;

    /// <summary>The boss health bar found at the latest boss hit.</summary>
    public UiImage? Barboss;

    public float max_healthEnemy = 100f;

    /// <summary>Health fraction shown at the latest boss hit.</summary>
    public float health_Bar;

    public override void OnCreate()
    {
        _trans = Transform;
        _render = Get<SpriteRenderer>();
        _shape = Get<Collider>();
    }

    public override void OnActivate()
    {
        _listedBy = ManagerController.Instance;
        _listedBy.LiveShips.Add(this);
        IsDie = false;
        _trans.SetParent(_listedBy.Trans);
        if (_render is not null)
        {
            _render.Color = Color.White;
        }
        index = SpawnEnemyPath.Ins._value;
        // A pooled boss comes back as new: it cannot be hit or rammed until its entry is over.
        if (_shape is not null && EnemyKinds.IsBoss(index))
        {
            _shape.Enabled = false;
        }
        var rules = LevelBand.RulesOf(Engine.Settings.GetInt(StoredKeys.LevelGame));
        if (rules is not null)
        {
            max_healthEnemy = index == rules.BossCode ? rules.BossHealth : rules.Health;
        }
        healthEnemy = max_healthEnemy;
        if (rules is not null)
        {
            scoreEnemy = rules.ContactDamage;
        }
        checkDie = false;
    }

    public override void OnDeactivate()
    {
        _listedBy?.LiveShips.Remove(this);
        _listedBy = null;
    }

    /// <summary>
    /// Starts the entry along path <paramref name="pathindex"/> from its first point. An ordinary ship's
    /// entry ends at its formation slot <paramref name="enPost"/> instead of the path's last point, and it
    /// holds there; a boss flies the path as it is, to the boss post.
    /// </summary>
    public void DiChuyen(Vector3 enPost, int pathindex, float duration)
    {
        var tweens = Scene.Tweens;
        tweens.Kill(_trans);
        var path = ManagerController.Instance.VPath[pathindex];
        _trans.Position = path[0];
        var trace = Engine.Trace;
        if (trace.Enabled)
        {
            trace.Begin("enemy").Int("code", index).Int("path", pathindex).Num("duration", duration).End();
        }
        if (EnemyKinds.IsBoss(SpawnEnemyPath.Ins._value))
        {
            CancelInvoke(FireTimer);
            tweens.MovePath(_trans, path, duration, 1).OnComplete(_bossArrived);
            return;
        }
        if (LevelBand.RulesOf(Engine.Settings.GetInt(StoredKeys.LevelGame)) is { } rules)
        {
            var random = Engine.Random;
            var first = random.Range(FirstFiringMin, FirstFiringMax);
            var period = random.Range(rules.PeriodMin, rules.PeriodMax);
            InvokeRepeating(FireTimer, first, period, _spawnDanEnemy);
        }
        tweens.MovePath(_trans, EntryTo(path, enPost), duration, 1);
    }

    /// <summary>The path with its last point moved to the slot, in a buffer the ship keeps (the tween copies it).</summary>
    private Vector3[] EntryTo(Vector3[] path, Vector3 slot)
    {
        if (_entry.Length != path.Length)
        {
            _entry = new Vector3[path.Length];
        }
        Array.Copy(path, _entry, path.Length);
        _entry[^1] = slot;
        return _entry;
    }

    /// <summary>
    /// One firing: the shot sound, a bullet template drawn from the first three (the third with chance
    /// 3/10), the firing point, and the patterns the ship's code and a second draw choose.
    /// </summary>
    public void SpawnDanEnemy()
    {
        if (!GameObject.ActiveInHierarchy)
        {
            return;
        }
        SoundController.Instance?.PlaySoundEffect(Sounds.Danenemy);
        var random = Engine.Random;
        danrandom = random.Range(0, 10) < 3 ? 2 : random.Range(0, 2);
        _pos = _trans.Position;
        if (danrandom >= DanEnemy.Count)
        {
            // A ship laid out with fewer than three templates misses this firing.
            return;
        }
        _danSpawn = DanEnemy[danrandom];
        var b = random.Range(0, 10);
        var chosen = ChoiceFor(index, b);
        for (var i = 0; i < chosen.Length; i++)
        {
            StartPattern(Launch(chosen[i]));
        }
    }

    /// <summary>Player shots strike: a spark, the shot back to the pool, a flash, and the damage.</summary>
    public override void OnContactBegin(Collider other)
    {
        if (other.Tag != Tags.BulletPlayer)
        {
            return;
        }
        var shot = other.GameObject;
        var shotTransform = shot.Transform;
        var pool = Scene.Pool;
        if (ManagerController.Instance.ExplosionDan is { } spark)
        {
            pool.Spawn(spark, shotTransform.Position + new Vector3(0f, 0.2f, 0f), shotTransform.Rotation);
        }
        var damage = PlayerShotDamage.Of(shot);
        pool.Recycle(shot);
        if (_render is not null)
        {
            _render.Color = vaChamColor;
        }
        TruMau(damage);
        // On a ship that this hit destroyed nothing is started: it comes back white on its next spawn.
        Invoke(FlashTimer, FlashSeconds, _endFlash);
    }

    /// <summary>
    /// Takes one hit of <paramref name="damage"/>. A ship survives every hit that finds it with health
    /// left, even one that takes it to 0 or below; the next hit destroys it.
    /// </summary>
    public void TruMau(int damage)
    {
        var boss = EnemyKinds.IsBoss(index);
        if (healthEnemy > 0f)
        {
            healthEnemy -= damage;
            if (boss)
            {
                health_Bar = healthEnemy / max_healthEnemy;
                setHealthBar(health_Bar);
            }
            return;
        }
        if (ExplosionEnemy is { } explosion)
        {
            Scene.Pool.Spawn(explosion, _trans.Position, _trans.Rotation);
        }
        healthEnemy = 0f;
        EnemyDie();
    }

    /// <summary>Shows <paramref name="myHealth"/> as the fill of the boss health bar on screen.</summary>
    public void setHealthBar(float myHealth)
    {
        Barboss = Scene.Find(BossBarImage)?.Get<UiImage>();
        if (Barboss is not null)
        {
            Barboss.FillAmount = myHealth;
        }
    }

    /// <summary>
    /// The ship's death: drops items, adds its score, counts it off the wave and the level, declares the
    /// win when it was the last ship, and returns it to the pool. A second call in the same life does nothing.
    /// </summary>
    public void EnemyDie()
    {
        if (IsDie)
        {
            return;
        }
        IsDie = true;
        Scene.Tweens.Kill(_trans);
        SoundController.Instance?.PlaySoundEffect(Sounds.enemydie);
        var spawner = SpawnEnemyPath.Ins;
        spawner.dem -= 1;
        spawner.tong -= 1;
        var manager = ManagerController.Instance;
        manager.SpawnItemVatPham(GameObject);
        PlayerControler.Ins.ScorePlayer += ScoreValue;
        healthBar.Instance?.ShowDiem();
        var trace = Engine.Trace;
        if (trace.Enabled)
        {
            trace.Begin("death").Int("code", index).Int("score", ScoreValue).End();
        }
        if (spawner.tong <= 0 && spawner.dem <= 0)
        {
            manager.ShowWin();
        }
        CancelInvoke(FireTimer);
        if (EnemyKinds.IsBoss(index) && !AnotherBossOnItsLoop())
        {
            manager.thanhmauBoss?.SetActive(false);
        }
        Scene.Pool.Recycle(GameObject);
    }

    /// <summary>Whether a boss other than this one has reached its loop and still shows on the shared bar.</summary>
    private bool AnotherBossOnItsLoop()
    {
        var field = ManagerController.Instance.Trans;
        for (var i = 0; i < field.ChildCount; i++)
        {
            if (field.GetChild(i).GameObject.Get<EnemyShip>() is { } other && other != this && other.GameObject.ActiveSelf
                && !other.IsDie && EnemyKinds.IsBoss(other.index) && other._shape is { Enabled: true })
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Fires one step of a running pattern: its bullets from the pool, in table order.</summary>
    internal void Fire(PatternStep step)
    {
        var point = step.Point switch
        {
            FiringPoint.Ship => _trans.Position,
            FiringPoint.Stored => _pos,
            _ => _pos = _trans.Position,
        };
        var shipRotation = _trans.Rotation;
        var pool = Scene.Pool;
        var shots = step.Shots;
        for (var i = 0; i < shots.Length; i++)
        {
            ref readonly var shot = ref shots[i];
            Template? template;
            Vector3 from;
            if (shot.Fresh)
            {
                template = (uint)danrandom < (uint)DanEnemy.Count ? DanEnemy[danrandom] : null;
                from = _trans.Position;
            }
            else
            {
                template = _danSpawn;
                from = point;
            }
            if (template is not null)
            {
                pool.Spawn(template, from + shot.Offset, shot.UsesShipRotation ? shipRotation : shot.Rotation);
            }
        }
    }

    private StepRun<FirePattern> Launch(FirePattern pattern) => _runs.Take(pattern);

    /// <summary>Step <paramref name="step"/> of a running pattern: its volley, and the wait after it.</summary>
    private Wait? FireStep(FirePattern pattern, int step)
    {
        var steps = pattern.Steps;
        if (step >= steps.Length)
        {
            return null;
        }
        Fire(steps[step]);
        return steps[step].After;
    }

    private void StartPattern(StepRun<FirePattern> run)
    {
        var trace = Engine.Trace;
        if (trace.Enabled)
        {
            trace.Begin("pattern").Int("code", index).Str("name", run.Item.Name).End();
        }
        StartSequence(run);
    }

    private void EndFlash()
    {
        if (_render is not null)
        {
            _render.Color = Color.White;
        }
    }

    /// <summary>A boss at the end of its entry: it can now be hit, loops on a random boss path, shows its bar and opens fire; the player's gun comes back.</summary>
    private void BossArrived()
    {
        if (_shape is not null)
        {
            _shape.Enabled = true;
        }
        var loop = ManagerController.Instance.VPath[Engine.Random.Range(10, 16)];
        Scene.Tweens.MovePath(_trans, loop, BossLoopSeconds, 1).SetLoops(-1);
        if (ManagerController.Instance.thanhmauBoss is { } bar)
        {
            bar.SetActive(true);
            EnemyLayout.ShowBossName(bar, EnemyKinds.Find(index)?.Name ?? EnemyKind.BossName);
        }
        setHealthBar(healthEnemy / max_healthEnemy);
        PlayerControler.Ins.bullet?.SetActive(true);
        if (LevelBand.RulesOf(Engine.Settings.GetInt(StoredKeys.LevelGame)) is { } rules)
        {
            var period = Engine.Random.Range(rules.BossPeriodMin, rules.BossPeriodMax);
            InvokeRepeating(FireTimer, BossFirstFiring, period, _spawnDanEnemy);
        }
    }
}
