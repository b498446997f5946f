/*
 * Checks how an object pool hands out, takes back and replaces instances of a template. WithPool
 * builds a world around one pool entry for the shared Bullet template; the test that pools a Probe
 * builds its own. The tests spawn and recycle through world.Pool, then read the free count,
 * SpawnedFrom and the list of calls the instance received. Flier resets its health and starts a
 * hit sequence on activation, so anything left over from an earlier life shows up as extra entries
 * or a wrong health.
 */
using System.Numerics;
using Xunit;

namespace Starwake.Platform.Tests;

public class PoolTests
{
    private sealed class Flier : Behaviour
    {
        public List<string> Calls { get; } = [];
        public int Health { get; private set; }

        public override void OnActivate()
        {
            Health = 3;
            Calls.Add("activate");
            StartSequence(Hits());
        }

        public override void OnDeactivate() => Calls.Add("deactivate");

        private IEnumerator<Wait> Hits()
        {
            // The loop has no exit of its own, so only something outside it, such as recycling the
            // object, can end it. It waits before the first hit, so a new life that starts at 3
            // records "hit 2" first.
            while (true)
            {
                yield return new Wait(0.1);
                Health--;
                Calls.Add($"hit {Health}");
            }
        }
    }

    private static readonly Template Bullet = new("bullet", () =>
    {
        var go = new GameObject("bullet", "DanEnemy");
        go.Add(new Flier());
        return go;
    });

    /// <summary>
    /// Objects added by the callback enter the scene before the pool does, which lets a test put
    /// behaviours ahead of the pool in creation order.
    /// </summary>
    private static World WithPool(int size, Action<Scene>? more = null) => new(scene =>
    {
        more?.Invoke(scene);
        scene.Add(new GameObject("pool")).Add(new ObjectPool { Pools = [new PoolEntry(Bullet, size)] });
    });

    [Fact]
    public void Spawn_takes_a_free_instance_places_it_in_world_space_and_activates_it_each_time()
    {
        using var world = WithPool(2);
        var pool = world.Pool;
        Assert.Equal(2, pool.FreeCount(Bullet));
        // Free instances are inactive, and Find without its flag sees active objects only.
        Assert.Null(world.Scene.Find("bullet"));

        var b = pool.Spawn(Bullet, new Vector3(1, 2, 0), Rotations.Z(30));
        Assert.True(b.ActiveInHierarchy);
        Assert.Same(Bullet, b.SpawnedFrom);
        Assert.Equal(new Vector3(1, 2, 0), b.Transform.Position);
        Assert.Equal(30f, b.Transform.Angle, 3);
        // A single entry shows that filling the pool did not activate the instance; a warm-up
        // activation would have left more calls here.
        Assert.Equal(["activate"], b.Get<Flier>()!.Calls);
        Assert.Equal(1, pool.FreeCount(Bullet));

        var plain = pool.Spawn(Bullet);
        Assert.Equal(Vector3.Zero, plain.Transform.Position);
        Assert.Equal(0f, plain.Transform.Angle);
        Assert.NotSame(b, plain);
    }

    [Fact]
    public void An_empty_pool_makes_a_new_instance_that_then_returns_to_the_pool()
    {
        // The entry exists but starts with no instances. That differs from having no entry: here
        // the new object gets SpawnedFrom and joins the free list when recycled, taking the count
        // from 0 to 1.
        using var world = WithPool(0);
        var pool = world.Pool;
        var first = pool.Spawn(Bullet, Vector3.One, Quaternion.Identity);
        Assert.True(first.ActiveInHierarchy);
        Assert.Same(Bullet, first.SpawnedFrom);

        pool.Recycle(first);
        Assert.False(first.IsDestroyed);
        Assert.Equal(1, pool.FreeCount(Bullet));
        Assert.Same(first, pool.Spawn(Bullet));
    }

    [Fact]
    public void A_template_with_no_pool_spawns_new_objects_that_recycling_destroys()
    {
        using var world = WithPool(1);
        var loose = new Template("loose", () => new GameObject("loose"));
        var a = world.Pool.Spawn(loose, Vector3.One, Quaternion.Identity);
        var b = world.Pool.Spawn(loose);
        Assert.NotSame(a, b);
        // With no pool entry there is nowhere to return to, so SpawnedFrom stays null and Recycle
        // destroys the object at once instead of keeping it.
        Assert.Null(a.SpawnedFrom);

        world.Pool.Recycle(a);
        Assert.True(a.IsDestroyed);
        Assert.Same(b, world.Scene.Find("loose"));
        Assert.Equal(0, world.Pool.FreeCount(loose));
    }

    [Fact]
    public void Recycling_twice_leaves_the_object_pooled_once_and_inactive()
    {
        using var world = WithPool(1);
        var pool = world.Pool;
        var b = pool.Spawn(Bullet);
        pool.Recycle(b);
        // The second call goes through a component, so both forms of Recycle must recognise an
        // object that is already free.
        pool.Recycle(b.Get<Flier>()!);

        Assert.False(b.ActiveInHierarchy);
        Assert.Equal(1, pool.FreeCount(Bullet));
        Assert.Equal(["activate", "deactivate"], b.Get<Flier>()!.Calls);
        Assert.Same(b, pool.Spawn(Bullet));
        // Had the object been listed twice, this spawn would return b again and two users would
        // share one instance.
        Assert.NotSame(b, pool.Spawn(Bullet));
    }

    [Fact]
    public void A_recycled_object_never_resumes_its_sequence_and_its_next_life_starts_from_activation()
    {
        using var world = WithPool(1);
        var b = world.Pool.Spawn(Bullet);
        var flier = b.Get<Flier>()!;
        world.Run(8);
        Assert.Equal(2, flier.Health);

        world.Pool.Recycle(b);
        // Long enough for several more hits if the old sequence were still running, yet the list
        // must end with "deactivate".
        world.Run(30);
        Assert.Equal(["activate", "hit 2", "deactivate"], flier.Calls);

        Assert.Same(b, world.Pool.Spawn(Bullet));
        Assert.Equal(3, flier.Health);
        world.Run(7);
        Assert.Equal(["activate", "hit 2", "deactivate", "activate", "hit 2"], flier.Calls);
        // One running sequence means that the first life's sequence is gone and not merely silent.
        Assert.Equal(1, world.Scene.Sequences.Count);
    }

    [Fact]
    public void A_respawned_object_gets_activation_but_no_second_first_frame()
    {
        var template = new Template("probe", () =>
        {
            var go = new GameObject("probe");
            go.Add(new Probe());
            return go;
        });
        using var world = new World(scene => scene.Add(new GameObject("pool")).Add(new ObjectPool { Pools = [new PoolEntry(template, 1)] }));
        var go = world.Pool.Spawn(template);
        world.Run(1);
        world.Pool.Recycle(go);
        world.Pool.Spawn(template);
        world.Run(1);

        // "create" and "first@0" appear once although the object is activated twice. The second
        // life goes straight to the physics step and frame of frame 1.
        Assert.Equal(["create", "activate", "first@0", "frame@0", "deactivate", "activate", "physics@1", "frame@1"], go.Get<Probe>()!.Calls);
    }

    [Fact]
    public void Destroyed_pool_entries_are_skipped()
    {
        using var world = WithPool(2);
        var pool = world.Pool;
        var a = pool.Spawn(Bullet);
        var b = pool.Spawn(Bullet);
        pool.Recycle(a);
        pool.Recycle(b);
        // The object is destroyed while it sits in the free list. Two spawns follow, so whichever
        // end the pool takes from, one of them has to pass over it.
        world.Scene.DestroyNow(a);

        Assert.Same(b, pool.Spawn(Bullet));
        var fresh = pool.Spawn(Bullet);
        Assert.NotSame(a, fresh);
        Assert.False(fresh.IsDestroyed);
    }

    private sealed class EarlySpawner : Behaviour
    {
        public GameObject? Spawned { get; private set; }
        public override void OnCreate() => Spawned = Scene.Pool.Spawn(Bullet, new Vector3(0, 3, 0), Quaternion.Identity);
    }

    [Fact]
    public void The_laid_out_pool_serves_creation_calls_that_run_before_its_own()
    {
        EarlySpawner? spawner = null;
        // The spawner is added first, so its OnCreate asks for a bullet before the pool's own
        // creation call. The pool must fill itself on demand: 3 instances less the one spawned
        // leaves 2.
        using var world = WithPool(3, scene => spawner = scene.Add(new GameObject("spawner")).Add(new EarlySpawner()));

        Assert.Equal("pool", world.Pool.GameObject.Name);
        Assert.Same(Bullet, spawner!.Spawned!.SpawnedFrom);
        Assert.Same(world.Pool.Transform, spawner.Spawned.Transform.Parent);
        Assert.Equal(2, world.Pool.FreeCount(Bullet));
    }

    [Fact]
    public void Recycling_an_object_under_an_inactive_parent_does_not_wake_it_on_the_way_home()
    {
        using var world = WithPool(1);
        var container = world.Add("container", new Vector3(5, 0, 0));
        var b = world.Pool.Spawn(Bullet, new Vector3(6, 1, 0), Quaternion.Identity);
        b.Transform.SetParent(container.Transform);
        container.SetActive(false);

        // The bullet is still active in itself and only its parent is off. Moving it under the
        // active pool before switching it off would wake it and add another "activate" and
        // "deactivate" to the list.
        world.Pool.Recycle(b);

        Assert.Equal(["activate", "deactivate"], b.Get<Flier>()!.Calls);
        Assert.Same(world.Pool.Transform, b.Transform.Parent);
        // The trip from the container to the pool keeps the world position, although the local
        // position has to change.
        Assert.Equal(new Vector3(6, 1, 0), b.Transform.Position);
        Assert.False(b.ActiveInHierarchy);
    }
}
