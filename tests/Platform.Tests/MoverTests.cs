/*
 * Compares Mover, whose velocity the engine applies, with Stepper, which does the same sum in
 * OnFrame, and expects equal positions and contacts. Flier builds either kind with the same pose,
 * shape and Probe; Watcher and Probe write down what happens for the tests to compare. Other tests
 * follow a mover through a pool, new parents and disabling, or check when its own frame call runs.
 * The numbers rest on two facts: objects act in the order they were added, and the first frame
 * takes no time, so a run of n frames from the start makes n - 1 moves.
 */
using System.Numerics;
using Xunit;

namespace Starwake.Platform.Tests;

public class MoverTests
{
    private static readonly Vector2 Step = new(0.3f, -1.7f);

    /// <summary>The move a mover's lane makes, done the plain way in a frame call: what a mover must match bit for bit.</summary>
    private sealed class Stepper : Behaviour
    {
        public Vector2 Velocity;

        /// <summary>
        /// The step is turned by the object's own rotation but not by its parent's, because
        /// LocalPosition is in the parent's space. Reordering the sums could change the last bits,
        /// which the exact comparison would catch.
        /// </summary>
        public override void OnFrame()
        {
            var t = Transform;
            var dt = Time.FrameTime;
            t.LocalPosition += Vector3.Transform(new Vector3(Velocity.X * dt, Velocity.Y * dt, 0f), t.LocalRotation);
        }
    }

    /// <summary>Writes down, at its frame call, where the watched objects are.</summary>
    private sealed class Watcher(Func<Transform[]> watched) : Behaviour
    {
        public List<Vector3[]> Seen { get; } = [];

        /// <summary>
        /// Asks for the objects anew in each frame, since the first watcher is made while both are
        /// still null.
        /// </summary>
        public override void OnFrame() => Seen.Add([.. watched().Select(t => t.Position)]);
    }

    private sealed class Fader : Mover
    {
        public List<string> Calls { get; } = [];
        public Action<Fader>? WhenFrame { get; init; }

        /// <summary>
        /// Notes the position before calling WhenFrame, so the note is kept even when WhenFrame
        /// throws.
        /// </summary>
        public override void OnFrame()
        {
            Calls.Add($"frame@{Time.Frame} y={Transform.LocalPosition.Y}");
            WhenFrame?.Invoke(this);
        }
    }

    /// <summary>
    /// The pose, shape, behaviour and Probe are in place before the object enters the scene, so
    /// both kinds start alike. The 40 degree turn makes the path differ from Velocity, which shows
    /// whether the rotation is applied.
    /// </summary>
    private static GameObject Flier(World world, Behaviour how, Vector3 at, Transform? parent = null, Collider? shape = null)
    {
        var go = new GameObject(how.GetType().Name);
        go.Transform.LocalPosition = at;
        go.Transform.LocalRotation = Rotations.Z(40);
        if (shape is not null)
        {
            go.Add(shape);
        }
        go.Add(how);
        go.Add(new Probe());
        return world.Scene.Add(go, parent);
    }

    [Fact]
    public void A_mover_moves_as_its_own_frame_call_would_bit_for_bit_and_where_that_call_stood_among_the_others()
    {
        // The watchers and fliers are added in the order before, mover, between, plain, after, and
        // act in that order, so between sees the mover moved and the Stepper not yet. The parent's
        // turn and scale make world positions depend on more than the local sum.
        using var world = new World();
        var parent = world.Scene.Add(new GameObject("parent"));
        parent.Transform.LocalPosition = new Vector3(1, 2, 0);
        parent.Transform.Angle = 30;
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        GameObject? mover = null, plain = null;
        Transform[] Both() => [mover!.Transform, plain!.Transform];
        var before = world.Scene.Add(new GameObject("before")).Add(new Watcher(Both));
        mover = Flier(world, new Mover { Velocity = Step }, new Vector3(0.5f, 0.25f, 0), parent.Transform);
        var between = world.Scene.Add(new GameObject("between")).Add(new Watcher(Both));
        plain = Flier(world, new Stepper { Velocity = Step }, new Vector3(0.5f, 0.25f, 0), parent.Transform);
        var after = world.Scene.Add(new GameObject("after")).Add(new Watcher(Both));

        // The first frame takes no time; the five after it move, and a new heading and pace hold from the next.
        world.Run(3);
        mover.Transform.LocalRotation = plain.Transform.LocalRotation = Rotations.Z(-75);
        mover.Get<Mover>()!.Velocity = plain.Get<Stepper>()!.Velocity = new Vector2(-0.9f, 2.5f);
        world.Run(3);

        Assert.Equal(6, after.Seen.Count);
        // Skips frame 0, in which nothing has moved and the NotEqual below would fail.
        for (var f = 1; f < after.Seen.Count; f++)
        {
            Assert.Equal(after.Seen[f][1], after.Seen[f][0]);
            // Seen before either moved, between the two, and after both.
            Assert.Equal(before.Seen[f][1], before.Seen[f][0]);
            Assert.Equal(after.Seen[f][0], between.Seen[f][0]);
            Assert.Equal(before.Seen[f][1], between.Seen[f][1]);
            Assert.NotEqual(before.Seen[f][0], after.Seen[f][0]);
        }
        Assert.Equal(plain.Transform.LocalPosition, mover.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_movers_circle_meets_shapes_and_leaves_a_bounds_area_as_a_plain_shape_does(bool lane)
    {
        using var world = new World();
        var area = world.Scene.Add(new GameObject("area"));
        area.Add(new BoxCollider { Size = new Vector2(10, 10), IsBounds = true });
        var wall = world.Scene.Add(new GameObject("wall"));
        wall.Transform.LocalPosition = new Vector3(0, 3, 0);
        wall.Add(new BoxCollider { Size = new Vector2(10, 1) });
        // One world unit a frame straight up the screen.
        var up = new Vector2(0, 60);
        Behaviour how = lane ? new Mover { Velocity = up } : new Stepper { Velocity = up };
        var flier = Flier(world, how, Vector3.Zero, shape: new CircleCollider { Radius = 0.2f });
        // Undoes Flier's 40 degree turn, so the circle climbs straight up by whole units.
        flier.Transform.LocalRotation = Quaternion.Identity;

        world.Run(9);

        // The numbers after @ fit the height reached one frame earlier. At 4 the circle is at y 3,
        // inside the wall's 2.5 to 3.5; at 5 it is at y 4, its lower edge of 3.8 clear of the
        // wall. The area's edge is at y 5: at 6 the circle still overlaps it, and at 7, on y 6, it
        // is out.
        Assert.Equal(["begin area@1", "begin wall@4", "end wall@5", "end area@7"], flier.Get<Probe>()!.Calls.Where(c => c.StartsWith("begin", StringComparison.Ordinal) || c.StartsWith("end", StringComparison.Ordinal)));
    }

    [Fact]
    public void Movers_under_plain_turned_and_scaled_parents_meet_what_plain_shapes_in_their_places_meet()
    {
        // Builds the same world for either kind and returns its begin and end calls grouped by
        // object, so the order within an object is compared, but not how calls of different
        // objects interleave.
        List<string> Contacts(bool lane)
        {
            using var world = new World();
            // One parent changes between plain, turned and scaled; the other is always turned, and the
            // shots alternate between them so no run of shots shares a parent's placement.
            var changing = world.Scene.Add(new GameObject("changing"));
            changing.Transform.LocalPosition = new Vector3(0.5f, -1, 0);
            var turned = world.Scene.Add(new GameObject("turned"));
            turned.Transform.LocalPosition = new Vector3(-0.25f, 0.5f, 0);
            turned.Transform.Angle = 25;
            var area = world.Scene.Add(new GameObject("area"));
            area.Add(new BoxCollider { Size = new Vector2(7, 7), IsBounds = true });
            area.Add(new Probe());
            // ToArray makes the walls now. Left lazy, the query would add them when the contacts
            // are gathered, after the frames have run.
            var walls = new (Vector3 At, Vector2 Size, float Angle)[] { (new(0, 3, 0), new(8, 0.5f), 0), (new(3, 0, 0), new(0.5f, 8), 0), (new(-2, -2, 0), new(1, 3), 35) }
                .Select((w, i) =>
                {
                    var wall = world.Scene.Add(new GameObject($"wall{i}"));
                    wall.Transform.LocalPosition = w.At;
                    wall.Transform.Angle = w.Angle;
                    wall.Add(new BoxCollider { Size = w.Size });
                    return wall.Add(new Probe());
                })
                .ToArray();
            var shots = new List<GameObject>();
            for (var i = 0; i < 16; i++)
            {
                var parent = i % 2 == 0 ? changing.Transform : turned.Transform;
                var velocity = new Vector2(0, 30 + 3 * i);
                Behaviour how = lane ? new Mover { Velocity = velocity } : new Stepper { Velocity = velocity };
                var shot = Flier(world, how, new Vector3(-2 + 0.3f * i, -1 + 0.15f * i, 0), parent, new CircleCollider { Radius = 0.3f });
                // Flier names the object after its behaviour's type, and Mover against Stepper in
                // the text would make the two lists differ.
                shot.Name = $"shot{i}";
                shots.Add(shot);
            }
            // The parent changes under shots already in flight, five frames at a time, and is
            // plain again in the fourth step. A placement kept from an earlier step would put the
            // circles in the wrong place.
            foreach (var (angle, scale) in new[] { (0f, 1f), (60f, 1f), (0f, 1.5f), (0f, 1f), (-30f, 0.75f) })
            {
                changing.Transform.Angle = angle;
                changing.Transform.LocalScale = new Vector3(scale, scale, 1);
                world.Run(5);
            }
            return [.. shots.Select(s => s.Get<Probe>()!).Append(area.Get<Probe>()!).Concat(walls)
                .SelectMany(p => p.Calls.Where(c => c.StartsWith("begin", StringComparison.Ordinal) || c.StartsWith("end", StringComparison.Ordinal)).Select(c => $"{p.GameObject.Name}: {c}"))];
        }

        // Without a wall hit and a departure from the area in the plain run, two empty lists would
        // pass as equal.
        var plain = Contacts(lane: false);
        Assert.Contains(plain, c => c.Contains("begin wall", StringComparison.Ordinal));
        Assert.Contains(plain, c => c.Contains("end area", StringComparison.Ordinal));
        Assert.Equal(plain, Contacts(lane: true));
    }

    [Fact]
    public void Runs_of_movers_on_layers_in_turn_meet_and_leave_in_the_order_plain_shapes_in_their_places_do()
    {
        List<string> Contacts(bool lane)
        {
            using var world = new World();
            // The wall below is on layer 1, so shots of that layer pass through it while those of
            // layer 0 can hit it.
            world.Scene.Physics.SetLayersMeet(1, 1, false);
            var plain = world.Scene.Add(new GameObject("plain"));
            plain.Transform.LocalPosition = new Vector3(0.5f, -1, 0);
            var turned = world.Scene.Add(new GameObject("turned"));
            turned.Transform.Angle = 30;
            var area = world.Scene.Add(new GameObject("area"));
            area.Add(new BoxCollider { Size = new Vector2(6, 6), IsBounds = true });
            area.Add(new Probe());
            var wall = world.Scene.Add(new GameObject("wall"));
            wall.Transform.LocalPosition = new Vector3(0, 1.5f, 0);
            wall.Add(new BoxCollider { Size = new Vector2(8, 0.5f), Layer = 1 });
            wall.Add(new Probe());
            var shots = new List<GameObject>();
            // Runs of four on one layer, and of twelve under one parent: more than a layer's first list holds.
            for (var i = 0; i < 40; i++)
            {
                // Integer division makes the runs: i / 12 % 3 is 2 for shots 24 to 35, which go
                // under turned, and the rest go under plain. The layer, i / 4 % 2, is 0 for shots
                // 0 to 3, 1 for 4 to 7 and so on, so it changes within one parent's run.
                var parent = i / 12 % 3 == 2 ? turned.Transform : plain.Transform;
                var velocity = new Vector2(0.5f * (i % 5 - 2), 40 + i);
                Behaviour how = lane ? new Mover { Velocity = velocity } : new Stepper { Velocity = velocity };
                var shot = Flier(world, how, new Vector3(-2 + 0.1f * i, -2 + 0.02f * i, 0), parent, new CircleCollider { Radius = 0.2f, Layer = i / 4 % 2 });
                shot.Name = $"shot{i}";
                shots.Add(shot);
            }
            world.Run(10);
            // Shapes that stop taking part, on their own or with their objects, sit between the others of a run.
            for (var i = 3; i < shots.Count; i += 7)
            {
                // Shots 10, 24 and 38 go inactive as whole objects, while 3, 17 and 31 lose just
                // their collider and fly on.
                if (i % 2 == 0)
                {
                    shots[i].SetActive(false);
                }
                else
                {
                    shots[i].Get<CircleCollider>()!.Enabled = false;
                }
            }
            world.Run(10);
            return [.. shots.Select(s => s.Get<Probe>()!).Append(area.Get<Probe>()!).Append(wall.Get<Probe>()!)
                .SelectMany(p => p.Calls.Where(c => c.StartsWith("begin", StringComparison.Ordinal) || c.StartsWith("end", StringComparison.Ordinal)).Select(c => $"{p.GameObject.Name}: {c}"))];
        }

        var plainShapes = Contacts(lane: false);
        Assert.Contains(plainShapes, c => c.StartsWith("wall: begin", StringComparison.Ordinal));
        Assert.Contains(plainShapes, c => c.StartsWith("area: end", StringComparison.Ordinal));
        Assert.Equal(plainShapes, Contacts(lane: true));
    }

    [Fact]
    public void A_mover_keeps_its_pose_through_reparenting_disabling_recycling_and_destruction()
    {
        var template = new Template("shot", () =>
        {
            var go = new GameObject("shot");
            go.Add(new CircleCollider { Radius = 0.1f });
            go.Add(new Mover { Velocity = new Vector2(0, -60) });
            return go;
        });
        GameObject? shot = null;
        // No frame has this number, so the respawner waits until the test sets a real one. Its
        // callback replaces the shared shot variable, so later checks look at the object the pool
        // handed out.
        var respawnAt = -1L;
        using var world = new World(scene =>
        {
            // Created before the pool's shots, so its respawn comes before their moves in the frame.
            scene.Add(new GameObject("respawner")).Add(new Probe
            {
                WhenFrame = p =>
                {
                    if (p.Time.Frame == respawnAt)
                    {
                        p.Scene.Pool.Recycle(shot!);
                        shot = p.Scene.Pool.Spawn(template, new Vector3(-2, 0, 0), Quaternion.Identity);
                    }
                },
            });
            scene.Add(new GameObject("pool")).Add(new ObjectPool { Pools = [new PoolEntry(template, 2)] });
        });
        var pool = world.Pool;
        shot = pool.Spawn(template, new Vector3(1, 1, 0), Rotations.Z(90));
        var other = pool.Spawn(template, new Vector3(0, 4, 0), Quaternion.Identity);
        // The first frame takes no time.
        world.Run(2);
        // Its own down axis turned a quarter turn counter-clockwise points along +x.
        AssertNear(new Vector3(2, 1, 0), shot.Transform.Position);

        var turned = world.Scene.Add(new GameObject("turned"));
        turned.Transform.Angle = 90;
        // Reparenting keeps the world pose, so the next move still goes along +x. That takes a new
        // local rotation as well as a new local position, since the move is turned by the local
        // one.
        shot.Transform.SetParent(turned.Transform);
        AssertNear(new Vector3(2, 1, 0), shot.Transform.Position);
        world.Run(1);
        AssertNear(new Vector3(3, 1, 0), shot.Transform.Position);

        var mover = shot.Get<Mover>()!;
        // Two frames pass without a move, and enabling then adds one step, not three: time spent
        // disabled is not made up.
        mover.Enabled = false;
        world.Run(2);
        AssertNear(new Vector3(3, 1, 0), shot.Transform.Position);
        mover.Enabled = true;
        world.Run(1);
        AssertNear(new Vector3(4, 1, 0), shot.Transform.Position);

        // Names the next frame to run. The respawner acts in it before the shot's move, so a shot
        // spawned at (-2, 0) ends that same frame at (-2, -1).
        respawnAt = world.Time.Frame + 1;
        world.Run(1);
        // The other shot is in use, so the pool of two gives back the same object, and its mover
        // must take up the new pose instead of the old one.
        Assert.Same(mover.GameObject, shot);
        AssertNear(new Vector3(-2, -1, 0), shot.Transform.Position);

        var last = other.Transform.Position;
        world.Scene.DestroyNow(other);
        Assert.Equal(last, other.Transform.Position);
        world.Run(1);
        Assert.Equal(last, other.Transform.Position);
        AssertNear(new Vector3(-2, -2, 0), shot.Transform.Position);
        // After the lane dropped the destroyed one, the shot's shape still stands where its pose says.
        var wall = world.Scene.Add(new GameObject("wall"));
        wall.Transform.LocalPosition = new Vector3(-2, -3, 0);
        wall.Add(new BoxCollider { Size = new Vector2(1, 0.5f) });
        var probe = wall.Add(new Probe());
        // The first frame brings the shot from y -2 to the wall's middle at -3; the second gives
        // the contact time to be reported.
        world.Run(2);
        Assert.Contains(probe.Calls, c => c.StartsWith("begin shot", StringComparison.Ordinal));
    }

    [Fact]
    public void A_movers_frame_call_runs_after_its_move_only_while_it_asks_for_it_and_a_failing_one_stops_no_other()
    {
        var logged = new List<string>();
        using var host = new HeadlessHost(new EngineOptions { Seed = 1, LogSink = logged.Add });
        host.Engine.Screens.Register("s", _ => { });
        host.Engine.LoadScreen("s");
        var failing = new Fader { Velocity = new Vector2(0, 60), WhenFrame = _ => throw new InvalidOperationException("boom") };
        var quiet = new Fader { Velocity = new Vector2(0, 60) };
        // Added first, so its exception comes earlier in the frame than the quiet one's move and
        // call.
        host.Engine.Scene.Add(new GameObject("failing")).Add(failing);
        host.Engine.Scene.Add(new GameObject("quiet")).Add(quiet);
        Assert.True(quiet.CallsFrame);

        host.Run(2);
        quiet.CallsFrame = false;
        host.Run(2);
        quiet.CallsFrame = true;
        host.Run(1);

        // Frames 2 and 3 made no call, yet y went from 1 to 4 by frame 4, so the moves went on
        // without it. The failing one moved just as far and logged one error for each of the five
        // frames.
        Assert.Equal(["frame@0 y=0", "frame@1 y=1", "frame@4 y=4"], quiet.Calls);
        Assert.Equal(4f, failing.Transform.LocalPosition.Y, 4);
        Assert.Equal(5, logged.Count(l => l.Contains("error in Fader on failing: InvalidOperationException: boom", StringComparison.Ordinal)));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        // Float rotations make a quarter turn slightly inexact, hence the tolerance. A NaN
        // position fails as well, because comparing with NaN gives false.
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, was {actual}");
    }
}
