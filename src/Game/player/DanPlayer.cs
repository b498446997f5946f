using Starwake.Game.Level;
using Starwake.Platform;

namespace Starwake.Game.Player;

/// <summary>
/// A second gun with a wider family of volleys, some aimed from where the gun stands. It fires every
/// 0.2 s while active, on the repeating timer its activation starts.
/// </summary>
public sealed class DanPlayer : Behaviour
{
    public const double Period = 0.2;

    private readonly Action _spawnDan;

    public DanPlayer() => _spawnDan = SpawnDan;

    public float fireRate = 0.5f;
    public float nextFire;

    /// <summary>Projectiles of weapon kinds 0, 1, 2.</summary>
    public List<Template> bullet_player = [];

    public int IDBull;

    public override void OnActivate() => InvokeRepeating(nameof(SpawnDan), 0, Period, _spawnDan);

    public override void OnDeactivate() => CancelInvoke(nameof(SpawnDan));

    /// <summary>One volley for the ship's weapon kind and power level.</summary>
    public void SpawnDan()
    {
        if (ManagerController.Instance.isShowWin)
        {
            return;
        }
        var player = PlayerControler.Ins;
        IDBull = player.id;
        var status = player.status;
        if ((uint)IDBull >= PlayerVolleys.Kinds || IDBull >= bullet_player.Count)
        {
            return;
        }
        PlayerVolleys.SecondGun(status, IDBull).Fire(Scene.Pool, bullet_player[IDBull], Transform);
    }
}
