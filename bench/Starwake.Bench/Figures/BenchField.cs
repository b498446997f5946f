using System.Numerics;
using Starwake.Game;
using Starwake.Game.Enemies;
using Starwake.Game.Level;
using Starwake.Game.Screens;
using Starwake.Platform;

namespace Starwake.Bench.Figures;

/// <summary>
/// The real play screen of the last level with the wave spawner held back, so the bench alone decides
/// what flies: enemy ships from the real templates and enemy bullets from the pool.
/// </summary>
internal sealed class BenchField : IDisposable
{
    /// <summary>Enemy ships so tough that the ship's guns never end a measurement.</summary>
    private const float Unkillable = 1e9f;

    private readonly string _folder;
    private readonly Template _bullet;
    private readonly Vector2 _half;

    public BenchField(ulong seed)
    {
        _folder = Directory.CreateTempSubdirectory("starwake-bench-").FullName;
        Host = new HeadlessHost(new EngineOptions { DataFolder = _folder, Seed = seed });
        StarwakeGame.Register(Host.Engine, new GameOptions { NoDamage = true });
        StarwakeGame.StartAtLevel(Host.Engine, LevelAward.LastLevel);
        Host.Engine.Scene.Find("SpawnEnemyPath")?.SetActive(false);
        _bullet = EnemyBulletTemplates.For(1)[0];
        var camera = Host.Engine.Scene.MainCamera!;
        _half = new Vector2(camera.HalfWidth, camera.OrthographicSize);
    }

    public HeadlessHost Host { get; }

    /// <summary>What the bench's bullets look like.</summary>
    public Sprite BulletSprite =>
        _bullet.Prototype.GetInChildren<SpriteRenderer>()?.Sprite ?? throw new InvalidOperationException($"bullet template {_bullet.Name} has no sprite");

    /// <summary>World units per second of the bench's bullets.</summary>
    public float BulletSpeed => _bullet.Prototype.Get<DanEnemy>()?.speed ?? throw new InvalidOperationException($"bullet template {_bullet.Name} has no bullet");

    /// <summary>Half the view's width and height, in world units.</summary>
    public Vector2 ViewHalf => _half;

    /// <summary>Where the ship's hull is.</summary>
    public Vector2 HullPosition => Scene.Find("player") is { } ship ? new Vector2(ship.Transform.Position.X, ship.Transform.Position.Y) : Vector2.Zero;

    private Scene Scene => Host.Engine.Scene;

    /// <summary>Live enemy bullets on the field.</summary>
    public int LiveBullets()
    {
        var field = ManagerController.Instance.Trans;
        var count = 0;
        for (var i = 0; i < field.ChildCount; i++)
        {
            var go = field.GetChild(i).GameObject;
            if (go.ActiveSelf && go.Tag == Tags.DanEnemy)
            {
                count++;
            }
        }
        return count;
    }

    /// <summary>Where the live enemy bullets are and which way they point; as many as fit are written.</summary>
    public int CopyBullets(Span<Vector3> positions, Span<Quaternion> rotations)
    {
        var field = ManagerController.Instance.Trans;
        var count = 0;
        for (var i = 0; i < field.ChildCount && count < positions.Length; i++)
        {
            var go = field.GetChild(i).GameObject;
            if (go.ActiveSelf && go.Tag == Tags.DanEnemy)
            {
                positions[count] = go.Transform.Position;
                rotations[count++] = go.Transform.Rotation;
            }
        }
        return count;
    }

    /// <summary>Spawns pooled bullets anywhere in the view, in any direction, until <paramref name="target"/> fly.</summary>
    public void TopUp(int target)
    {
        var random = Host.Engine.Random;
        for (var n = LiveBullets(); n < target; n++)
        {
            var p = new Vector3(random.Range(-_half.X, _half.X), random.Range(-_half.Y, _half.Y), 0f);
            Scene.Pool.Spawn(_bullet, p, Rotations.Z(random.Range(-180f, 180f)));
        }
    }

    /// <summary>Ordinary ships of the first codes, flown in along the real paths to hold and fire.</summary>
    public List<EnemyShip> AddFiringShips(int count)
    {
        var ships = new List<EnemyShip>(count);
        var paths = ManagerController.Instance.VPath.Count;
        for (var i = 0; i < count; i++)
        {
            var ship = Spawn(1 + i % 5);
            ship.DiChuyen(Vector3.Zero, i % paths, 1f);
            ships.Add(ship);
        }
        return ships;
    }

    /// <summary>Boss ships held in a row across the top, for patterns started by hand.</summary>
    public List<EnemyShip> AddBosses(ReadOnlySpan<int> codes)
    {
        var ships = new List<EnemyShip>(codes.Length);
        for (var i = 0; i < codes.Length; i++)
        {
            var ship = Spawn(codes[i]);
            var x = -_half.X * 0.8f + 1.6f * _half.X * i / Math.Max(1, codes.Length - 1);
            ship.Transform.Position = new Vector3(x, _half.Y * 0.6f, 0f);
            ship._danSpawn = ship.DanEnemy[0];
            ships.Add(ship);
        }
        return ships;
    }

    private EnemyShip Spawn(int code)
    {
        SpawnEnemyPath.Ins._value = code;
        var go = Scene.Pool.Spawn(EnemyTemplates.ByCode[code]);
        var ship = go.Get<EnemyShip>() ?? throw new InvalidOperationException($"enemy template {code} has no ship");
        ship.healthEnemy = Unkillable;
        ship.max_healthEnemy = Unkillable;
        return ship;
    }

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
