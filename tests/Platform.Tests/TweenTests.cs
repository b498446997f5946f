/*
 * Runs position and scale tweens on a headless world and checks where the object stands after
 * exact numbers of frames. Each test takes a fresh world and a ship from Setup, starts a tween
 * through the scene's Tweens, steps the host, and then compares positions or the callbacks that
 * fired. The tests count on 60 frames to a second, so a tween of 1 second ends on frame 60 and one
 * of 0.5 on frame 30. Frame k is at index k - 1 of a recorded track.
 */
using System.Numerics;
using Xunit;

namespace Starwake.Platform.Tests;

public class TweenTests
{
    /// <summary>
    /// The 40 degree turn gives the path test a rotation that a tween could disturb. One frame runs
    /// before the ship is handed over, so tweens start on an object that is already live.
    /// </summary>
    private static (World World, Transform Ship) Setup(Vector3 start)
    {
        var world = new World();
        var ship = world.Add("ship", start);
        ship.Transform.LocalRotation = Rotations.Z(40);
        world.Run(1);
        return (world, ship.Transform);
    }

    /// <summary>The position at the end of each of the next frames.</summary>
    private static List<Vector3> Track(World world, Transform t, int frames)
    {
        var track = new List<Vector3>();
        for (var i = 0; i < frames; i++)
        {
            world.Host.Step();
            track.Add(t.Position);
        }
        return track;
    }

    /// <summary>
    /// Distance from the point to the nearest recorded sample, not to the curve between samples. An
    /// empty track makes Min throw.
    /// </summary>
    private static float Closest(List<Vector3> track, Vector3 point) => track.Min(p => Vector3.Distance(p, point));

    [Fact]
    public void A_path_runs_from_where_the_object_stands_through_every_point_and_reaches_the_last_after_its_duration()
    {
        var (world, ship) = Setup(new Vector3(-2, 4, 0));
        // Disposes the world, and its host with it, when the test ends, even if an assertion
        // throws.
        using var _ = world;
        Vector3[] points = [new(0, 2, 0), new(2, 3, 0), new(1, -1, 0)];
        var completed = 0;
        world.Scene.Tweens.MovePath(ship, points, 1f, resolution: 1).OnComplete(() => completed++);

        Assert.Equal(new Vector3(-2, 4, 0), ship.Position);
        // Ten frames beyond the 60 of the tween show that the ship stays at the end and that the
        // callback is not repeated.
        var track = Track(world, ship, 70);

        var first = Vector3.Distance(track[0], new Vector3(-2, 4, 0));
        var longest = Math.Max(first, track.Zip(track.Skip(1), Vector3.Distance).Max());
        // The lower bound proves the ship moves on the first frame, the upper one that it does not
        // jump from its start towards a point.
        Assert.InRange(first, 1e-3f, 0.4f);
        // A point on the path falls between two samples, so the nearer one is at most about half a
        // step away. The longest step gives a bound that holds for fast and slow stretches alike.
        Assert.All(points[..2], p => Assert.True(Closest(track, p) <= longest / 2, $"passes through {p}"));
        Assert.NotEqual(points[^1], track[58]);
        Assert.Equal(points[^1], track[59]);
        Assert.Equal(points[^1], track[^1]);
        Assert.Equal(1, completed);
        Assert.Equal(40f, ship.Angle, 3);
    }

    [Fact]
    public void A_linear_path_keeps_constant_speed_over_uneven_segments()
    {
        var (world, ship) = Setup(Vector3.Zero);
        using var _ = world;
        // The straight segments are about 1.12, 4.03 and 0.71 long. Equal time for each would make
        // the speeds differ more than fivefold, far over the 1.25 allowed below.
        world.Scene.Tweens.MovePath(ship, [new(1, 0.5f, 0), new(5, 0, 0), new(5.5f, 0.5f, 0)], 1f).SetEase(Ease.Linear);
        // Exactly the 60 frames of the tween: a further frame at rest would add a step of zero and
        // ruin the division by the smallest step.
        var track = Track(world, ship, 60);

        var steps = track.Zip(track.Skip(1), Vector3.Distance).ToList();
        Assert.True(steps.Max() / steps.Min() < 1.25f, $"steps from {steps.Min()} to {steps.Max()}");
    }

    [Fact]
    public void A_repeated_point_takes_no_time_and_a_one_point_path_is_a_straight_move()
    {
        var (world, ship) = Setup(new Vector3(1, 1, 0));
        using var _ = world;
        world.Scene.Tweens.MovePath(ship, [new(1, 1, 0), new(1, 1, 0), new(3, 1, 0)], 1f).SetEase(Ease.Linear);
        var track = Track(world, ship, 60);
        Assert.All(track, p => Assert.Equal(1f, p.Y, 4));
        // Frame 30 of 60 is halfway along the only 2 units of real length, so x is 1 + 2 * 0.5 =
        // 2. Time spent on the repeated points would leave it short.
        Assert.Equal(2f, track[29].X, 2);

        world.Scene.Tweens.MovePath(ship, [new(3, 5, 0)], 0.5f);
        track = Track(world, ship, 30);
        Assert.All(track, p => Assert.Equal(3f, p.X, 4));
        Assert.Equal(new Vector3(3, 5, 0), track[^1]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void A_resolution_below_one_counts_as_one(int resolution)
    {
        Vector3[] points = [new(0, 2, 0), new(2, 3, 0), new(1, -1, 0)];
        // Builds a new world for each run, so both tracks start from the same state and can be
        // compared exactly.
        List<Vector3> Run(int r)
        {
            var (world, ship) = Setup(Vector3.Zero);
            using var _ = world;
            world.Scene.Tweens.MovePath(ship, points, 1f, r);
            return Track(world, ship, 60);
        }
        Assert.Equal(Run(1), Run(resolution));
    }

    [Fact]
    public void A_looping_path_jumps_back_to_its_start_for_ever_and_never_completes()
    {
        var start = new Vector3(0, 3, 0);
        var (world, ship) = Setup(start);
        using var _ = world;
        var completed = 0;
        world.Scene.Tweens.MovePath(ship, [new(2, 1, 0), new(0, -1, 0), new(-2, 1, 0)], 0.5f, -1)
            .SetLoops(-1).SetEase(Ease.Linear).OnComplete(() => completed++);

        // Frame k of the tween is track[k - 1]; each loop takes 30 frames.
        var track = Track(world, ship, 200);
        // Frame 29 of 30 is just short of the last point.
        Assert.True(Vector3.Distance(track[28], new Vector3(-2, 1, 0)) < 0.3f, $"{track[28]}");
        // Frame 30 already shows the start of the next loop, so the last point itself is not seen.
        // Frame 180 closes the sixth loop in the same way.
        Assert.Equal(start, track[29]);
        Assert.Equal(start, track[179]);
        // Frames 11 and 41 are one loop of 30 apart, so they must match exactly, without drift.
        Assert.Equal(track[10], track[40]);
        Assert.Equal(0, completed);
        Assert.True(world.Scene.Tweens.IsTweening(ship));
    }

    [Fact]
    public void Move_to_and_scale_to_reach_their_ends_in_their_durations_and_call_back_once()
    {
        var (world, ship) = Setup(Vector3.Zero);
        using var _ = world;
        ship.LocalScale = new Vector3(0.2f);
        var done = new List<string>();
        // Recording the frame number in the callback checks when it fires as well as how often.
        world.Scene.Tweens.MoveTo(ship, new Vector3(4, 0, 0), 0.5f).OnComplete(() => done.Add($"move@{world.Time.Frame}"));
        world.Scene.Tweens.ScaleTo(ship, 1f, 1f).OnComplete(() => done.Add($"scale@{world.Time.Frame}"));
        var start = world.Time.Frame;

        // Stops one frame before the move ends; the next 40 frames carry both tweens past their
        // ends, at 30 and 60.
        world.Run(29);
        Assert.True(ship.Position.X is > 3.5f and < 4f);
        world.Run(40);

        Assert.Equal([$"move@{start + 30}", $"scale@{start + 60}"], done);
        Assert.Equal(new Vector3(4, 0, 0), ship.Position);
        Assert.Equal(Vector3.One, ship.LocalScale);
    }

    [Fact]
    public void Kill_stops_where_it_stands_without_completing_and_a_new_path_leaves_no_trace_of_the_old()
    {
        var (world, ship) = Setup(Vector3.Zero);
        using var _ = world;
        var done = new List<string>();
        world.Scene.Tweens.MovePath(ship, [new(4, 4, 0)], 1f).OnComplete(() => done.Add("old"));
        world.Run(20);
        world.Scene.Tweens.Kill(ship);
        var stopped = ship.Position;
        // 20 + 60 frames exceed the killed tween's 60, so a survivor would have moved the ship and
        // added "old".
        world.Run(60);
        Assert.Equal(stopped, ship.Position);

        world.Scene.Tweens.MovePath(ship, [new(-3, 0, 0)], 0.5f).OnComplete(() => done.Add("new"));
        var track = Track(world, ship, 40);

        Assert.Equal(["new"], done);
        Assert.Equal(new Vector3(-3, 0, 0), track[^1]);
        // The new path only descends from the stopping height, while the old one climbed towards y
        // = 4. The small margin allows for rounding.
        Assert.All(track, p => Assert.True(p.Y <= stopped.Y + 1e-4f));
    }

    [Fact]
    public void A_new_move_replaces_the_running_one_and_deactivation_kills_them()
    {
        var (world, ship) = Setup(Vector3.Zero);
        using var _ = world;
        var done = new List<string>();
        world.Scene.Tweens.MoveTo(ship, new Vector3(0, 5, 0), 0.5f).OnComplete(() => done.Add("first"));
        world.Run(10);
        world.Scene.Tweens.MoveTo(ship, new Vector3(5, 0, 0), 0.5f).OnComplete(() => done.Add("second"));
        world.Scene.Tweens.ScaleTo(ship, 2f, 0.5f).OnComplete(() => done.Add("scale"));
        // Long enough for the first move's remaining 20 frames too, so its missing callback shows
        // it was replaced. The scale tween runs beside the second move without replacing it.
        world.Run(40);
        Assert.Equal(["second", "scale"], done);

        world.Scene.Tweens.MoveTo(ship, Vector3.Zero, 0.5f).OnComplete(() => done.Add("cut"));
        world.Run(5);
        ship.GameObject.SetActive(false);
        Assert.False(world.Scene.Tweens.IsTweening(ship));
        // Reactivation must not resume the killed move, which the 60 frames below would reveal.
        ship.GameObject.SetActive(true);
        var where = ship.Position;
        world.Run(60);
        Assert.Equal(where, ship.Position);
        Assert.Equal(["second", "scale"], done);
    }

    [Fact]
    public void A_paused_game_freezes_tweens()
    {
        var (world, ship) = Setup(Vector3.Zero);
        using var _ = world;
        world.Scene.Tweens.MoveTo(ship, new Vector3(5, 0, 0), 0.5f);
        world.Run(10);
        world.Time.TimeScale = 0;
        var where = ship.Position;
        world.Run(100);
        Assert.Equal(where, ship.Position);
        world.Time.TimeScale = 1;
        // 10 frames before the pause and 20 after make the 30 of the move; the 100 paused frames
        // count for nothing.
        world.Run(20);
        Assert.Equal(new Vector3(5, 0, 0), ship.Position);
    }
}
