using System.Numerics;
using Starwake.Game.Level;
using Starwake.Game.Ui;
using Starwake.Platform;

namespace Starwake.Game.Player;

/// <summary>
/// The ship's main gun: at its own rate it fires a volley from the pool whose shape and next rate follow
/// the ship's weapon kind and power level.
/// </summary>
public sealed class Bullet_Player : Behaviour
{
    /// <summary>The power level of the ultimate, which fires its own projectile.</summary>
    public const int UltimateLevel = 4;

    private static readonly Quaternion ClimbLeft = Rotations.Z(20f);
    private static readonly Quaternion ClimbRight = Rotations.Z(-20f);

    // Rate set by a volley, by power level 1 to 3 and weapon kind 0 to 2.
    private static readonly float[,] Rates =
    {
        { 0.4f, 0.3f, 0.25f },
        { 0.35f, 0.25f, 0.2f },
        { 0.3f, 0.2f, 0.15f },
    };

    public static Bullet_Player? Ins;

    /// <summary>Projectiles of weapon kinds 0, 1, 2, then the ultimate's.</summary>
    public List<Template> bullet_player = [];

    /// <summary>The weapon kind of the latest volley.</summary>
    public int IDBull;

    /// <summary>Seconds between volleys; each volley sets the wait after the next one.</summary>
    public float fireRate = 0.5f;

    /// <summary>Game time after which the next volley may fire.</summary>
    public double nextFire;

    public Transform _trans = null!;

    public override void OnCreate()
    {
        Ins = this;
        _trans = Transform;
    }

    public override void OnFrame()
    {
        var now = Time.GameTime;
        if (!FireClock.Due(now, nextFire))
        {
            return;
        }
        nextFire = now + fireRate;
        if (ManagerController.Instance.isShowWin)
        {
            return;
        }
        var player = PlayerControler.Ins;
        IDBull = player.id;
        Volley(player.status);
    }

    private void Volley(int status)
    {
        if (status >= UltimateLevel + 1)
        {
            return;
        }
        if (status == UltimateLevel)
        {
            if (Shot(UltimateLevel - 1) is { } ultimate)
            {
                PlaySound();
                Spawn(ultimate, 0f, 0f, _trans.Rotation);
            }
            return;
        }
        if (status == 3)
        {
            fireRate = 0.15f;
        }
        if ((uint)IDBull > 2 || Shot(IDBull) is not { } shot)
        {
            return;
        }
        var level = Math.Max(status, 1);
        fireRate = Rates[level - 1, IDBull];
        PlaySound();
        var rotation = _trans.Rotation;
        switch (level)
        {
            case 1:
                Spawn(shot, 0f, 0f, rotation);
                break;
            case 2:
                Spawn(shot, -0.2f, 0f, rotation);
                Spawn(shot, 0.2f, 0f, rotation);
                break;
            case 3 when IDBull == 0:
                Spawn(shot, -0.4f, 0f, rotation);
                Spawn(shot, 0f, 0f, rotation);
                Spawn(shot, 0.4f, 0f, rotation);
                break;
            case 3 when IDBull == 1:
                Spawn(shot, -0.2f, 0f, ClimbLeft);
                Spawn(shot, 0f, 0f, rotation);
                Spawn(shot, 0.2f, 0f, ClimbRight);
                break;
            default:
                Spawn(shot, -0.2f, 0f, rotation);
                Spawn(shot, 0f, 0.3f, rotation);
                Spawn(shot, 0.2f, 0f, rotation);
                break;
        }
    }

    private Template? Shot(int index) => index < bullet_player.Count ? bullet_player[index] : null;

    private static void PlaySound() => SoundController.Instance?.PlaySoundEffect(Sounds.Danplayer);

    private void Spawn(Template shot, float dx, float dy, Quaternion rotation) =>
        Scene.Pool.Spawn(shot, _trans.Position + new Vector3(dx, dy, 0f), rotation);
}
