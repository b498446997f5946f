/*
 * Checks StepRuns, which hands out reusable sequences driven by a step function. Take gives a run
 * for an item, StartSequence performs step 0 at once, and each Wait returned leads to the next
 * step number until the function returns null; the run then goes back and Spare counts it. The
 * tests follow that loop through a normal end, through deactivation of the owner, and for
 * allocations while runs overlap.
 */
using System.Numerics;
using Xunit;

namespace Starwake.Platform.Tests;

public class StepRunTests
{
    /// <summary>Runs numbered steps over an item: step i logs and waits the item's i-th wait; past the last it ends.</summary>
    private sealed class Stepper : Behaviour
    {
        public Stepper() => Runs = new StepRuns<double[]>(Step);

        public StepRuns<double[]> Runs { get; }
        public List<string> Log { get; } = [];
        public int Steps { get; private set; }

        private Wait? Step(double[] waits, int step)
        {
            Steps++;
            Log.Add($"{waits.Length}:{step}@{Time.Frame}");
            // Null ends the run, so an item with n waits is stepped n + 1 times, the last time
            // with step equal to n.
            return step < waits.Length ? new Wait(waits[step]) : null;
        }
    }

    [Fact]
    public void A_run_steps_through_its_waits_then_goes_back_and_is_reused_from_its_first_step()
    {
        using var world = new World();
        var stepper = world.Add("ship", Vector3.Zero, new Stepper()).Get<Stepper>()!;
        var first = stepper.Runs.Take([0.1, 1e-15]);
        stepper.StartSequence(first);
        Assert.Equal(["2:0@0"], stepper.Log);
        world.Run(5);
        Assert.Single(stepper.Log);
        world.Run(3);
        // 0.1 s is 6 frames after frame 0. The wait of 1e-15 s still costs one frame, giving 7,
        // where step 2 finds no wait left and ends the run.
        Assert.Equal(["2:0@0", "2:1@6", "2:2@7"], stepper.Log);
        Assert.Equal(1, stepper.Runs.Spare);
        // A run that has gone back stays finished until Take hands it out again.
        Assert.False(first.MoveNext());

        var second = stepper.Runs.Take([]);
        Assert.Same(first, second);
        Assert.Equal(0, stepper.Runs.Spare);
        // With no waits, step 0 already returns null, so the run is spare again before another
        // frame passes.
        stepper.StartSequence(second);
        Assert.Equal("0:0@7", stepper.Log[^1]);
        Assert.Equal(1, stepper.Runs.Spare);
        Assert.Equal(0, world.Scene.Sequences.Count);
    }

    [Fact]
    public void Deactivating_the_owner_stops_its_runs_and_hands_them_back_once()
    {
        using var world = new World();
        var ship = world.Add("ship", Vector3.Zero, new Stepper());
        var stepper = ship.Get<Stepper>()!;
        // Each start performs step 0 at once, which makes the two steps counted below. The waits
        // would end at frame 30, well after the 10 frames run.
        stepper.StartSequence(stepper.Runs.Take([0.5, 0.5]));
        stepper.StartSequence(stepper.Runs.Take([0.5, 0.5]));
        world.Run(10);
        ship.SetActive(false);
        Assert.Equal(2, stepper.Runs.Spare);
        world.Run(120);
        Assert.Equal(2, stepper.Steps);

        // Started on an inactive object, a run never steps and is back at once.
        stepper.StartSequence(stepper.Runs.Take([0.5]));
        Assert.Equal(2, stepper.Runs.Spare);
        Assert.Equal(2, stepper.Steps);
    }

    /// <summary>Starts a three-step run every fifth frame, so several overlap.</summary>
    private sealed class Volleys : Behaviour
    {
        private static readonly double[] Waits = [0.05, 0.05, 0.05];
        private readonly StepRuns<double[]> _runs;
        private int _frame;

        /// <summary>
        /// The static lambda captures nothing and Waits is shared, so starting a run needs no new
        /// closure or array.
        /// </summary>
        public Volleys() => _runs = new StepRuns<double[]>(static (waits, step) => step < waits.Length ? new Wait(waits[step]) : null);

        public override void OnFrame()
        {
            // A run lasts three waits of 3 frames, 9 in all, so the next one starts while it is
            // still going.
            if (_frame++ % 5 == 0)
            {
                StartSequence(_runs.Take(Waits));
            }
        }
    }

    [Fact]
    public void Starting_runs_over_and_over_allocates_nothing_once_warm()
    {
        using var world = new World(scene => scene.Add(new GameObject("gun")).Add(new Volleys()));
        world.Run(120);
        var before = GC.GetAllocatedBytesForCurrentThread();
        world.Run(300);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The run started at frame 415 is still waiting at the last frame, 419, so the zero above
        // does not come from an idle scene.
        Assert.True(world.Scene.Sequences.Count > 0);
    }
}
