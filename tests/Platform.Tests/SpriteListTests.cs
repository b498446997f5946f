/*
 * Checks that a scene's SpriteList, which repeats in slots what the renderers and transforms say,
 * does not drift from them. The long test makes one change after another to pooled shots and a
 * lone ship. After each it calls AssertInStep, which works out the slots afresh from the live
 * objects and compares, then runs a frame and compares again. The steps share one world, its shots
 * and their turns, so their order matters: later steps use what earlier ones left. The theory
 * covers the rule for Shown alone.
 */
using System.Numerics;
using Xunit;

namespace Starwake.Platform.Tests;

public class SpriteListTests
{
    private static readonly Sprite Dot = new("dot", 0.2f, 0.2f);
    private static readonly Sprite Ring = new("ring", 0.5f, 0.5f);

    /// <summary>
    /// Shots carry a Mover, which gives them a pose in the lane; the ship has none, so its LaneSlot
    /// must stay negative. Equal sprite, order, colour and glow let neighbouring shots form a run.
    /// </summary>
    private static readonly Template Shot = new("shot", () =>
    {
        var go = new GameObject("shot", "DanEnemy");
        go.Add(new SpriteRenderer { Sprite = Dot, Order = 5 });
        go.Add(new Mover { Velocity = new Vector2(0f, 2f) });
        return go;
    });

    /// <summary>Every slot of the list says what its renderer and transform say now.</summary>
    private static void AssertInStep(Scene scene)
    {
        var list = scene.SpriteList;
        // Compared first, since the loop below walks the list alone and would miss a renderer that
        // has no slot.
        Assert.Equal(scene.Sprites.Count, list.Count);
        for (var i = 0; i < list.Count; i++)
        {
            var r = list.Renderers[i];
            ref readonly var d = ref list.Draws[i];
            var name = $"{r.GameObject.Name} in slot {i}";
            // A run goes on through a slot drawn as the one before: into its lane pose when it shows.
            var before = i > 0 ? list.Renderers[i - 1] : null;
            var alike = before is not null && before.Order == r.Order && before.Sprite == r.Sprite && before.Color == r.Color && before.Additive == r.Additive;
            // Slot 0, and a slot unlike the one before it, hold RunEnds. Among alike slots a
            // hidden one holds RunSkips, a shown one with a lane pose holds its lane slot, and a
            // shown one without ends the run. Three alike shots in lane slots 1, 2 and 3, the
            // middle one disabled, read RunEnds, RunSkips, 3.
            var step = !alike ? SpriteList.RunEnds : !list.Shown[i] ? SpriteList.RunSkips : d.LaneSlot >= 0 ? d.LaneSlot : SpriteList.RunEnds;
            Assert.True(list.Runs[i] == step, $"{name}: run step {list.Runs[i]}, not {step}");
            if (r.Destroyed)
            {
                // Until the end of the frame drops it.
                Assert.False(list.Shown[i], name);
                // For a destroyed renderer only the run step and Shown are checked; its colour and
                // pose are not compared.
                continue;
            }
            Assert.True(d.Sprite == r.Sprite, name);
            Assert.True(d.Color == r.Color && list.Orders[i] == r.Order && d.Additive == r.Additive, name);
            // Written as not (A <= 0) so that a NaN alpha, for which <= is false, counts as shown.
            Assert.True(list.Shown[i] == (r.IsActiveAndEnabled && r.Sprite is not null && !(r.Color.A <= 0f)), name);
            list.LocalPose(i, out var parent, out var position, out var rotation, out var scale);
            var t = r.Transform;
            Assert.True(parent == t.Parent, name);
            Assert.True(position == t.LocalPosition && rotation == t.LocalRotation && scale == t.LocalScale, name);
            if (d.LaneSlot >= 0)
            {
                // The lane keeps the pose in a flat form: x, y and the two scales in one vector,
                // and the turn as ScreenTurn makes it from the quaternion's Z and W. There is no
                // tolerance here, so the lane must hold exactly what this arithmetic gives.
                list.LanePoses.ReadLane(d.LaneSlot, out var laneParent, out var place, out var turn);
                Assert.True(r.GameObject.Get<Mover>() is not null && laneParent == t.Parent, name);
                Assert.True(place == new Vector4(position.X, position.Y, scale.X, scale.Y) && turn == Rotations.ScreenTurn(rotation.Z, rotation.W), name);
            }
            else
            {
                Assert.True(r.GameObject.Get<Mover>() is null, name);
            }
        }
    }

    [Fact]
    public void The_draw_data_stays_in_step_with_the_renderers_through_changes_pooling_and_destruction()
    {
        using var world = new World(scene =>
        {
            // A mover with no sprite ahead of the others in the lane: its end moves their poses' slots.
            scene.Add(new GameObject("drifter")).Add(new Mover { Velocity = Vector2.One });
            scene.Add(new GameObject("pool")).Add(new ObjectPool { Pools = [new PoolEntry(Shot, 4)] });
        });
        // Shot 1 is moved under this offset parent, so its local and world positions differ.
        // Hiding the field later checks that a renderer's slot follows its parent's state too.
        var field = world.Scene.Add(new GameObject("field"));
        field.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var ship = world.Add("ship", new Vector3(1f, 0f, 0f), new SpriteRenderer { Sprite = Ring, Order = 2 });
        var renderer = ship.Get<SpriteRenderer>()!;
        var shots = new List<GameObject>();
        // The turns the shots were given, so that a lane whose slots moved without their turns shows; the
        // pool's parent may round them by an ulp.
        var turns = new Dictionary<GameObject, Quaternion>();
        GameObject Spawn(Vector3 at, Quaternion turn)
        {
            var shot = world.Pool.Spawn(Shot, at, turn);
            // Keyed by object, so a recycled shot that is spawned again replaces its old turn
            // instead of being held to it.
            turns[shot] = turn;
            return shot;
        }
        (string Step, Action Do)[] steps =
        [
            ("spawn", () => shots.AddRange([.. Enumerable.Range(0, 4).Select(i => Spawn(new Vector3(i, 0f, 0f), Rotations.Z(10 * i)))])),
            ("reparent", () => shots[1].Transform.SetParent(field.Transform)),
            ("turn a shot in the lane", () => shots[3].Transform.Rotation = turns[shots[3]] = Rotations.Z(70)),
            ("tint a shot, which ends a run", () => shots[1].Get<SpriteRenderer>()!.Color = new Color(1f, 0.8f, 0.8f)),
            ("colour, order, image, glow", () =>
            {
                // Four properties change before the next check, so a setter that failed to reach
                // the slot shows up as a mismatch there.
                renderer.Color = new Color(1f, 0.5f, 0.25f, 0.5f);
                renderer.Order = -3;
                renderer.Sprite = Dot;
                renderer.Additive = true;
            }),
            ("clear and no image", () =>
            {
                // Two ways to be hidden while still enabled: a colour with no alpha, and no
                // sprite. Both renderers keep their slots.
                shots[2].Get<SpriteRenderer>()!.Color = Color.Clear;
                shots[3].Get<SpriteRenderer>()!.Sprite = null;
            }),
            ("disable", () => renderer.Enabled = false),
            ("hide the parent", () => field.SetActive(false)),
            ("recycle", () => world.Pool.Recycle(shots[0])),
            ("respawn", () => shots[0] = Spawn(new Vector3(0f, -2f, 0f), Rotations.Z(5))),
            ("show again", () =>
            {
                field.SetActive(true);
                renderer.Enabled = true;
            }),
            ("destroy the first mover and a renderer", () =>
            {
                // The shot has a lane pose and the ship has none, so both kinds of slot are given
                // up in the same frame. Later steps must not touch either object.
                world.Scene.Destroy(shots[0]);
                world.Scene.Destroy(ship);
            }),
            ("destroy the drifter", () => world.Scene.Destroy(world.Scene.Find("drifter")!)),
            ("a late renderer and more", () =>
            {
                world.Add("late", new Vector3(0f, 3f, 0f), new SpriteRenderer { Sprite = Ring });
                shots.Add(Spawn(new Vector3(2f, 2f, 0f), Rotations.Z(-45)));
            }),
            ("change every renderer after the others moved up", () =>
            {
                foreach (var r in world.Scene.Sprites)
                {
                    // Writes through each renderer after the list has closed its gaps; one that
                    // still remembered its old slot would alter a neighbour's data.
                    r.Color = new Color(0.5f, 1f, 1f, 0.75f);
                    r.Order++;
                }
                world.Scene.Sprites[0].Enabled = false;
            }),
        ];
        foreach (var (step, act) in steps)
        {
            act();
            // Checked before the frame, while destroyed renderers may still hold slots, and again
            // after it, when they must be gone.
            AssertInStep(world.Scene);
            // A frame moves the movers and compacts the lane and the list.
            world.Run(1);
            AssertInStep(world.Scene);
            Assert.True(world.Scene.Sprites.All(r => !r.Destroyed), step);
            // A dot product near 1 means the same rotation to within rounding. This catches a lane
            // pose that was moved without its turn, which the slot checks could miss if transform
            // and lane were wrong together.
            Assert.All(turns.Where(p => !p.Key.IsDestroyed), p => Assert.True(Quaternion.Dot(p.Key.Transform.Rotation, p.Value) > 0.99999f, step));
        }
        Assert.DoesNotContain(renderer, world.Scene.Sprites);
        Assert.Contains(world.Scene.Sprites, r => r.GameObject.Name == "late");
    }

    /// <summary>
    /// The first row meets all the conditions, and each later row changes a single input. An alpha
    /// of zero or below hides the sprite, while NaN leaves it shown.
    /// </summary>
    [Theory]
    [InlineData(1f, true, true, true, true)]
    [InlineData(0f, true, true, true, false)]
    [InlineData(-0.5f, true, true, true, false)]
    [InlineData(float.NaN, true, true, true, true)]
    [InlineData(1f, false, true, true, false)]
    [InlineData(1f, true, false, true, false)]
    [InlineData(1f, true, true, false, false)]
    public void A_sprite_shows_when_it_is_live_with_an_image_and_some_alpha(float alpha, bool image, bool enabled, bool active, bool shown)
    {
        using var world = new World();
        var go = world.Add("it", Vector3.Zero, new SpriteRenderer());
        var r = go.Get<SpriteRenderer>()!;
        r.Color = Color.White.WithAlpha(alpha);
        r.Sprite = image ? Dot : null;
        r.Enabled = enabled;
        go.SetActive(active);
        // Read with no frame run in between, so the changes above must already show here. Slot 0
        // belongs to the one renderer this test adds.
        Assert.Equal(shown, world.Scene.SpriteList.Shown[0]);
    }
}
