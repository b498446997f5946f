using System.Numerics;
using Starwake.Game.Level;
using Starwake.Game.Player;
using Starwake.Game.Progress;
using Starwake.Platform;

namespace Starwake.Game.Enemies;

/// <summary>
/// An enemy bullet: flies straight along its own down axis and carries the level band's damage. The
/// newest one carries the damage every hit on the player deals. When the level is won it fades out
/// where it is, harmless, and goes back to the pool. The scene's mover lane flies it; its own frame
/// call runs only once the level is won.
/// </summary>
public sealed class DanEnemy : Mover
{
    public static DanEnemy? Ins;

    public DanEnemy() => speed = 2f;

    /// <summary>World units per second, along the local down axis in the parent's units; the level manager's object is unscaled, so this is the world speed.</summary>
    public float speed
    {
        get => -Velocity.Y;
        set => Velocity = new Vector2(0f, -value);
    }

    /// <summary>Damage to the player.</summary>
    public int scoreDanEnemy;

    public Transform _trans = null!;

    /// <summary>Extra hits <see cref="DestroyDanEnemy"/> lets pass before the bullet goes back to the pool.</summary>
    public int healthDanEnemy;

    /// <summary>Seconds a bullet takes to fade out once the level is won.</summary>
    public const float FadeSeconds = 0.3f;

    private SpriteRenderer? _render;
    private float _fade;

    public override void OnCreate()
    {
        Ins = this;
        _trans = Transform;
        _render = Get<SpriteRenderer>();
    }

    public override void OnActivate()
    {
        _fade = 0f;
        CallsFrame = ManagerController.Instance.isShowWin;
        if (_render is not null)
        {
            _render.Color = Color.White;
        }
        _trans.SetParent(ManagerController.Instance.Trans);
        if (LevelBand.RulesOf(Engine.Settings.GetInt(StoredKeys.LevelGame)) is { } rules)
        {
            scoreDanEnemy = rules.BulletDamage;
        }
    }

    /// <summary>Turns the fade's frame calls on or off for every enemy bullet of the scene, flying or pooled.</summary>
    public static void FadeOnWin(Scene scene, bool won)
    {
        for (var i = 0; i < scene.MoverCount; i++)
        {
            if (scene.GetMover(i) is DanEnemy bullet)
            {
                bullet.CallsFrame = won;
            }
        }
    }

    public override void OnFrame()
    {
        var manager = ManagerController.Instance;
        if (!manager.isShowWin)
        {
            return;
        }
        // Faded out rather than burst: a ring of flashes would light up over the win banner.
        _fade += Time.FrameTime / FadeSeconds;
        if (_fade < 1f && _render is not null)
        {
            _render.Color = Color.White.WithAlpha(1f - _fade);
            return;
        }
        Scene.Pool.Recycle(GameObject);
    }

    /// <summary>Takes one of the bullet's extra hits, or sends it back to the pool when none is left.</summary>
    public void DestroyDanEnemy()
    {
        if (healthDanEnemy <= 0)
        {
            Scene.Pool.Recycle(GameObject);
            return;
        }
        healthDanEnemy -= 1;
    }
}
