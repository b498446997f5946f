/*
 * Tests which shapes the physics step reports as touching, when it tells them, and how bodies
 * move. The contact tests build a World, place shapes that carry a Probe, advance frames with Run
 * and read the Probe's log back through Contacts; a few others call the geometry functions
 * directly. A logged call ends in the number of the frame that made it. Frames count from 0 and
 * the first physics step comes in frame 1, so shapes that overlap from the start report a begin at
 * 1. Moves made between two Run calls show up in the next frame.
 */
using System.Numerics;
using Xunit;

namespace Starwake.Platform.Tests;

public class ContactTests
{
    /// <summary>
    /// The object gets a Probe beside its shape, since Contacts reads that Probe's log. A test
    /// passes its own probe when it wants to act inside a callback.
    /// </summary>
    private static GameObject Shape(World world, string name, Vector3 at, Collider shape, Probe? probe = null)
    {
        var go = new GameObject(name);
        go.Transform.LocalPosition = at;
        go.Add(shape);
        go.Add(probe ?? new Probe());
        return world.Scene.Add(go);
    }

    /// <summary>
    /// The Probe logs other calls too, such as frames and activation, so only begins and ends are
    /// kept, in the order they came.
    /// </summary>
    private static List<string> Contacts(GameObject go) =>
        go.Get<Probe>()!.Calls.Where(c => c.StartsWith("begin", StringComparison.Ordinal) || c.StartsWith("end", StringComparison.Ordinal)).ToList();

    [Fact]
    public void Circles_and_rotated_boxes_begin_and_end_contacts_as_they_meet_and_part()
    {
        using var world = new World();
        var box = Shape(world, "box", Vector3.Zero, new BoxCollider { Size = new Vector2(4, 0.5f) });
        // Upright, the box covers x from -0.25 to 0.25 and y from -2 to 2. The ball's left edge at
        // x = 1 misses it, but would be inside the box if the turn were ignored.
        box.Transform.Angle = 90;
        var ball = Shape(world, "ball", new Vector3(1.5f, 0, 0), new CircleCollider { Radius = 0.5f });
        world.Run(3);
        Assert.Empty(Contacts(ball));

        // The box's side is now 0.35 from the ball's centre, less than its radius of 0.5. Frames 0
        // to 2 have run, so the begin falls in frame 3.
        ball.Transform.Position = new Vector3(0.6f, 1.5f, 0);
        world.Run(2);
        // The ball's lowest point, y = 2.1, is now above the box's top at 2, so the contact ends
        // in frame 5.
        ball.Transform.Position = new Vector3(0.6f, 2.6f, 0);
        world.Run(2);

        Assert.Equal(["begin box@3", "end box@5"], Contacts(ball));
        Assert.Equal(["begin ball@3", "end ball@5"], Contacts(box));
    }

    /// <summary>
    /// The same story runs with IsBounds off and on and must give the same calls: the flag may
    /// change how an answer is found, but not the answer.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_bounds_area_begins_and_ends_contacts_as_a_plain_shape_does(bool bounds)
    {
        using var world = new World();
        var area = Shape(world, "area", Vector3.Zero, new BoxCollider { Size = new Vector2(4, 4), IsBounds = bounds, Layer = 2 });
        // A shape on the area's own object, on a layer the area meets and the others do not, is never inside it.
        area.Add(new CircleCollider { Radius = 0.5f, Layer = 1 });
        // Keeps the area's own circle from touching the small ones, whose logs should name the
        // area alone. Layers 1 and 2 still meet, so it is the shared owner that keeps that circle
        // and the area apart.
        world.Scene.Physics.SetLayersMeet(0, 1, false);
        var leaving = Shape(world, "leaving", new Vector3(1, 0, 0), new CircleCollider { Radius = 0.2f });
        var hidden = Shape(world, "hidden", Vector3.Zero, new CircleCollider { Radius = 0.2f });
        var entering = Shape(world, "entering", new Vector3(5, 0, 0), new CircleCollider { Radius = 0.2f });
        world.Run(2);
        // Shapes that join later make the world's per-shape marks grow; what was inside stays inside.
        for (var i = 0; i < 300; i++)
        {
            // These stand one unit apart from x = 9 on, with a radius of 0.2, so they touch
            // neither each other nor the area, which ends at x = 2.
            Shape(world, $"late{i}", new Vector3(9 + i, 9, 0), new CircleCollider { Radius = 0.2f });
        }
        world.Run(1);
        leaving.Transform.Position = new Vector3(3, 0, 0);
        // Three changes meet in frame 3: one shape leaves and gets an end, one enters and gets a
        // begin, and this one goes inactive, which drops its contact without an end. It begins
        // afresh in frame 5.
        hidden.SetActive(false);
        entering.Transform.Position = new Vector3(1, 1, 0);
        world.Run(2);
        hidden.SetActive(true);
        world.Run(2);

        Assert.Equal(["begin area@1", "end area@3"], Contacts(leaving));
        Assert.Equal(["begin hidden@1", "begin hidden@5"], Contacts(area).Where(c => c.Contains("hidden", StringComparison.Ordinal)));
        Assert.Equal(["begin area@3"], Contacts(entering));
        Assert.Equal(["begin area@1", "begin area@5"], Contacts(hidden));
        Assert.DoesNotContain(Contacts(area), c => c.Contains("area", StringComparison.Ordinal));
        // The pairs left are the area with the entering shape and the area with the hidden one.
        Assert.Equal(2, world.Scene.Physics.ContactCount);
    }

    /// <summary>
    /// All four circles share one spot, so only the layers decide. Layers meet unless switched off:
    /// 1 with 1 and 1 with 3 are off, which leaves c on layer 2 as the only contact for a.
    /// </summary>
    [Fact]
    public void Only_layers_that_meet_make_contacts()
    {
        using var world = new World();
        world.Scene.Physics.SetLayersMeet(1, 1, false);
        world.Scene.Physics.SetLayersMeet(1, 3, false);
        var a = Shape(world, "a", Vector3.Zero, new CircleCollider { Layer = 1 });
        Shape(world, "b", Vector3.Zero, new CircleCollider { Layer = 1 });
        Shape(world, "c", Vector3.Zero, new CircleCollider { Layer = 2 });
        Shape(world, "d", Vector3.Zero, new CircleCollider { Layer = 3 });
        world.Run(2);

        Assert.Equal(["begin c@1"], Contacts(a));
        Assert.Throws<ArgumentOutOfRangeException>(() => new CircleCollider { Layer = 32 });
    }

    [Fact]
    public void Deactivating_an_object_or_disabling_a_shape_ends_its_contacts_silently()
    {
        using var world = new World();
        var target = Shape(world, "target", Vector3.Zero, new CircleCollider());
        var a = Shape(world, "a", Vector3.Zero, new CircleCollider());
        var b = Shape(world, "b", Vector3.Zero, new CircleCollider());
        world.Run(2);

        // Two ways to drop out are tried together: the whole object goes inactive, or just its
        // shape is disabled. Neither the one that drops out nor the one that stays gets an end.
        a.SetActive(false);
        b.Get<CircleCollider>()!.Enabled = false;
        world.Run(3);
        Assert.Equal(["begin a@1", "begin b@1"], Contacts(target));
        Assert.Equal(["begin target@1", "begin b@1"], Contacts(a));

        a.SetActive(true);
        b.Get<CircleCollider>()!.Enabled = true;
        world.Run(1);
        // Frames 0 to 4 have run, so both contacts start again in frame 5. An end sent late would
        // appear between the two pairs of begins.
        Assert.Equal(["begin a@1", "begin b@1", "begin a@5", "begin b@5"], Contacts(target));
    }

    /// <summary>
    /// The function builds a bullet with its own Probe. A recycled bullet is the same object when
    /// it is spawned again, so its log runs on across its lives.
    /// </summary>
    private static readonly Template Bullet = new("bullet", () =>
    {
        var go = new GameObject("bullet", "DanEnemy");
        go.Add(new CircleCollider { Radius = 0.1f });
        go.Add(new Probe());
        return go;
    });

    [Fact]
    public void A_bullet_recycled_and_respawned_between_steps_gets_a_fresh_begin_and_no_stale_end()
    {
        // With a single bullet in the pool, the next spawn has to hand back the object just
        // recycled, which is the case under test.
        using var world = new World(scene => scene.Add(new GameObject("pool")).Add(new ObjectPool { Pools = [new PoolEntry(Bullet, 1)] }));
        var ship = Shape(world, "ship", Vector3.Zero, new CircleCollider { Radius = 1 });
        var bullet = world.Pool.Spawn(Bullet, new Vector3(0.5f, 0, 0), Quaternion.Identity);
        world.Run(2);

        world.Pool.Recycle(bullet);
        // The bullet overlaps the ship both before and after, at 0.5 and -0.5, so comparing
        // positions alone would show an unbroken contact. The recycling in between is what calls
        // for a second begin.
        Assert.Same(bullet, world.Pool.Spawn(Bullet, new Vector3(-0.5f, 0, 0), Quaternion.Identity));
        world.Run(1);
        world.Pool.Recycle(bullet);
        // This time the bullet returns out of reach, so the contact from its earlier life must
        // vanish with neither an end nor a new begin.
        world.Pool.Spawn(Bullet, new Vector3(5, 0, 0), Quaternion.Identity);
        world.Run(2);

        Assert.Equal(["begin bullet@1", "begin bullet@2"], Contacts(ship));
        Assert.Equal(["begin ship@1", "begin ship@2"], Contacts(bullet));
    }

    [Fact]
    public void A_handler_that_recycles_the_other_object_ends_that_contact_silently()
    {
        using var world = new World(scene => scene.Add(new GameObject("pool")).Add(new ObjectPool { Pools = [new PoolEntry(Bullet, 1)] }));
        // The handler takes the bullet away while the step is still reporting contacts, so the
        // pair disappears during its own begin.
        var ship = Shape(world, "ship", Vector3.Zero, new CircleCollider { Radius = 1 },
            new Probe { WhenContactBegan = (p, other) => p.Scene.Pool.Recycle(other) });
        var bullet = world.Pool.Spawn(Bullet, new Vector3(0.5f, 0, 0), Quaternion.Identity);
        // Running on past frame 1 gives a late end or a repeated begin the chance to show.
        world.Run(4);

        Assert.False(bullet.ActiveInHierarchy);
        Assert.Equal(["begin bullet@1"], Contacts(ship));
        Assert.Equal(0, world.Scene.Physics.ContactCount);
    }

    [Fact]
    public void A_handler_recycling_a_crowd_in_one_step_tells_each_of_them_once_and_no_other()
    {
        using var world = new World(scene => scene.Add(new GameObject("pool")).Add(new ObjectPool { Pools = [new PoolEntry(Bullet, 64)] }));
        var ship = Shape(world, "ship", Vector3.Zero, new CircleCollider { Radius = 1 },
            new Probe { WhenContactBegan = (p, other) => p.Scene.Pool.Recycle(other) });
        var bullets = new List<GameObject>();
        // Bullets with i % 3 == 2 stand clear, from x = 7 on. The other 40 lie at most about 0.72
        // from the ship's centre, well within the reach of 1 + 0.1.
        for (var i = 0; i < 60; i++)
        {
            // Every third one stays clear of the ship.
            var bullet = world.Pool.Spawn(Bullet, new Vector3(i % 3 == 2 ? 5 + i : (i % 7) * 0.1f, (i % 5) * 0.1f, 0), Quaternion.Identity);
            // Bullets from the template share one name. They are renamed before the first step
            // because the log stores names, and the checks below must tell them apart.
            bullet.Name = $"b{i}";
            bullets.Add(bullet);
        }
        world.Run(3);

        // Both sides are sorted, so the order in which the step reports the crowd is left open.
        var hit = bullets.Where((_, i) => i % 3 != 2).Select(b => $"begin {b.Name}@1").Order(StringComparer.Ordinal);
        Assert.Equal(hit, Contacts(ship).Order(StringComparer.Ordinal));
        // The hit bullets also overlap one another and may log that, so only the ship's begin is
        // counted here.
        Assert.Equal(bullets.Select((_, i) => i % 3 == 2 ? 0 : 1), bullets.Select(b => Contacts(b).Count(c => c == "begin ship@1")));
        Assert.All(bullets, b => Assert.DoesNotContain(Contacts(b), c => c.StartsWith("end", StringComparison.Ordinal)));
        Assert.Equal(bullets.Select((_, i) => i % 3 == 2), bullets.Select(b => b.ActiveInHierarchy));
        Assert.Equal(0, world.Scene.Physics.ContactCount);
    }

    /// <summary>
    /// Checks the physics against a plain comparison of every shape with every other. The seed is
    /// fixed, so a failure can be repeated.
    /// </summary>
    [Fact]
    public void The_grid_finds_exactly_the_overlapping_pairs()
    {
        using var world = new World();
        var physics = world.Scene.Physics;
        // Small cells make shapes span many of them: a circle of radius 6 is 12 units wide, or 24
        // cells.
        physics.CellSize = 0.5f;
        physics.SetLayersMeet(0, 0, false);
        physics.SetLayersMeet(1, 1, false);
        var random = new Random(3);
        var shapes = new List<(GameObject Go, Vector2 At, float Radius, int Layer)>();
        for (var i = 0; i < 400; i++)
        {
            // Seven is tested first, so i = 35, which both 7 and 5 divide, goes to layer 1.
            var layer = i % 7 == 0 ? 1 : i % 5 == 0 ? 2 : 0;
            var radius = i % 50 == 0 ? 6f : (float)(0.05 + random.NextDouble() * 0.6);
            var at = new Vector2((float)(random.NextDouble() * 20 - 10), (float)(random.NextDouble() * 20 - 10));
            shapes.Add((Shape(world, $"s{i}", new Vector3(at, 0), new CircleCollider { Radius = radius, Layer = layer }), at, radius, layer));
        }
        // Shapes far beyond any sensible grid must neither hang the search nor be missed.
        foreach (var (at, radius, layer) in new[] { (new Vector2(3, -2), 1e7f, 2), (new Vector2(1e12f, 5), 1f, 0), (new Vector2(-4e9f, 0), 5e9f, 1) })
        {
            // The circle at x = -4e9 reaches to x = 1e9 and so covers all the small ones, while
            // the one at 1e12 touches nothing. Each layer occurs once in this list, which keeps
            // the names distinct.
            shapes.Add((Shape(world, $"huge{layer}", new Vector3(at, 0), new CircleCollider { Radius = radius, Layer = layer }), at, radius, layer));
        }
        world.Run(2);

        var expected = 0;
        foreach (var s in shapes)
        {
            var begins = 0;
            foreach (var o in shapes)
            {
                // Circles that just touch count as meeting, hence <= and not <.
                if (o.Go != s.Go && physics.LayersMeet(s.Layer, o.Layer) && Vector2.Distance(s.At, o.At) <= s.Radius + o.Radius)
                {
                    begins++;
                }
            }
            expected += begins;
            // Nothing moves, so there should be begins only; a stray end would raise the count and
            // fail here too.
            Assert.Equal(begins, Contacts(s.Go).Count);
        }
        // The loops met each pair twice, once from either side.
        Assert.Equal(expected / 2, physics.ContactCount);
        // Guards against a layout with so few overlaps that the comparison would prove little.
        Assert.True(expected > 100);
    }

    [Fact]
    public void Boxes_and_circles_mixed_meet_each_other_and_a_bounds_area_exactly_as_their_shapes_overlap()
    {
        using var world = new World();
        var physics = world.Scene.Physics;
        physics.CellSize = 0.5f;
        var area = Shape(world, "area", Vector3.Zero, new BoxCollider { Size = new Vector2(12, 8), IsBounds = true, Layer = 3 });
        // ShapeProxy.Box takes half sizes, so the 12 by 8 area becomes (6, 4).
        var areaShape = ShapeProxy.Box(Vector2.Zero, new Vector2(6, 4), 0);
        // Shapes with i divisible by 3 share the area's layer, so they must stay out of its
        // contacts and out of each other's, yet still meet layers 0 and 1.
        physics.SetLayersMeet(3, 3, false);
        var random = new Random(7);
        var shapes = new List<(GameObject Go, ShapeProxy Proxy)>();
        for (var i = 0; i < 300; i++)
        {
            var at = new Vector2((float)(random.NextDouble() * 16 - 8), (float)(random.NextDouble() * 12 - 6));
            var layer = i % 3 == 0 ? 3 : i % 2;
            if (i % 4 == 0)
            {
                var size = new Vector2((float)(0.1 + random.NextDouble() * 1.5), (float)(0.1 + random.NextDouble() * 0.8));
                var go = Shape(world, $"b{i}", new Vector3(at, 0), new BoxCollider { Size = size, Layer = layer });
                go.Transform.Angle = (float)(random.NextDouble() * 360);
                var turn = go.Transform.Rotation;
                // For a turn about Z the quaternion holds sin(a/2) in Z and cos(a/2) in W, so
                // twice their arctangent is the angle in radians. Transform.Angle is in degrees
                // and cannot be passed here.
                shapes.Add((go, ShapeProxy.Box(at, size * 0.5f, 2f * MathF.Atan2(turn.Z, turn.W))));
            }
            else
            {
                var radius = (float)(0.05 + random.NextDouble() * 0.5);
                shapes.Add((Shape(world, $"c{i}", new Vector3(at, 0), new CircleCollider { Radius = radius, Layer = layer }), ShapeProxy.Circle(at, radius)));
            }
        }
        world.Run(2);

        var expected = 0;
        foreach (var s in shapes)
        {
            var layer = s.Go.Get<Collider>()!.Layer;
            var touching = shapes.Where(o => o.Go != s.Go && physics.LayersMeet(layer, o.Go.Get<Collider>()!.Layer) && s.Proxy.Overlaps(o.Proxy))
                .Select(o => $"begin {o.Go.Name}@1").ToList();
            expected += touching.Count;
            // The area is not in the list of shapes, so its begin is added by hand, after the
            // count of pairs among the shapes has been taken.
            if (physics.LayersMeet(layer, 3) && areaShape.Overlaps(s.Proxy))
            {
                touching.Add("begin area@1");
            }
            Assert.Equal(touching.Order(StringComparer.Ordinal), Contacts(s.Go).Order(StringComparer.Ordinal));
        }
        Assert.True(expected > 100);
        Assert.True(Contacts(area).Count > 100);
    }

    /// <summary>
    /// Near a corner both offsets count: a centre at (2.15, 1.1) is about 0.18 from the corner (2,
    /// 1), within the radius of 0.2, while (2.15, 1.15) is about 0.21 away and misses.
    /// </summary>
    [Theory]
    // Box centre, half size and turn; circle centre and radius; whether they overlap; whether the centre alone answers.
    [InlineData(0, 0, 2, 1, 0, 0.5f, 0.25f, 0.2f, true, true)]
    [InlineData(0, 0, 2, 1, 0, 2, 1, 0.2f, true, true)]
    [InlineData(0, 0, 2, 1, 0, 2.15f, 0, 0.2f, true, false)]
    [InlineData(0, 0, 2, 1, 0, 2.15f, 1.1f, 0.2f, true, false)]
    [InlineData(0, 0, 2, 1, 0, 2.25f, 0, 0.2f, false, false)]
    [InlineData(0, 0, 2, 1, 0, 2.15f, 1.15f, 0.2f, false, false)]
    [InlineData(0, 0, 2, 1, 0, 40, -30, 0.2f, false, false)]
    [InlineData(0, 0, 2, 1, 0.4f, 0.5f, 0.25f, 0.2f, true, false)]
    [InlineData(0, 0, 2, 1, 0, 0.5f, 0.25f, 0, true, false)]
    [InlineData(5000, -3000, 20, 10, 0, 5019.5f, -2990.5f, 1e-30f, true, false)]
    public void A_bounds_area_answers_a_circle_as_the_exact_test_does(float bx, float by, float hx, float hy, float radians, float cx, float cy, float r, bool overlaps, bool sure)
    {
        var box = ShapeProxy.Box(new Vector2(bx, by), new Vector2(hx, hy), radians);
        var circle = ShapeProxy.Circle(new Vector2(cx, cy), r);

        Assert.Equal(overlaps, box.Overlaps(circle));
        // False here means only that the centre cannot settle it, not that the shapes are apart:
        // several rows overlap and still expect false, such as the turned box and the circle of
        // radius 0.
        Assert.Equal(sure, box.SurelyHolds(circle.Centre, circle.Radius, box.SureRadius()));
    }

    /// <summary>
    /// The Z scale of 7 must have no effect. For (2, -3) the radius is 0.3 * 3 = 0.9, by size and
    /// not by sign.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 2f)]
    [InlineData(-3f, 2f)]
    [InlineData(2f, -3f)]
    [InlineData(0f, -0f)]
    [InlineData(-0f, -2f)]
    [InlineData(1e-40f, -1e-41f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(1f, float.NegativeInfinity)]
    [InlineData(float.NaN, 1f)]
    [InlineData(float.PositiveInfinity, float.NaN)]
    [InlineData(-0f, float.NaN)]
    public void A_circles_world_radius_takes_the_larger_size_of_its_scale_as_the_plain_sum_does(float x, float y)
    {
        var plain = 0.3f * MathF.Max(MathF.Abs(x), MathF.Abs(y));

        var radius = CircleCollider.WorldRadius(new Vector3(x, y, 7f), 0.3f);

        // Comparing bits tells 0 from -0 and allows no rounding difference. When a value is NaN
        // only its exponent bits are kept, because NaNs can differ in their other bits.
        Assert.Equal(BitConverter.SingleToInt32Bits(plain) & (float.IsNaN(plain) ? 0x7F800000 : -1), BitConverter.SingleToInt32Bits(radius) & (float.IsNaN(radius) ? 0x7F800000 : -1));
    }

    [Fact]
    public void A_bounds_area_that_answers_from_the_centre_never_disagrees_with_the_exact_test()
    {
        var random = new Random(5);
        var rounded = 0;
        for (var i = 0; i < 200_000; i++)
        {
            // The upper bound is exclusive, so scales run from 0.001 to 100000.
            var scale = MathF.Pow(10, random.Next(-3, 6));
            var half = new Vector2(Next(random, 0, scale), Next(random, 0, scale));
            var box = ShapeProxy.Box(new Vector2(Next(random, -3, 3), Next(random, -3, 3)) * scale, half, 0);
            // Centres inside and around the edges, radii from far below a unit in the last place up to the box's size.
            var at = new Vector2(Next(random, box.Min.X - half.X * 0.1f, box.Max.X + half.X * 0.1f), Next(random, box.Min.Y - half.Y * 0.1f, box.Max.Y + half.Y * 0.1f));
            var circle = ShapeProxy.Circle(at, scale * MathF.Pow(10, Next(random, -30, 0)));
            var exact = box.Overlaps(circle);
            // The rule goes one way: a sure yes needs an exact yes, but an exact yes may come
            // without a sure one.
            Assert.True(exact || !box.SurelyHolds(circle.Centre, circle.Radius, box.SureRadius()), $"box {box.Centre} {half}, circle {circle.Centre} {circle.Radius}");
            // Counts circles whose centre lies in the box, edges included, and which the exact
            // test still calls apart.
            if (!exact && box.Min.X <= at.X && at.X <= box.Max.X && box.Min.Y <= at.Y && at.Y <= box.Max.Y)
            {
                rounded++;
            }
        }
        // Circles this small are missed by the exact test's rounding even with their centre inside: the margin matters.
        Assert.True(rounded > 0);

        static float Next(Random random, float from, float to) => from + (to - from) * random.NextSingle();
    }

    [Fact]
    public void Bodies_move_by_velocity_and_dynamic_ones_take_gravity_and_forces()
    {
        using var world = new World();
        world.Scene.Physics.Gravity = new Vector2(0, -6);
        var still = world.Add("kinematic", Vector3.Zero, new Body { Velocity = new Vector2(3, 0) }).Get<Body>()!;
        var falling = world.Add("dynamic", Vector3.Zero, new Body { Kind = BodyKind.Dynamic, GravityScale = 0.5f }).Get<Body>()!;
        var pushed = world.Add("pushed", Vector3.Zero, new Body { Kind = BodyKind.Dynamic, GravityScale = 0, Mass = 2 }).Get<Body>()!;
        world.Run(1);
        // The force lasts one step: 120 / mass 2 / 60 steps a second = 1 unit a second. Frame 0
        // has no physics step, so the 60 frames that follow make one full second of movement.
        pushed.AddForce(new Vector2(120, 0));
        world.Run(60);

        Assert.Equal(new Vector2(3, 0), still.Velocity);
        Assert.Equal(3f, still.Transform.Position.X, 1);
        // Gravity of -6 at scale 0.5 for one second gives -3.
        Assert.Equal(-3f, falling.Velocity.Y, 3);
        Assert.Equal(1f, pushed.Velocity.X, 4);
        Assert.Equal(1f, pushed.Transform.Position.X, 2);
    }
}
