using System.Globalization;
using System.Numerics;
using Starwake.Game.Effects;
using Starwake.Game.Enemies;
using Starwake.Game.Level;
using Starwake.Game.Pickups;
using Starwake.Game.Progress;
using Starwake.Game.Screens;
using Starwake.Game.Ui;
using Starwake.Platform;

namespace Starwake.Game.Player;

/// <summary>
/// The ship's health logic and HUD: health bar, score, level, the stored shield and ultimate charges
/// with their buttons, and every contact of the ship (hurts, collected items, death).
/// </summary>
public sealed class healthBar : Behaviour
{
    public const string ProtectButton = "Protect";
    public const string UltimateButton = "Ultimate";

    /// <summary>Seconds of invulnerability after a bullet hit, and of the shield.</summary>
    public const double GuardSeconds = 5;

    public const float ShakeSeconds = 0.05f;

    /// <summary>The largest charge count the round badge shows in full.</summary>
    public const int MaxShownCount = 99;

    public static healthBar? Instance;

    public float max_Health = 100f;

    /// <summary>The run's no-damage option: a hit takes no health.</summary>
    public bool NoDamage;

    /// <summary>The ship's animation: "player" normal, "player1" hit.</summary>
    public Animator? animator;

    /// <summary>The health bar; its image's fill shows health over <see cref="max_Health"/>.</summary>
    public GameObject? Bar;

    public UiText? level;

    /// <summary>The score label of the HUD.</summary>
    public UiText? ScorePlayer;

    /// <summary>The score on the lose popup.</summary>
    public UiText? ScorePlayerLost;

    public UiText? highScore;
    public float calhealth;
    public Template? ExplosionPlayer;
    public Template? ExplosionStar;
    public Template? ExplosionItem;
    public Template? ExplosionDinhDan;
    public Template? ExplosionLost;

    /// <summary>The object destroyed at death: the ship.</summary>
    public GameObject? player;

    public UiText? textProtect;
    public UiText? textUlti;

    /// <summary>Shield charges, as stored.</summary>
    public int protect;

    /// <summary>Ultimate charges, as stored.</summary>
    public int ulti;

    public int ScoreValueStar = 5;

    /// <summary>While true the ship's hurting contacts are ignored; only scene data sets it.</summary>
    public bool statusBaoVe;

    /// <summary>The shield object around the ship.</summary>
    public GameObject? Baoveobj;

    // Laid out with the ship; nothing reads them.
    public float speed = 3f;
    public UiText? mangText;
    public GameObject? ExplosionEnemy;
    public GameObject? popUpLost;

    private static readonly string[] WeaponPickups = ["weapon0", "weapon1", "weapon2", "weapon3"];

    private readonly StepRuns<double> _guards;
    private Collider? _shape;

    public healthBar() => _guards = new StepRuns<double>(GuardStep);

    public override void OnCreate()
    {
        Instance = this;
        _shape = Get<Collider>();
    }

    public override void OnFirstFrame()
    {
        var settings = Engine.Settings;
        protect = settings.GetInt(StoredKeys.ItemProtect);
        ulti = settings.GetInt(StoredKeys.ItemUlti);
        ShowCount(textUlti, ulti);
        ShowCount(textProtect, protect);
        EnableButton(Scene, ProtectButton, protect > 0);
        EnableButton(Scene, UltimateButton, ulti > 0);
        Show(level, ManagerController.Instance.levelgame);
        Baoveobj?.SetActive(false);
        ManagerController.Instance.cur_Health = max_Health;
    }

    public override void OnContactBegin(Collider other)
    {
        PlayerChamEnemy(other);
        PlayerChamBoss(other);
        PlayerChamDanEnemy(other);
    }

    /// <summary>Shows the current score.</summary>
    public void ShowDiem()
    {
        if (PlayerControler.Ins is not null)
        {
            Show(ScorePlayer, PlayerControler.Ins.ScorePlayer);
        }
    }

    /// <summary>Damage by the newest enemy bullet (every bullet of a level carries the same).</summary>
    public void TruMau() => TruMauEnem(DanEnemy.Ins?.scoreDanEnemy ?? 0);

    public void TruMauEnem(int scoreEnemy)
    {
        if (NoDamage)
        {
            return;
        }
        var manager = ManagerController.Instance;
        manager.cur_Health -= scoreEnemy;
        calhealth = manager.cur_Health / max_Health;
        setHealthBar(calhealth);
        if (manager.cur_Health <= 0f)
        {
            Die();
        }
    }

    public void setHealthBar(float myHealth)
    {
        if (Bar?.Get<UiImage>() is { } image)
        {
            image.FillAmount = myHealth;
        }
    }

    /// <summary>A fill of 100, which the bar shows as full.</summary>
    public void setHealthBarDefault() => setHealthBar(100f);

    public void ActivePlayer()
    {
        GameObject.SetActive(true);
        Transform.Position = new Vector3(0f, -2f, 0f);
    }

    /// <summary>
    /// Ramming an enemy ship: its contact damage, and an ordinary ship dies. A boss is not killed by a
    /// ram: it takes one hit of the ship's base damage, and the ship is untouchable for a while as after
    /// a bullet, so that it is not rammed again at once.
    /// </summary>
    public void PlayerChamEnemy(Collider other)
    {
        var target = other.GameObject;
        if (target.Tag != Tags.EnemyShip || ManagerController.Instance.isShowWin || statusBaoVe)
        {
            return;
        }
        var enemy = target.Get<EnemyShip>();
        Shake();
        var damage = enemy?.scoreEnemy ?? 0;
        TruMauEnem(damage);
        TraceContact(target.Tag, damage);
        Effect(ExplosionPlayer);
        if (enemy is not null && EnemyKinds.IsBoss(enemy.index))
        {
            enemy.TruMau(ProjectileTemplates.BaseDamage);
            if (!ManagerController.Instance.isShowGameOver)
            {
                StartSequence(Wait());
            }
            return;
        }
        enemy?.EnemyDie();
    }

    /// <summary>Touching the stand-alone boss loses at once, whatever the health; once the level is won nothing loses it.</summary>
    public void PlayerChamBoss(Collider other)
    {
        var target = other.GameObject;
        var manager = ManagerController.Instance;
        // A ship dies once, even when two things reach it in one frame.
        if (target.Tag != Tags.Boss || statusBaoVe || manager.isShowGameOver || manager.isShowWin)
        {
            return;
        }
        Shake();
        setHealthBar(0f);
        Show(ScorePlayerLost, PlayerControler.Ins.ScorePlayer);
        // Read before the lose: the trace shows the health the ram took.
        var health = (int)MathF.Ceiling(MathF.Max(manager.cur_Health, 0f));
        Die();
        Effect(ExplosionPlayer);
        Time.TimeScale = 1f;
        // Fatal whatever the health: the trace shows the whole of it lost.
        CombatTrace.Contact(Engine.Trace, target.Tag, health, 0f);
    }

    /// <summary>An enemy bullet: its damage, the bullet gone, and 5 s untouchable.</summary>
    public void PlayerChamDanEnemy(Collider other)
    {
        var target = other.GameObject;
        if (target.Tag != Tags.DanEnemy || ManagerController.Instance.isShowWin || statusBaoVe)
        {
            return;
        }
        if (ExplosionDinhDan is not null)
        {
            Scene.Pool.Spawn(ExplosionDinhDan, Transform.Position, Transform.Rotation);
        }
        TruMau();
        TraceContact(target.Tag, DanEnemy.Ins?.scoreDanEnemy ?? 0);
        Scene.Pool.Recycle(target);
        Shake();
        StartSequence(Wait());
    }

    /// <summary>Items routed here by the collector: rocket and shield items vanish, stars score.</summary>
    public void PlayerChamVatPham(Collider contact)
    {
        if (ManagerController.Instance.isShowWin)
        {
            return;
        }
        var item = contact.GameObject;
        if (item.Name.Contains("TangRocket", StringComparison.Ordinal))
        {
            Collect(item, "rocket");
        }
        else if (item.Tag == Tags.MangBaove)
        {
            Collect(item, "shield");
        }
        else if (item.Tag == Tags.StarDiem)
        {
            var sound = SoundController.Instance;
            sound?.Play(sound.star);
            PlayerControler.Ins.ScorePlayer += ScoreValueStar;
            Effect(ExplosionStar);
            ShowDiem();
            Scene.Pool.Recycle(item);
            TracePickup("star");
        }
    }

    /// <summary>A weapon pickup: the kind already carried gains a power level up to 3, another kind switches at the same level.</summary>
    public void PlayerChamQua(Collider contact)
    {
        var item = contact.GameObject;
        if (item.Tag != Tags.ItemBullet)
        {
            return;
        }
        var sound = SoundController.Instance;
        sound?.Play(sound.eat);
        Effect(ExplosionItem);
        var k = item.Get<itemDanControl>()?.ID ?? -1;
        var p = PlayerControler.Ins;
        if (k is >= 0 and <= 2)
        {
            if (p.id == k && p.status <= 2)
            {
                p.status += 1;
            }
            else
            {
                p.id = k;
            }
        }
        else if (k == 3 && p.status <= 2)
        {
            p.status += 1;
        }
        Scene.Destroy(item);
        TracePickup(k is >= 0 and <= 3 ? WeaponPickups[k] : "weapon");
    }

    /// <summary>The "Protect" button: spends a shield charge for 5 s of shield.</summary>
    public void Showprotected()
    {
        // A ship that is gone cannot raise a shield, and one already up is not raised again: the charge stays stored.
        if (!IsActiveAndEnabled || Baoveobj is { ActiveSelf: true })
        {
            return;
        }
        if (protect <= 1)
        {
            EnableButton(Scene, ProtectButton, false);
        }
        protect -= 1;
        ShowCount(textProtect, protect);
        Engine.Settings.SetInt(StoredKeys.ItemProtect, protect);
        StartSequence(ShowKhien());
    }

    /// <summary>Shows the button on the scene object of the name held down while what it started runs.</summary>
    public static void EngageButton(Scene scene, string name, bool engaged)
    {
        if (scene.Find(name)?.Get<UiButton>() is { } button)
        {
            button.Engaged = engaged;
        }
    }

    /// <summary>Enables or disables the button on the scene object of the name.</summary>
    public static void EnableButton(Scene scene, string name, bool enabled)
    {
        if (scene.Find(name)?.Get<UiButton>() is { } button)
        {
            button.Interactable = enabled;
        }
    }

    /// <summary>A charge count that must fit a small place: in full up to <paramref name="max"/>, then "max+".</summary>
    public static void ShowCount(UiText? label, int value, int max = MaxShownCount)
    {
        if (label is not null && value > max)
        {
            label.Text = max.ToString(CultureInfo.InvariantCulture) + "+";
            return;
        }
        Show(label, value);
    }

    public static void Show(UiText? label, int value)
    {
        if (label is not null)
        {
            label.Text = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>After a bullet hit: blink and stay untouchable for 5 s.</summary>
    public IEnumerator<Wait> Wait() => _guards.Take(GuardSeconds);

    /// <summary>The guard's two steps: the hit look and untouchable for its seconds, then back to normal.</summary>
    private Wait? GuardStep(double seconds, int step)
    {
        if (step == 0)
        {
            animator?.Play("player1");
            SetTouchable(false);
            return new Wait(seconds);
        }
        if (step == 1)
        {
            animator?.Play("player");
            SetTouchable(true);
        }
        return null;
    }

    /// <summary>The shield: 5 s with the shield object up and the ship untouchable.</summary>
    public IEnumerator<Wait> ShowKhien()
    {
        Baoveobj?.SetActive(true);
        SetTouchable(false);
        EngageButton(Scene, ProtectButton, true);
        CombatTrace.Span(Engine.Trace, "shield", CombatTrace.Start);
        yield return new Wait(GuardSeconds);
        Baoveobj?.SetActive(false);
        SetTouchable(true);
        EngageButton(Scene, ProtectButton, false);
        CombatTrace.Span(Engine.Trace, "shield", CombatTrace.End);
    }

    /// <summary>Health ran out.</summary>
    private void Die()
    {
        var manager = ManagerController.Instance;
        if (manager.isShowGameOver || manager.isShowWin)
        {
            return;
        }
        Show(highScore, Engine.Settings.GetInt(StoredKeys.HighScore));
        manager.isShowGameOver = true;
        if (ExplosionLost is not null)
        {
            Scene.Pool.Spawn(ExplosionLost);
        }
        manager.ShowLose();
        if (player is not null)
        {
            Scene.Destroy(player);
        }
    }

    private void Collect(GameObject item, string kind)
    {
        Effect(ExplosionItem);
        Scene.Pool.Recycle(item);
        TracePickup(kind);
    }

    private void SetTouchable(bool touchable)
    {
        if (_shape is not null)
        {
            _shape.Enabled = touchable;
        }
    }

    private static void Shake()
    {
        if (CameraShake.Ins is { } camera)
        {
            camera.shake = ShakeSeconds;
        }
    }

    /// <summary>An effect at the ship; effects come from the pool like everything short-lived.</summary>
    private void Effect(Template? effect)
    {
        if (effect is not null)
        {
            Scene.Pool.Spawn(effect, Transform.Position, Transform.Rotation);
        }
    }

    private void TraceContact(string tag, int damage) => CombatTrace.Contact(Engine.Trace, tag, damage, ManagerController.Instance.cur_Health);

    private void TracePickup(string kind) => CombatTrace.Pickup(Engine.Trace, kind);
}
