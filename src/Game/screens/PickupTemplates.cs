using Starwake.Game.Art;
using Starwake.Game.Pickups;
using Starwake.Platform;

namespace Starwake.Game.Screens;

/// <summary>What dead enemies drop: the four weapon pickups (IDs 0 to 3), three stars and the health pickup, with their pools.</summary>
public static class PickupTemplates
{
    public static readonly IReadOnlyList<Template> Weapons = [Weapon(0), Weapon(1), Weapon(2), Weapon(3)];

    public static readonly Template Star = StarTemplate("StarDiem", PickupArt.Star);
    public static readonly Template Star2 = StarTemplate("StarDiem2", PickupArt.Star2);
    public static readonly Template Star3 = StarTemplate("StarDiem3", PickupArt.Star3);

    public static readonly Template Health = new("TangMau", () =>
    {
        var go = new GameObject("TangMau");
        go.Add(new SpriteRenderer { Sprite = PickupArt.Health, Order = 12 });
        go.Add(new CircleCollider { Radius = 0.2f, Layer = ContactLayers.Pickup });
        go.Add(new Body { Kind = BodyKind.Dynamic, GravityScale = 0.1f, Drag = 0.6f });
        go.Add(new TangMau());
        return go;
    });

    /// <summary>
    /// Sized for the busiest waves (several deaths a second, each drop drifting for a few seconds).
    /// Collected weapon pickups are destroyed, not recycled, so their pools hold a level's worth.
    /// </summary>
    public static IReadOnlyList<PoolEntry> Pools { get; } =
    [
        new(Weapons[0], 8),
        new(Weapons[1], 8),
        new(Weapons[2], 8),
        new(Weapons[3], 8),
        new(Star, 16),
        new(Star2, 12),
        new(Star3, 10),
        new(Health, 4),
    ];

    private static Template Weapon(int id) =>
        new("ItemDan" + id, () =>
        {
            var go = new GameObject("ItemDan" + id, Tags.ItemBullet);
            go.Add(new SpriteRenderer { Sprite = PickupArt.Weapons[id], Order = 12 });
            go.Add(new CircleCollider { Radius = 0.22f, Layer = ContactLayers.Pickup });
            // Falls slowly once spawned: its activation makes the body dynamic.
            go.Add(new Body { Kind = BodyKind.Kinematic, GravityScale = 0.12f, Drag = 0.6f });
            go.Add(new itemDanControl { ID = id });
            return go;
        });

    /// <summary>A star rises a little from its push, then drifts down.</summary>
    private static Template StarTemplate(string name, Sprite sprite) =>
        new(name, () =>
        {
            var go = new GameObject(name, Tags.StarDiem);
            go.Add(new SpriteRenderer { Sprite = sprite, Order = 12 });
            go.Add(new CircleCollider { Radius = sprite.Size.X * 0.45f, Layer = ContactLayers.Pickup });
            go.Add(new Body { Kind = BodyKind.Dynamic, GravityScale = 0.15f, Drag = 0.8f });
            go.Add(new StarDiem());
            return go;
        });
}
