/*
 * Checks the scene graph: parenting, lookup, activation, destruction, instantiation and the life
 * of an audio source. Each test builds a World, changes objects through their transforms or the
 * scene, and advances time only by world.Run, so frame counts decide when delayed effects happen.
 * Probe supplies the order of engine calls. Near allows for rounding in placements, while the test
 * with turned and scaled parents compares exactly.
 */
using System.Numerics;
using Xunit;

namespace Starwake.Platform.Tests;

public class SceneGraphTests
{
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Re_parenting_keeps_the_world_placement_unless_told_to_keep_the_local_one()
    {
        using var world = new World();
        var parent = world.Add("parent", new Vector3(2, 1, 0));
        parent.Transform.Angle = 90;
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = world.Add("child", new Vector3(3, 3, 0));
        child.Transform.Angle = 30;

        child.Transform.SetParent(parent.Transform);
        Near(new Vector3(3, 3, 0), child.Transform.Position);
        Assert.Equal(30f, child.Transform.Angle, 3);
        Assert.Equal(-60f, child.Transform.LocalAngle, 3);
        Near(Vector3.One, child.Transform.LossyScale);
        // The offset from the parent is (1, 2). Turning it back by 90 degrees gives (2, -1), and
        // dividing by the scale of 2 gives (1, -0.5).
        Near(new Vector3(1, -0.5f, 0), child.Transform.LocalPosition);

        parent.Transform.Position += new Vector3(1, 0, 0);
        Near(new Vector3(4, 3, 0), child.Transform.Position);

        child.Transform.SetParent(null);
        Near(new Vector3(4, 3, 0), child.Transform.Position);
        child.Transform.SetParent(parent.Transform, keepWorld: false);
        Near(new Vector3(4, 3, 0), child.Transform.LocalPosition);
        // The local (4, 3) is scaled to (8, 6), turned by 90 degrees to (-6, 8) and added to the
        // parent's position, now (3, 1).
        Near(new Vector3(-3, 9, 0), child.Transform.Position);
        // Placing a parent under its own child would close a loop in the tree, so it must be
        // refused.
        Assert.Throws<InvalidOperationException>(() => parent.Transform.SetParent(child.Transform));
    }

    [Fact]
    public void Re_parenting_between_turned_and_scaled_parents_keeps_the_world_placement_exactly_as_the_world_properties_give_it()
    {
        using var world = new World();
        var top = world.Add("top", new Vector3(1, -2, 0));
        top.Transform.Angle = 35;
        top.Transform.LocalScale = new Vector3(1.5f, 0.5f, 1);
        var from = world.Add("from", Vector3.Zero);
        from.Transform.SetParent(top.Transform, keepWorld: false);
        from.Transform.LocalPosition = new Vector3(0.3f, 0.7f, 0);
        from.Transform.LocalAngle = -20;
        var to = world.Add("to", new Vector3(-1, 2, 0));
        to.Transform.Angle = 70;
        to.Transform.LocalScale = new Vector3(2, 3, 1);
        var child = world.Add("child", Vector3.Zero);
        child.Transform.SetParent(from.Transform, keepWorld: false);
        child.Transform.LocalPosition = new Vector3(0.25f, 0.5f, 0);
        child.Transform.LocalAngle = 10;
        child.Transform.LocalScale = new Vector3(0.5f, 2, 1);

        var position = child.Transform.Position;
        var rotation = child.Transform.Rotation;
        var scale = child.Transform.LossyScale;
        // The expected local values are worked out from the world properties before the move,
        // because re-parenting overwrites the child's local ones.
        var under = to.Transform.LossyScale;
        var local = to.Transform.InverseTransformPoint(position);
        var localRotation = Quaternion.Normalize(Quaternion.Inverse(to.Transform.Rotation) * rotation);
        child.Transform.SetParent(to.Transform);
        // Equality is exact from here on, so SetParent has to reach the same floats as these
        // formulas. A version that is equal in mathematics but rounds differently fails.
        Assert.Equal(local, child.Transform.LocalPosition);
        Assert.Equal(localRotation, child.Transform.LocalRotation);
        Assert.Equal(new Vector3(scale.X / under.X, scale.Y / under.Y, scale.Z / under.Z), child.Transform.LocalScale);

        (position, rotation, scale) = (child.Transform.Position, child.Transform.Rotation, child.Transform.LossyScale);
        child.Transform.SetParent(null);
        // Without a parent, local and world values are the same thing, so the world values read
        // before the move must come back unchanged.
        Assert.Equal(position, child.Transform.LocalPosition);
        Assert.Equal(rotation, child.Transform.LocalRotation);
        Assert.Equal(scale, child.Transform.LocalScale);
    }

    [Fact]
    public void Find_sees_active_objects_by_name_and_inactive_ones_when_asked()
    {
        using var world = new World(scene =>
        {
            var root = new GameObject("PathsEnemy");
            new GameObject("path0").Under(root);
            var hidden = new GameObject("Panel").Under(root).Inactive();
            new GameObject("Close").Under(hidden).Add(new UiButton());
            scene.Add(root);
            // Find already works while the scene is being built, and it already leaves out what
            // lies under an inactive object.
            Assert.NotNull(scene.Find("path0"));
            Assert.Null(scene.Find("Close"));
        });
        var scene = world.Scene;
        Assert.NotNull(scene.Find("path0"));
        Assert.Null(scene.Find("Close"));
        var close = scene.Find("Close", includeInactive: true);
        Assert.NotNull(close);
        // Transform.Find takes a path from its own object and passes through the inactive Panel. A
        // bare "Close" finds nothing because Close is not a direct child of the root.
        Assert.Same(close.Transform, scene.Find("PathsEnemy")!.Transform.Find("Panel/Close"));
        Assert.Null(scene.Find("PathsEnemy")!.Transform.Find("Close"));
        Assert.Same(close.Get<UiButton>(), scene.Find("PathsEnemy")!.GetInChildren<UiButton>());
    }

    [Fact]
    public void Deactivating_a_parent_calls_its_children_and_a_child_of_an_inactive_parent_is_created_only_when_it_wakes()
    {
        using var world = new World();
        var parent = world.Add("parent", Vector3.Zero, new Probe());
        var child = new GameObject("child");
        var probe = child.Add(new Probe());
        child.Transform.SetParent(parent.Transform);
        parent.SetActive(false);
        // The child was made outside the scene, so creation and activation came only when it
        // joined the active parent.
        Assert.Equal(["create", "activate", "deactivate"], probe.Calls);

        var late = new GameObject("late");
        var lateProbe = late.Add(new Probe());
        late.Transform.SetParent(parent.Transform);
        // Joining an inactive parent triggers nothing, not even creation. The object's own flag
        // stays on, which is why it wakes with the parent later.
        Assert.Empty(lateProbe.Calls);
        Assert.False(late.ActiveInHierarchy);
        Assert.True(late.ActiveSelf);

        parent.SetActive(true);
        Assert.Equal(["create", "activate", "deactivate", "activate"], probe.Calls);
        // The late child gets its postponed "create" now, before its first "activate"; the other
        // child was created earlier and only gets "activate" again.
        Assert.Equal(["create", "activate"], lateProbe.Calls);
    }

    [Fact]
    public void Destroy_removes_the_object_at_the_end_of_its_frame_or_after_the_delay()
    {
        using var world = new World();
        var now = world.Add("now", Vector3.Zero, new Probe());
        var later = world.Add("later", Vector3.Zero, new Probe());
        world.Scene.Destroy(now);
        world.Scene.Destroy(later, 0.15);
        world.Run(1);
        Assert.True(now.IsDestroyed);
        // Destroy without a delay still lets the object live through frame 0; "deactivate" comes
        // after "frame@0". Its components can still be read after destruction.
        Assert.Equal(["create", "activate", "first@0", "frame@0", "deactivate"], now.Get<Probe>()!.Calls);

        // Nine frames have now run and the delay of 0.15 is not over. The tenth frame, numbered 9,
        // is the last one the object sees, hence "frame@9" just before "deactivate".
        world.Run(8);
        Assert.False(later.IsDestroyed);
        world.Run(1);
        Assert.True(later.IsDestroyed);
        Assert.Equal("deactivate", later.Get<Probe>()!.Calls[^1]);
        Assert.Equal("frame@9", later.Get<Probe>()!.Calls[^2]);
        Assert.Null(world.Scene.Find("later"));
    }

    [Fact]
    public void Instantiate_places_a_template_instance_at_a_world_position_under_a_parent()
    {
        using var world = new World();
        var parent = world.Add("parent", new Vector3(1, 1, 0));
        parent.Transform.Angle = 45;
        var template = new Template("ring", () =>
        {
            var go = new GameObject("ring");
            go.Add(new Probe());
            return go;
        });

        // Position and rotation are given in world space, so under a parent turned by 45 degrees
        // the ring still reads 10 degrees.
        var ring = world.Scene.Instantiate(template, new Vector3(-2, 4, 0), Rotations.Z(10), parent.Transform);

        Near(new Vector3(-2, 4, 0), ring.Transform.Position);
        Assert.Equal(10f, ring.Transform.Angle, 3);
        Assert.Equal(["create", "activate"], ring.Get<Probe>()!.Calls);
        // The prototype must stay outside any scene, or it would receive engine calls and turn up
        // in lookups itself.
        Assert.Null(template.Prototype.Scene);
        Assert.NotSame(ring, template.Prototype);
    }

    [Fact]
    public void A_silent_source_plays_for_its_clip_length_holds_in_the_global_pause_and_stops_when_its_object_sleeps()
    {
        using var world = new World();
        // The sample factory throws, so the test would fail if playing silently ever asked for the
        // sound data.
        var clip = new AudioClip("boom", 1000, () => throw new InvalidOperationException("never synthesized"), 0.5);
        var source = world.Add("speaker", Vector3.Zero, new AudioSource { Clip = clip }).Get<AudioSource>()!;
        source.Play();
        world.Run(20);
        world.Engine.Audio.Paused = true;
        // These 60 frames would outlast the clip if the pause did not hold its clock. Only the 20
        // frames before and the 12 after count, and together they end it.
        world.Run(60);
        Assert.True(source.IsPlaying);
        world.Engine.Audio.Paused = false;
        world.Run(12);
        Assert.False(source.IsPlaying);

        source.Play();
        source.GameObject.SetActive(false);
        // No frame runs in between, so deactivation itself has to stop the source.
        Assert.False(source.IsPlaying);
    }
}
