using System.Numerics;
using Starwake.Game.Progress;
using Starwake.Game.Ui;
using Starwake.Platform;

namespace Starwake.Game.Player;

/// <summary>
/// The player's ship: follows the displacement of a mouse drag or of the first finger (never its absolute
/// position) inside the camera view, and holds the weapon selection and the level score. It also runs
/// the ultimate attack: for 5 s, paid with one stored charge, the gun fires the ultimate projectile.
/// </summary>
public sealed class PlayerControler : Behaviour
{
    /// <summary>Top and bottom strips of the view the drag target may not enter.</summary>
    private const float EdgeMargin = 0.5f;

    public static PlayerControler Ins = null!;

    /// <summary>Score of the current level.</summary>
    public int ScorePlayer;

    public bool isPlay;

    /// <summary>Weapon kind: 0, 1 or 2.</summary>
    public int id;

    /// <summary>Power level: 1 to 3, 4 while the ultimate runs.</summary>
    public int status = 1;

    /// <summary>Follow rate per second: the fraction of the way to the drag target covered per second.</summary>
    public float speed;

    /// <summary>The pointer in world units at the previous drag step.</summary>
    public Vector2 oldPos;

    public float _maxX;
    public float _maxY;

    /// <summary>Where the pointer's accumulated movement wants the ship to be.</summary>
    public Vector2 PlayerPos;

    /// <summary>The ship's weapon object; switched off while a boss flies in.</summary>
    public GameObject? bullet;

    public Vector3 abc;

    // Laid out with the ship; nothing reads them.
    public GameObject? top;
    public GameObject? bottom;
    public GameObject? left;
    public GameObject? right;
    public float speedPlayer = 30f;
    public Boundary boundary = new();
    public GameObject? Explosion;
    public int petSelect;
    public Vector2 newPos;
    public Vector2 distance;
    public Vector3 playerPos;

    /// <summary>Seconds the ultimate lasts.</summary>
    public const double UltimateSeconds = 5;

    public override void OnCreate() => Ins = this;

    public override void OnFirstFrame()
    {
        if (Scene.MainCamera is { } camera)
        {
            _maxY = camera.OrthographicSize;
            _maxX = _maxY * camera.Aspect;
        }
        isPlay = true;
    }

    public override void OnFrame()
    {
        if (Scene.MainCamera is not { } camera)
        {
            return;
        }
        var input = Input;
        if (input.MouseButtonDown)
        {
            Anchor(World(camera, input.PointerPosition));
        }
        if (input.MouseButton)
        {
            Drag(World(camera, input.PointerPosition));
        }
        if (input.TouchCount > 0)
        {
            var touch = input.GetTouch(0);
            if (touch.Phase == TouchPhase.Began)
            {
                Anchor(World(camera, touch.Position));
            }
            else if (touch.Phase == TouchPhase.Moved)
            {
                Drag(World(camera, touch.Position));
            }
        }
    }

    /// <summary>The "Ultimate" button: spends an ultimate charge and starts <see cref="Super"/>.</summary>
    public void Ultimate()
    {
        // A ship that is gone cannot fire, and a running ultimate is not started again: the charge stays stored.
        if (!IsActiveAndEnabled || healthBar.Instance is not { } health || status == Bullet_Player.UltimateLevel)
        {
            return;
        }
        var sound = SoundController.Instance;
        sound?.Play(sound.ulti);
        if (health.ulti <= 1)
        {
            healthBar.EnableButton(Scene, healthBar.UltimateButton, false);
        }
        health.ulti -= 1;
        healthBar.ShowCount(health.textUlti, health.ulti);
        Engine.Settings.SetInt(StoredKeys.ItemUlti, health.ulti);
        StartSequence(Super());
    }

    /// <summary>The ultimate: power level 4 firing every 0.1 s, then level 3 whatever it was before.</summary>
    public IEnumerator<Wait> Super()
    {
        Ins.status = Bullet_Player.UltimateLevel;
        SetGunRate(0.1f);
        healthBar.EngageButton(Scene, healthBar.UltimateButton, true);
        CombatTrace.Span(Engine.Trace, "ultimate", CombatTrace.Start);
        yield return new Wait(UltimateSeconds);
        Ins.status = 3;
        SetGunRate(0.25f);
        healthBar.EngageButton(Scene, healthBar.UltimateButton, false);
        CombatTrace.Span(Engine.Trace, "ultimate", CombatTrace.End);
    }

    private static void SetGunRate(float rate)
    {
        if (Bullet_Player.Ins is { } gun)
        {
            gun.fireRate = rate;
        }
    }

    private static Vector2 World(Camera camera, Vector2 screen)
    {
        var p = camera.ScreenToWorld(screen);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A press re-anchors the drag where the ship stands, so it never jumps to the pointer.</summary>
    private void Anchor(Vector2 pointer)
    {
        oldPos = pointer;
        var p = Transform.Position;
        PlayerPos = new Vector2(p.X, p.Y);
    }

    private void Drag(Vector2 pointer)
    {
        PlayerPos += pointer - oldPos;
        if (-_maxX < PlayerPos.X && PlayerPos.X < _maxX && EdgeMargin - _maxY < PlayerPos.Y && PlayerPos.Y < _maxY - EdgeMargin)
        {
            abc = new Vector3(PlayerPos.X, PlayerPos.Y, 0f);
            var t = Math.Clamp(Time.FrameTime * speed, 0f, 1f);
            var current = Transform.Position;
            Transform.Position = new Vector3(current.X + (abc.X - current.X) * t, current.Y + (abc.Y - current.Y) * t, 0f);
        }
        oldPos = pointer;
    }
}
