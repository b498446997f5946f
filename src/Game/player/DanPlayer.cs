using System.Numerics;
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
        if ((uint)IDBull > 2 || IDBull >= bullet_player.Count)
        {
            return;
        }
        var shot = bullet_player[IDBull];
        var gun = Transform.Rotation;
        if (status <= 1)
        {
            Spawn(shot, 0f, 0f, gun);
        }
        else if (status == 2)
        {
            Spawn(shot, -0.2f, 0f, gun);
            Spawn(shot, 0.2f, 0f, gun);
        }
        else if (status == 3)
        {
            switch (IDBull)
            {
                case 0:
                    Spawn(shot, -0.2f, 0f, Aimed(0.4f, 1.5f));
                    Spawn(shot, 0f, 0f, gun);
                    Spawn(shot, 0.2f, 0f, Aimed(-0.4f, 1.5f));
                    break;
                case 1:
                    Spawn(shot, -0.2f, 0f, Aimed(0.2f, 3f));
                    Spawn(shot, 0f, 0f, gun);
                    Spawn(shot, 0.2f, 0f, Aimed(-0.2f, 3f));
                    break;
                default:
                    Spawn(shot, -0.2f, 0f, gun);
                    Spawn(shot, 0f, 0.3f, gun);
                    Spawn(shot, 0.2f, 0f, gun);
                    break;
            }
        }
        else
        {
            switch (IDBull)
            {
                case 0:
                    Spawn(shot, -0.2f, 0f, Aimed(0.4f, 1.5f));
                    Spawn(shot, -0.1f, 0f, Aimed(0.2f, 2f));
                    Spawn(shot, 0.1f, 0f, Aimed(-0.2f, 2f));
                    Spawn(shot, 0.2f, 0f, Aimed(-0.4f, 1.5f));
                    break;
                case 1:
                    Spawn(shot, -0.2f, 0f, Aimed(0.3f, 3f));
                    Spawn(shot, -0.1f, 0f, gun);
                    Spawn(shot, 0.1f, 0f, gun);
                    Spawn(shot, 0.2f, 0f, Aimed(-0.3f, 3f));
                    break;
                default:
                    Spawn(shot, -0.3f, 0f, gun);
                    Spawn(shot, -0.08f, 0.3f, gun);
                    Spawn(shot, 0.08f, 0.3f, gun);
                    Spawn(shot, 0.3f, 0f, gun);
                    break;
            }
        }
    }

    private Quaternion Aimed(float a, float maxRadians) => Aim.Toward(Transform.Position, a, maxRadians);

    private void Spawn(Template shot, float dx, float dy, Quaternion rotation) =>
        Scene.Pool.Spawn(shot, Transform.Position + new Vector3(dx, dy, 0f), rotation);
}
