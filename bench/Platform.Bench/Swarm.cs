using System.Numerics;

namespace Starwake.Platform.Bench;

/// <summary>
/// The stress scene: 2,000 pooled bullets flying across the play field, each recycled when its
/// lifetime ends or when it touches one of three targets (a circle, a box and a turned box), and
/// replaced in the next frame, so every frame spawns and recycles a few dozen.
/// </summary>
public sealed class Swarm : IDisposable
{
    public const int Size = 2000;
    private const int BulletLayer = 1;
    private const int TargetLayer = 2;
    private const string Screen = "swarm";

    public Swarm()
    {
        Host = new HeadlessHost(new EngineOptions { Seed = 42 });
        Host.Engine.Screens.Register(Screen, Build);
        Host.Engine.LoadScreen(Screen);
    }

    public HeadlessHost Host { get; }
    public int Alive { get; private set; }
    public long Spawned { get; private set; }
    public long Hits { get; private set; }

    public void Dispose() => Host.Dispose();

    private void Build(Scene scene)
    {
        scene.Physics.SetLayersMeet(BulletLayer, BulletLayer, false);
        scene.Physics.CellSize = 0.5f;
        var bullet = new Template("bullet", () =>
        {
            var go = new GameObject("bullet", "DanEnemy");
            go.Add(new CircleCollider { Radius = 0.08f, Layer = BulletLayer });
            go.Add(new Bullet(this));
            return go;
        });
        scene.Add(new GameObject("pool")).Add(new ObjectPool { Pools = [new PoolEntry(bullet, Size)] });
        scene.Add(new GameObject("emitter")).Add(new Emitter(this, bullet));
        AddTarget(scene, new CircleCollider { Radius = 0.6f, Layer = TargetLayer }, new Vector3(-1.5f, 0, 0), 0);
        AddTarget(scene, new BoxCollider { Size = new Vector2(1.2f, 0.6f), Layer = TargetLayer }, new Vector3(0, -1, 0), 0);
        AddTarget(scene, new BoxCollider { Size = new Vector2(2f, 0.4f), Layer = TargetLayer }, new Vector3(1.5f, 1, 0), 45);
    }

    private void AddTarget(Scene scene, Collider shape, Vector3 at, float angle)
    {
        var go = new GameObject("target", "Player");
        go.Transform.LocalPosition = at;
        go.Transform.LocalRotation = Rotations.Z(angle);
        go.Add(shape);
        go.Add(new Target(this));
        scene.Add(go);
    }

    /// <summary>Keeps the swarm at full strength.</summary>
    private sealed class Emitter(Swarm swarm, Template bullet) : Behaviour
    {
        public override void OnFrame()
        {
            var random = Engine.Random;
            while (swarm.Alive < Size)
            {
                var at = new Vector3(random.Range(-2.8f, 2.8f), random.Range(-5f, 5f), 0);
                Scene.Pool.Spawn(bullet, at, Rotations.Z(random.Range(0f, 360f)));
                swarm.Spawned++;
            }
        }
    }

    /// <summary>Flies along its down axis for a random lifetime, then goes back to the pool.</summary>
    private sealed class Bullet : Behaviour
    {
        private readonly Swarm _swarm;
        private readonly Action _expire;
        private float _speed;

        public Bullet(Swarm swarm)
        {
            _swarm = swarm;
            _expire = Expire;
        }

        public override void OnActivate()
        {
            _swarm.Alive++;
            _speed = Engine.Random.Range(2f, 5f);
            Invoke("expire", Engine.Random.Range(1f, 2.5f), _expire);
        }

        public override void OnDeactivate() => _swarm.Alive--;

        public override void OnFrame() => Transform.Position += new Vector3(Rotations.Down(Transform.Angle) * (_speed * Time.FrameTime), 0);

        private void Expire() => Scene.Pool.Recycle(this);
    }

    /// <summary>Recycles every bullet that touches it, as the ship does.</summary>
    private sealed class Target(Swarm swarm) : Behaviour
    {
        public override void OnContactBegin(Collider other)
        {
            swarm.Hits++;
            Scene.Pool.Recycle(other);
        }
    }
}
