using Starwake.Game.Art;
using Starwake.Game.Enemies;
using Starwake.Game.Level;
using Starwake.Platform;

namespace Starwake.Game.Screens;

/// <summary>The enemy ship templates, indexed by enemy type code (0 to 13).</summary>
public static class EnemyTemplates
{
    /// <summary>Points for destroying a ship, by code; bosses are worth a level's worth of ships.</summary>
    private static readonly int[] Score = [20, 30, 35, 40, 45, 50, 800, 1000, 1200, 1400, 60, 1600, 2000, 70];

    /// <summary>A struck ship flashes hot red for a moment.</summary>
    private static readonly Color HitTint = new(1f, 0.35f, 0.3f);

    public static IReadOnlyList<Template> ByCode { get; } = Make();

    private static Template[] Make()
    {
        var templates = new Template[EnemyArt.Count];
        for (var code = 0; code < templates.Length; code++)
        {
            var c = code;
            templates[code] = new Template("Enemy" + code, () => Build(c));
        }
        return templates;
    }

    private static GameObject Build(int code)
    {
        var boss = SpawnEnemyPath.IsBossCode(code);
        var sprite = EnemyArt.For(code);
        var go = new GameObject("Enemy" + code, Tags.EnemyShip);
        go.Add(new SpriteRenderer { Sprite = sprite, Order = boss ? 11 : 10 });
        // Bosses start untouchable; their arrival on the loop path switches the shape on.
        var shape = go.Add(new CircleCollider { Radius = MathF.Min(sprite.Size.X, sprite.Size.Y) * 0.4f, Layer = ContactLayers.EnemyShip });
        shape.Enabled = !boss;
        go.Add(new EnemyShip { ScoreValue = Score[code], vaChamColor = HitTint, DanEnemy = [.. EnemyBulletTemplates.For(code)], ExplosionEnemy = ExplosionTemplates.ForShip(code) });
        return go;
    }
}
