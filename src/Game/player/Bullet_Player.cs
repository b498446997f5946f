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
        if (status > UltimateLevel)
        {
            return;
        }
        if (status == UltimateLevel)
        {
            if (Shot(UltimateLevel - 1) is { } ultimate)
            {
                PlaySound();
                PlayerVolleys.Ultimate.Fire(Scene.Pool, ultimate, _trans);
            }
            return;
        }
        if (status == 3)
        {
            fireRate = PlayerVolleys.TopLevelRate;
        }
        if ((uint)IDBull >= PlayerVolleys.Kinds || Shot(IDBull) is not { } shot)
        {
            return;
        }
        var volley = PlayerVolleys.MainGun(status, IDBull);
        fireRate = volley.Rate ?? fireRate;
        PlaySound();
        volley.Fire(Scene.Pool, shot, _trans);
    }

    private Template? Shot(int index) => index < bullet_player.Count ? bullet_player[index] : null;

    private static void PlaySound() => SoundController.Instance?.PlaySoundEffect(Sounds.Danplayer);
}
