using Starwake.Game.Enemies;
using Starwake.Platform;

namespace Starwake.Game.Screens;

/// <summary>The enemy ship templates, indexed by enemy type code (0 to 13), made from the enemy kind table.</summary>
public static class EnemyTemplates
{
    /// <summary>A struck ship flashes hot red for a moment.</summary>
    private static readonly Color HitTint = new(1f, 0.35f, 0.3f);

    public static IReadOnlyList<Template> ByCode { get; } = [.. EnemyKinds.ByCode.Select(Make)];

    private static Template Make(EnemyKind kind) => new("Enemy" + kind.Code, () => Build(kind));

    private static GameObject Build(EnemyKind kind)
    {
        var sprite = kind.Art;
        var go = new GameObject("Enemy" + kind.Code, Tags.EnemyShip);
        go.Add(new SpriteRenderer { Sprite = sprite, Order = kind.IsBoss ? 11 : 10 });
        // Bosses start untouchable; their arrival on the loop path switches the shape on.
        var shape = go.Add(new CircleCollider { Radius = MathF.Min(sprite.Size.X, sprite.Size.Y) * 0.4f, Layer = ContactLayers.EnemyShip });
        shape.Enabled = !kind.IsBoss;
        go.Add(new EnemyShip { ScoreValue = kind.Score, vaChamColor = HitTint, DanEnemy = [.. kind.Bullets.Templates], ExplosionEnemy = kind.Blast });
        return go;
    }
}
