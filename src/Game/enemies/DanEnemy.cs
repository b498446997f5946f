using System.Numerics;
using Starwake.Game.Level;
using Starwake.Game.Player;
using Starwake.Game.Progress;
using Starwake.Platform;

namespace Starwake.Game.Enemies;

/// <summary>
/// An enemy bullet: flies straight along its own down axis and carries the level band's damage. The
/// newest one carries the damage every hit on the player deals. When the level is won it fades out
/// where it is, harmless, and goes back to the pool.
/// </summary>
public sealed class DanEnemy : Behaviour
{
    public static DanEnemy? Ins;

    /// <summary>World units per second.</summary>
    public float speed = 2f;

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

    public override void OnFrame()
    {
        // Along the local down axis in the parent's units; the level manager's object is unscaled, so
        // this is the world step along the bullet's own down axis.
        var t = _trans;
        t.LocalPosition += Vector3.Transform(new Vector3(0f, -speed * Time.FrameTime, 0f), t.LocalRotation);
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
