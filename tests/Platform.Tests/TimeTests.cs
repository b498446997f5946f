/*
 * Checks the clock, waits, timers and sequences against exact frame numbers at 60 frames a second.
 * The first frame is number 0 and adds no time, so after Run(n) in a new world the clock stands at
 * frame n - 1, with (n - 1) / 60 s of game time at normal scale. Work started between runs counts
 * from there. Callbacks log their frame or time, and the tests compare whole logs, which pins both
 * the timing and the order within a frame.
 */
using System.Numerics;
using Xunit;

namespace Starwake.Platform.Tests;

public class TimeTests
{
    /// <summary>
    /// Logs once when started and once after each wait. The frame is read from the clock at that
    /// moment, so the log tells when the engine resumed it.
    /// </summary>
    private static IEnumerator<Wait> Steps(List<string> log, Clock time, params double[] waits)
    {
        log.Add($"start@{time.Frame}");
        foreach (var w in waits)
        {
            yield return new Wait(w);
            log.Add($"resume@{time.Frame}");
        }
    }

    /// <summary>
    /// A wait of zero, below zero or next to nothing still costs one frame. 0.15 s is 9 frames, so
    /// a sequence started at frame 2 resumes at 11.
    /// </summary>
    [Theory]
    [InlineData(0.15, 9)]
    [InlineData(0.5, 30)]
    [InlineData(1.0 / 60, 1)]
    [InlineData(1e-15, 1)]
    [InlineData(0.0, 1)]
    [InlineData(-1.0, 1)]
    public void A_wait_resumes_in_the_first_frame_at_or_after_its_length(double wait, int frames)
    {
        using var world = new World();
        var probe = world.Add("p", Vector3.Zero, new Probe());
        world.Run(3);
        var log = new List<string>();

        probe.Get<Probe>()!.StartSequence(Steps(log, world.Time, wait));
        Assert.Equal(["start@2"], log);
        // Runs past the due frame, so that a late resume is logged with its wrong number instead
        // of being missing.
        world.Run(frames + 5);

        Assert.Equal(["start@2", $"resume@{2 + frames}"], log);
    }

    [Fact]
    public void While_paused_waits_and_timers_hold_and_physics_stops_but_frame_calls_and_tiny_waits_go_on()
    {
        using var world = new World();
        var log = new List<string>();
        var go = world.Add("p", Vector3.Zero, new Probe(), new Body { Velocity = Vector2.UnitX });
        var probe = go.Get<Probe>()!;
        world.Run(2);
        world.Time.TimeScale = 0;
        probe.StartSequence(Steps(log, world.Time, 0.1));
        probe.StartSequence(Steps(log, world.Time, 1e-15));
        probe.InvokeRepeating("tick", 0.05, 0.05, () => log.Add($"tick@{world.Time.Frame}"));
        // Drops the calls from the two frames before the pause, so the counts below cover the
        // paused frames alone.
        probe.Calls.Clear();
        var x = go.Transform.Position.X;

        world.Run(60);

        // The tiny wait resumes in the very next frame although game time stands still; the 0.1 s
        // wait and the timer hold.
        Assert.Equal(["start@1", "start@1", "resume@2"], log);
        Assert.Equal(x, go.Transform.Position.X);
        Assert.Equal(60, probe.Calls.Count(c => c.StartsWith("frame@", StringComparison.Ordinal)));
        Assert.DoesNotContain(probe.Calls, c => c.StartsWith("physics@", StringComparison.Ordinal));
        // Held at what came before the pause: frame 0 adds nothing and frame 1 adds 1/60.
        Assert.Equal(1.0 / 60, world.Time.GameTime, 9);

        world.Time.TimeScale = 1;
        world.Run(6);
        // Frame 62 is the first to add time again and reaches 2/60. The timer is due at 1/60 +
        // 0.05 = 4/60, frame 64, and again at 67. The wait is due at 1/60 + 0.1 = 7/60, also frame
        // 67, where the timer comes before the sequence.
        Assert.Equal(["start@1", "start@1", "resume@2", "tick@64", "tick@67", "resume@67"], log);
        Assert.True(go.Transform.Position.X > x);
    }

    [Fact]
    public void A_repeating_timer_keeps_its_rhythm_and_a_long_frame_runs_it_once_without_losing_the_beat()
    {
        using var world = new World();
        var probe = world.Add("p", Vector3.Zero, new Probe()).Get<Probe>()!;
        var at = new List<double>();
        probe.InvokeRepeating("beat", 0.1, 0.25, () => at.Add(world.Time.GameTime));

        // Frames 0 to 51, ending at 51/60 = 0.85 s. The beats at 0.1, 0.35, 0.6 and 0.85 s fall on
        // frames 6, 21, 36 and 51.
        world.Run(52);
        Assert.Equal([6, 21, 36, 51], at.Select(t => (int)Math.Round(t * 60)));

        at.Clear();
        // 0.85 + 0.6 passes the beats at 1.1 and 1.35: one call, and the next beat stays at 1.6.
        world.Engine.Step(0.6);
        Assert.Single(at);
        // Reaches 1.59 s, just short of the beat at 1.6; the 0.01 after it gets there.
        world.Engine.Step(0.14);
        Assert.Single(at);
        world.Engine.Step(0.01);
        Assert.Equal(2, at.Count);
        Assert.Equal(0.1 + 0.25 * 6, at[1], 9);
    }

    [Fact]
    public void Timers_of_one_name_run_independently_and_cancelling_the_name_cancels_them_all()
    {
        using var world = new World();
        var probe = world.Add("p", Vector3.Zero, new Probe()).Get<Probe>()!;
        var ticks = new List<string>();
        probe.InvokeRepeating("shoot", 0.1, 0.1, () => ticks.Add($"a@{world.Time.Frame}"));
        probe.InvokeRepeating("shoot", 0.05, 0.1, () => ticks.Add($"b@{world.Time.Frame}"));
        probe.Invoke("once", 0.05, () => ticks.Add($"once@{world.Time.Frame}"));

        world.Run(13);
        // The two timers due at frame 3 run in the order they were started. Sharing a name, a and
        // b still keep their own delays.
        Assert.Equal(["b@3", "once@3", "a@6", "b@9", "a@12"], ticks);
        Assert.True(probe.IsInvoking("shoot"));
        Assert.False(probe.IsInvoking("once"));

        probe.CancelInvoke("shoot");
        world.Run(30);
        Assert.Equal(5, ticks.Count);
        Assert.False(probe.IsInvoking("shoot"));
    }

    [Fact]
    public void Deactivation_ends_sequences_and_timers_for_good_and_a_step_that_deactivates_its_object_finishes_first()
    {
        using var world = new World();
        var go = world.Add("p", Vector3.Zero, new Probe());
        var probe = go.Get<Probe>()!;
        var log = new List<string>();
        probe.InvokeRepeating("tick", 0.05, 0.05, () => log.Add("tick"));
        probe.StartSequence(SelfStopping());
        IEnumerator<Wait> SelfStopping()
        {
            try
            {
                yield return new Wait(0.1);
                // The step is not cut off here: it runs on to its next yield, and then the
                // sequence is disposed, which makes the finally block log.
                go.SetActive(false);
                log.Add("after deactivating");
                yield return new Wait(0.1);
                log.Add("resumed");
            }
            finally
            {
                log.Add("finally");
            }
        }

        world.Run(7);
        // Ticks fall on frames 3 and 6. The wait ends at 6 too, but the timer goes first, so the
        // second tick still gets in before the object is deactivated.
        Assert.Equal(["tick", "tick", "after deactivating", "finally"], log);

        go.SetActive(true);
        world.Run(30);
        Assert.Equal(["tick", "tick", "after deactivating", "finally"], log);
        Assert.Equal(0, world.Scene.Sequences.Count);
        Assert.Equal(0, world.Scene.Timers.Count);
    }

    [Fact]
    public void Game_time_is_the_sum_of_scaled_frame_times_and_the_time_scale_survives_a_screen_load()
    {
        using var world = new World();
        world.Run(1);
        Assert.Equal(0, world.Time.FrameTime);
        world.Time.TimeScale = 0.5f;
        world.Run(4);
        Assert.Equal(4 * 0.5 / 60, world.Time.GameTime, 9);
        Assert.Equal(0.5f / 60, world.Time.FrameTime, 6);

        world.Engine.LoadScreen(World.ScreenName);
        Assert.Equal(0.5f, world.Time.TimeScale);
        // A negative scale is held at zero, so game time cannot run backwards.
        world.Time.TimeScale = -3;
        Assert.Equal(0, world.Time.TimeScale);
        Assert.Equal(60, world.Time.TargetFrameRate);
    }
}
