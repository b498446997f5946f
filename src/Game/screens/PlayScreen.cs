using System.Numerics;
using Starwake.Game.Art;
using Starwake.Game.Effects;
using Starwake.Game.Enemies;
using Starwake.Game.Level;
using Starwake.Game.Player;
using Starwake.Game.Progress;
using Starwake.Game.Ui;
using Starwake.Platform;

namespace Starwake.Game.Screens;

/// <summary>Layout of the play screen "Lever1".</summary>
public static class PlayScreen
{
    /// <summary>Where the ship stands when a level starts.</summary>
    public static readonly Vector3 ShipStart = new(0f, -3.5f, 0f);

    /// <summary>The play-area boundary: the view (5.625 x 10) with room beyond the edges for ships entering.</summary>
    public static readonly Vector2 BoundarySize = new(7.2f, 13.2f);

    /// <summary>
    /// At 60 frames per second one frame times this is 1, so the ship covers its whole way to the drag
    /// target every frame and tracks the pointer one to one.
    /// </summary>
    public const float DragSpeed = 60f;

    /// <summary>The ship's hit circle, in world units.</summary>
    public const float ShipRadius = 0.22f;

    public static void Build(Scene scene, GameOptions options)
    {
        ContactLayers.Apply(scene.Physics);

        var camera = new GameObject("Main Camera");
        camera.Add(new Camera { OrthographicSize = 5f, Aspect = 9f / 16f, Background = Color.FromRgb(0x03050C) });
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        scene.Add(camera);
        scene.Add(BackdropLayout.Build(ScrollingBackground.PlaySpeed));
        scene.Add(SoundLayout.PlayScreenSound());

        var level = scene.Engine.Settings.GetInt(StoredKeys.LevelGame);
        var pool = new GameObject("Pool");
        pool.Add(new ObjectPool { Pools = PoolPlan.For(scene.Engine, level) });
        scene.Add(pool);

        var manager = new GameObject("ManagerController");
        manager.Add(new ManagerController { listQuaiPrefab = [.. EnemyTemplates.ByCode] });
        scene.Add(manager);
        ResultPopups.Build(scene, manager, options);
        if (options.Watcher?.Session is { } watching)
        {
            Replays.WatchBar.Build(scene, watching);
        }
        PauseLayout.Build(scene);
        EnemyLayout.Build(scene, level, manager.Get<ManagerController>()!);

        var spawner = new GameObject("SpawnEnemyPath");
        spawner.Add(new SpawnEnemyPath { enemy = EnemyTemplates.ByCode[1] });
        scene.Add(spawner);

        var paths = new GameObject(ManagerController.PathsObject);
        for (var i = 0; i < EnemyPathLayout.Paths.Count; i++)
        {
            var path = new GameObject("Path" + i).Under(paths);
            path.Add(new PathWaypoints { Waypoints = [.. EnemyPathLayout.Paths[i]] });
        }
        scene.Add(paths);

        var boundary = new GameObject("Boundary");
        boundary.Add(new BoxCollider { Size = BoundarySize, Layer = ContactLayers.Boundary, IsBounds = true });
        boundary.Add(new Destroyobj());
        scene.Add(boundary);

        var ship = scene.Add(Ship());
        PlayerLayout.Build(scene, camera, ship, manager.Get<ManagerController>()!, level, options);
    }

    private static GameObject Ship()
    {
        var ship = new GameObject("player", Tags.Player);
        ship.Transform.LocalPosition = ShipStart;
        ship.Add(new SpriteRenderer { Sprite = ShipArt.Player, Order = 20 });
        var body = ship.Add(new CircleCollider { Radius = ShipRadius, Layer = ContactLayers.Player });
        var weapon = new GameObject("bullet").Under(ship);
        var player = ship.Add(new PlayerControler { speed = DragSpeed, bullet = weapon });
        // Drawn from the collider itself, so what precision mode shows is what gets hit.
        var hitShape = new GameObject("HitShape").Under(ship);
        hitShape.Add(new SpriteRenderer { Sprite = HitShapeArt.Marker(body.Radius), Order = 24 });
        ship.Add(new ShipSteering { Ship = player, HitShape = hitShape });
        return ship;
    }
}
