using System.Numerics;
using Starwake.Game.Level;
using Starwake.Game.Player;
using Starwake.Platform;

namespace Starwake.Game.Enemies;

/// <summary>
/// Every enemy ship, ordinary or boss. Takes its strength from the level band when spawned, flies the
/// entry path the spawner hands it (a boss then loops on a boss path), and counts itself off the wave
/// and the level when it dies.
/// </summary>
public sealed class EnemyShip : Behaviour
{
    /// <summary>Seconds a boss takes for one round of its loop path.</summary>
    private const float BossLoopSeconds = 10f;

    // Per band 1 to 6: the band's boss code and its health, every other code's health, contact damage.
    private static readonly int[] BandBossCode = [6, 7, 8, 9, 11, 12];
    private static readonly float[] BandBossHealth = [7000f, 16000f, 22000f, 30000f, 30000f, 35000f];
    private static readonly float[] BandHealth = [200f, 300f, 400f, 500f, 600f, 700f];
    private static readonly int[] BandContactDamage = [10, 20, 30, 40, 50, 60];

    private readonly Action _bossArrived;
    private Collider? _shape;

    public EnemyShip() => _bossArrived = BossArrived;

    /// <summary>Points added to the player's score when the ship dies.</summary>
    public int ScoreValue;

    public bool checkDie;

    /// <summary>The ship's enemy type code, copied from the spawner on activation.</summary>
    public int index;

    /// <summary>Damage the ship does to the player on touching.</summary>
    public int scoreEnemy;

    public Transform _trans = null!;
    public SpriteRenderer? _render;
    public float healthEnemy;

    /// <summary>Set by the first death of a life so that a second one does nothing.</summary>
    public bool IsDie;

    public float max_healthEnemy = 100f;

    public override void OnCreate()
    {
        _trans = Transform;
        _render = Get<SpriteRenderer>();
        _shape = Get<Collider>();
    }

    public override void OnActivate()
    {
        IsDie = false;
        _trans.SetParent(ManagerController.Instance.Trans);
        if (_render is not null)
        {
            _render.Color = Color.White;
        }
        index = SpawnEnemyPath.Ins._value;
        var band = LevelBand.Of(Engine.Settings.GetInt("levelgame"));
        if (band != LevelBand.None)
        {
            max_healthEnemy = index == BandBossCode[band - 1] ? BandBossHealth[band - 1] : BandHealth[band - 1];
        }
        healthEnemy = max_healthEnemy;
        if (band != LevelBand.None)
        {
            scoreEnemy = BandContactDamage[band - 1];
        }
        checkDie = false;
    }

    /// <summary>
    /// Starts the entry along path <paramref name="pathindex"/> from its first point. The formation
    /// slot <paramref name="enPost"/> is not used: a ship holds where its path ends.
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
        var move = tweens.MovePath(_trans, path, duration, 1);
        if (SpawnEnemyPath.IsBossCode(SpawnEnemyPath.Ins._value))
        {
            move.OnComplete(_bossArrived);
        }
    }

    /// <summary>
    /// The ship's death: counts it off the wave and the level, adds its score, declares the win when it
    /// was the last ship, and returns it to the pool. A second call in the same life does nothing.
    /// </summary>
    public void EnemyDie()
    {
        if (IsDie)
        {
            return;
        }
        IsDie = true;
        Scene.Tweens.Kill(_trans);
        var spawner = SpawnEnemyPath.Ins;
        spawner.dem -= 1;
        spawner.tong -= 1;
        PlayerControler.Ins.ScorePlayer += ScoreValue;
        var trace = Engine.Trace;
        if (trace.Enabled)
        {
            trace.Begin("death").Int("code", index).Int("score", ScoreValue).End();
        }
        if (spawner.tong <= 0 && spawner.dem <= 0)
        {
            ManagerController.Instance.ShowWin();
        }
        Scene.Pool.Recycle(GameObject);
    }

    /// <summary>A boss at the end of its entry: it can now be hit, loops on a random boss path, and the player's gun comes back.</summary>
    private void BossArrived()
    {
        if (_shape is not null)
        {
            _shape.Enabled = true;
        }
        var loop = ManagerController.Instance.VPath[Engine.Random.Range(10, 16)];
        Scene.Tweens.MovePath(_trans, loop, BossLoopSeconds, 1).SetLoops(-1);
        ManagerController.Instance.thanhmauBoss?.SetActive(true);
        PlayerControler.Ins.bullet?.SetActive(true);
    }
}
