/*
 * Checks that a busy scene stops allocating managed memory once it is warm. Gun spawns ten shots a
 * frame from the pool; each Shot flies down and goes back either through its own one-second timer
 * or when a Target it touches recycles it, while Pulse keeps one sequence waiting and resuming.
 * The test runs 500 frames to let things grow to size, measures 420 more, and then checks that
 * hits, beats and timers really went on.
 */
using System.Numerics;
using Xunit;

namespace Starwake.Platform.Tests;

public class SteadyStateTests
{
    private const int BulletLayer = 1;
    private const int TargetLayer = 2;

    private sealed class Shot : Behaviour
    {
        private readonly Action _expire;

        /// <summary>
        /// Built once per object and reused at each activation; a lambda written in OnActivate
        /// would capture this and allocate at every spawn.
        /// </summary>
        public Shot() => _expire = () => Scene.Pool.Recycle(this);

        /// <summary>
        /// Runs at each spawn. At 4 units a second a shot gets from y = 3 to about y = -1 before it
        /// expires, past the targets at y = 0.
        /// </summary>
        public override void OnActivate() => Invoke("expire", 1.0, _expire);

        public override void OnFrame() => Transform.Position += new Vector3(Rotations.Down(Transform.Angle) * (4f * Time.FrameTime), 0);
    }

    private sealed class Gun(Template shot) : Behaviour
    {
        private Action? _fire;
        private int _volley;

        public override void OnFirstFrame()
        {
            _fire = Fire;
            InvokeRepeating("fire", 0, 1.0 / 60, _fire);
        }

        private void Fire()
        {
            // Goes through -15, -10 and so on to 15 degrees, and starts over at the eighth volley.
            var angle = (_volley++ % 7 - 3) * 5f;
            for (var i = 0; i < 10; i++)
            {
                Scene.Pool.Spawn(shot, new Vector3(i * 0.7f - 3.5f, 3, 0), Rotations.Z(angle));
            }
        }
    }

    private sealed class Target : Behaviour
    {
        public int Hits { get; private set; }

        public override void OnContactBegin(Collider other)
        {
            Hits++;
            // Recycling deactivates the shot, which also ends its pending expire timer, so that
            // timer cannot take back a later spawn of the same object.
            Scene.Pool.Recycle(other);
        }
    }

    private sealed class Pulse : Behaviour
    {
        public int Beats { get; private set; }

        public override void OnFirstFrame() => StartSequence(Beat());

        private IEnumerator<Wait> Beat()
        {
            while (true)
            {
                yield return new Wait(0.05);
                Beats++;
            }
        }
    }

    [Fact]
    public void Spawning_recycling_timers_sequences_and_contacts_allocate_nothing_once_running()
    {
        var shot = new Template("shot", () =>
        {
            var go = new GameObject("shot", "DanEnemy");
            go.Add(new CircleCollider { Radius = 0.08f, Layer = BulletLayer });
            go.Add(new Shot());
            return go;
        });
        var targets = new List<Target>();
        using var world = new World(scene =>
        {
            scene.Physics.SetLayersMeet(BulletLayer, BulletLayer, false);
            // Fewer than will be out at once: ten a frame for up to 60 frames is some 600. The
            // pool therefore has to grow, and must be done with that in the warm-up.
            scene.Add(new GameObject("pool")).Add(new ObjectPool { Pools = [new PoolEntry(shot, 200)] });
            scene.Add(new GameObject("gun")).Add(new Gun(shot));
            scene.Add(new GameObject("pulse")).Add(new Pulse());
            Collider[] shapes =
            [
                new CircleCollider { Radius = 0.5f, Layer = TargetLayer },
                new BoxCollider { Size = new Vector2(1, 0.4f), Layer = TargetLayer },
                new BoxCollider { Size = new Vector2(1.2f, 0.3f), Layer = TargetLayer },
            ];
            for (var i = 0; i < shapes.Length; i++)
            {
                var target = new GameObject($"target{i}", "Player");
                target.Transform.LocalPosition = new Vector3(i * 2 - 2, 0, 0);
                target.Transform.LocalRotation = Rotations.Z(i * 30);
                target.Add(shapes[i]);
                targets.Add(target.Add(new Target()));
                scene.Add(target);
            }
        });
        world.Run(500);
        // Totals are taken outside the measured stretch, because the LINQ call may itself
        // allocate.
        var hits = targets.Sum(t => t.Hits);
        var beats = world.Scene.Find("pulse")!.Get<Pulse>()!.Beats;

        // Counts the allocations of this thread alone, so it measures only work that Run does on
        // the calling thread.
        var before = GC.GetAllocatedBytesForCurrentThread();
        world.Run(420);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // A scene gone quiet would allocate nothing either, so these checks prove there was work.
        // A beat every 3 frames, for one, gives about 140 in 420 frames.
        Assert.True(targets.Sum(t => t.Hits) > hits + 100);
        Assert.True(world.Scene.Find("pulse")!.Get<Pulse>()!.Beats > beats + 100);
        Assert.True(world.Scene.Timers.Count > 300);
    }
}
