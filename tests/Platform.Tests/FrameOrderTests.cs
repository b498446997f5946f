/*
 * Tests the order in which the engine calls behaviours, within one frame and when objects or
 * screens are created, activated and loaded. The first test sets up one event of each kind to fall
 * in frame 10 and compares the order in which they write to a shared list. The others read the
 * logs of Probes or of small behaviours that record their own calls. Building a World creates and
 * activates the first screen but runs no frame; Run and Host.Step then advance the clock, starting
 * with frame 0 at time zero.
 */
using System.Numerics;
using Xunit;

namespace Starwake.Platform.Tests;

public class FrameOrderTests
{
    private const long Frame = 10;
    /// <summary>
    /// Halfway between frames 9 and 10 at 60 frames a second, so whatever waits this long from the
    /// start comes due in frame 10 and rounding cannot shift it to a neighbour.
    /// </summary>
    private const double Due = 9.5 / 60;

    /// <summary>Writes "what@frame" for frame 10 only, so the test reads one frame.</summary>
    private sealed class Journal(List<string> lines, Clock time)
    {
        /// <summary>
        /// Adds the bare word; the frame number only decides whether it is written.
        /// </summary>
        public void Write(string what)
        {
            if (time.Frame == Frame)
            {
                lines.Add(what);
            }
        }
    }

    /// <summary>
    /// Sets off the events of frame 10. The journal comes as a function because OnCreate runs while
    /// the World is still being built, before the journal exists; it is asked for only when an
    /// event fires.
    /// </summary>
    private sealed class Stage(Func<Journal> journal, GameObject mover, GameObject doomed) : Behaviour
    {
        public override void OnCreate()
        {
            Invoke("timer", Due, () => journal().Write("timer"));
            // Due one frame earlier, in frame 9. An object added then gets its first-frame call in
            // the following frame, which is the one recorded.
            Invoke("newcomer", Due - 1.0 / 60, () => Scene.Add(new GameObject("newcomer")).Add(new Newcomer(journal)));
            StartSequence(Sequence());
            Scene.Tweens.MoveTo(Transform, Vector3.UnitX, (float)Due).OnComplete(() => journal().Write("tween"));
            Scene.Destroy(doomed, Due);
        }

        private IEnumerator<Wait> Sequence()
        {
            yield return new Wait(Due);
            journal().Write("sequence");
        }

        public override void OnPhysicsStep() => journal().Write("physics");

        public override void OnFrame()
        {
            // Moved after the physics step of frame 9, so the step of frame 10 is the first to
            // find the overlap.
            if (Time.Frame == Frame - 1)
            {
                mover.Transform.Position = new Vector3(0.2f, 0, 0);
            }
            journal().Write("frame");
            if (Time.Frame == Frame)
            {
                // Asked for in the middle of the frame, but carried out at its end: sequences,
                // tweens and destroys of this frame still run on the old screen.
                Engine.LoadScreen("next");
            }
        }
    }

    private sealed class Newcomer(Func<Journal> journal) : Behaviour
    {
        public override void OnFirstFrame() => journal().Write("first");
    }

    private sealed class Toucher(Func<Journal> journal) : Behaviour
    {
        public override void OnContactBegin(Collider other) => journal().Write("contact");
    }

    private sealed class Doomed(Func<Journal> journal) : Behaviour
    {
        public override void OnDeactivate() => journal().Write("destroy");
    }

    private sealed class Arrival(Func<Journal> journal) : Behaviour
    {
        public override void OnCreate() => journal().Write("load");
    }

    [Fact]
    public void One_frame_runs_input_physics_timers_first_frame_each_frame_sequences_tweens_destroys_then_load()
    {
        var lines = new List<string>();
        Journal? journal = null;
        // Reads the variable at each call, so behaviours built before the journal is assigned
        // still get it later.
        Journal J() => journal!;
        using var world = new World(scene =>
        {
            var canvas = new GameObject("Canvas");
            canvas.Add(new Canvas());
            canvas.Add(UiRect.Fill());
            var button = new GameObject("Button").Under(canvas);
            // The button fills the canvas, so the pointer position fed below lands on it.
            button.Add(UiRect.Fill());
            button.Add(new UiButton()).AddListener(() => J().Write("click"));
            scene.Add(canvas);

            var still = new GameObject("still");
            still.Add(new CircleCollider { Radius = 0.5f });
            still.Add(new Toucher(J));
            scene.Add(still);
            var mover = new GameObject("mover");
            mover.Transform.LocalPosition = new Vector3(5, 0, 0);
            mover.Add(new CircleCollider { Radius = 0.5f });
            scene.Add(mover);
            var doomed = new GameObject("doomed");
            doomed.Add(new Doomed(J));
            scene.Add(doomed);

            var stage = new GameObject("stage");
            stage.Add(new Stage(J, mover, doomed));
            scene.Add(stage);
        });
        journal = new Journal(lines, world.Time);
        world.Engine.Screens.Register("next", scene => scene.Add(new GameObject("arrival")).Add(new Arrival(J)));

        // Runs frames 0 to 9. The click is fed after that, so the next step handles it as part of
        // frame 10.
        world.Run((int)Frame);
        world.Engine.Input.FeedPointerDown(new Vector2(360, 640));
        world.Engine.Input.FeedPointerUp();
        world.Host.Step();

        Assert.Equal(["click", "physics", "contact", "timer", "first", "frame", "sequence", "tween", "destroy", "load"], lines);
        Assert.Equal("next", world.Scene.Name);
    }

    [Fact]
    public void A_screen_loaded_at_the_end_of_a_frame_is_not_ready_to_draw_until_its_first_frame_ran()
    {
        Probe? arrival = null;
        using var world = new World();
        world.Run(2);
        Assert.True(world.Scene.HasRunFirstFrame);
        world.Engine.Screens.Register("next", scene => arrival = scene.Add(new GameObject("arrival")).Add(new Probe()));
        // The loader belongs to the old screen, so it asks for the load once and goes away with
        // that screen.
        world.Add("loader", Vector3.Zero, new Probe { WhenFrame = p => p.Engine.LoadScreen("next") });

        world.Host.Step();
        Assert.Equal("next", world.Scene.Name);
        Assert.False(world.Scene.HasRunFirstFrame);
        // The new screen's objects are already created and activated, but their first frame waits
        // for the next step.
        Assert.Equal(["create", "activate"], arrival!.Calls);

        world.Host.Step();
        Assert.True(world.Scene.HasRunFirstFrame);
        Assert.Contains(arrival.Calls, c => c.StartsWith("first@", StringComparison.Ordinal));
    }

    [Fact]
    public void A_screen_is_created_whole_before_first_frames_and_a_newcomer_starts_the_frame_after()
    {
        Probe? a = null, b = null;
        List<string>? bWhenAActivated = null;
        using var world = new World(scene =>
        {
            var first = new GameObject("a");
            // Copies b's log at the moment a is activated. It holds "create" and nothing more,
            // which shows that all creation calls come before the first activation.
            a = first.Add(new Probe { WhenActivated = _ => bWhenAActivated = [.. b!.Calls] });
            scene.Add(first);
            var second = new GameObject("b");
            b = second.Add(new Probe());
            scene.Add(second);
        });
        Assert.Equal(["create", "activate"], a!.Calls);
        Assert.Equal(["create"], bWhenAActivated);

        Probe? late = null;
        var host = world.Add("host", Vector3.Zero, new Probe
        {
            WhenFrame = p =>
            {
                // Adds the newcomer once, in frame 0. Its create and activate calls run inside
                // Add, before that returns.
                if (late is null)
                {
                    late = p.Scene.Add(new GameObject("late")).Add(new Probe());
                    Assert.Equal(["create", "activate"], late.Calls);
                }
            },
        });
        world.Run(2);

        Assert.Equal(["create", "activate", "first@0", "frame@0", "physics@1", "frame@1"], a.Calls);
        Assert.Equal(["create", "activate", "first@0", "frame@0", "physics@1", "frame@1"], host.Get<Probe>()!.Calls);
        // The newcomer starts in frame 1 but has no physics call there, because the physics step
        // comes before first-frame calls.
        Assert.Equal(["create", "activate", "first@1", "frame@1"], late!.Calls);
    }

    [Fact]
    public void Activation_and_deactivation_calls_pair_up_when_creation_calls_change_the_screen()
    {
        Probe? added = null;
        Probe? slept = null;
        using var world = new World(scene =>
        {
            var a = new GameObject("a");
            a.Add(new Probe
            {
                WhenCreated = p =>
                {
                    // The whole screen is in place before any creation call, so a can find b and c
                    // although they were added after it.
                    added = p.Scene.Find("b")!.Add(new Probe());
                    p.Scene.Find("c")!.SetActive(false);
                },
            });
            scene.Add(a);
            scene.Add(new GameObject("b"));
            var c = new GameObject("c");
            slept = c.Add(new Probe());
            scene.Add(c);
        });

        // The late Probe gets each call once: it is neither missed nor called again when the rest
        // of the screen is activated.
        Assert.Equal(["create", "activate"], added!.Calls);
        // An object switched off before its turn gets no call at all, not even create; both calls
        // follow when it is first switched on.
        Assert.Empty(slept!.Calls);
        world.Scene.Find("c", includeInactive: true)!.SetActive(true);
        Assert.Equal(["create", "activate"], slept.Calls);
    }

    private class Waking : Behaviour
    {
        public List<string> Calls { get; } = [];

        /// <summary>
        /// Uses the run-time type, so a subclass that inherits this method logs its own name.
        /// </summary>
        public override void OnActivate() => Calls.Add($"{GetType().Name} activate");
    }

    /// <summary>
    /// Overrides only the deactivation call and inherits the activation call, to show that calls
    /// found on a base class are made too.
    /// </summary>
    private sealed class LateWaking : Waking
    {
        public override void OnDeactivate() => Calls.Add("LateWaking deactivate");
    }

    private sealed class Made(List<string> calls) : Behaviour
    {
        public override void OnCreate() => calls.Add("Made create");
    }

    [Fact]
    public void Creation_activation_and_deactivation_calls_reach_the_behaviours_that_have_them_also_from_a_base_class()
    {
        var calls = new List<string>();
        var late = new LateWaking();
        var waking = new Waking();
        using var world = new World(scene =>
        {
            var go = new GameObject("go");
            go.Add(new Made(calls));
            go.Add(waking);
            go.Add(late);
            scene.Add(go);
        });
        var go = world.Scene.Find("go")!;
        // Switching off and on repeats the activation calls but not the creation call.
        go.SetActive(false);
        go.SetActive(true);

        Assert.Equal(["Made create"], calls);
        Assert.Equal(["Waking activate", "Waking activate"], waking.Calls);
        Assert.Equal(["LateWaking activate", "LateWaking deactivate", "LateWaking activate"], late.Calls);
    }

    private sealed class Ticker(List<string> ticks, string name) : Behaviour
    {
        /// <summary>
        /// Runs in frame 0, so the first tick is due after 0.1 seconds, which is 6 frames.
        /// </summary>
        public override void OnFirstFrame() => InvokeRepeating(name, 0.1, 0.1, () => ticks.Add($"{name}@{Time.Frame}"));
    }

    private sealed class FrameTicker(List<string> ticks) : Behaviour
    {
        public override void OnFrame()
        {
            // OnFrame runs every frame; a repeating timer stays registered, so this check starts
            // it just once, in frame 0.
            if (!IsInvoking("each"))
            {
                InvokeRepeating("each", 0.1, 0.1, () => ticks.Add($"each@{Time.Frame}"));
            }
        }
    }

    [Fact]
    public void A_timer_started_on_the_first_frame_and_one_from_that_frame_s_each_frame_call_tick_together()
    {
        var ticks = new List<string>();
        using var world = new World(scene =>
        {
            scene.Add(new GameObject("a")).Add(new Ticker(ticks, "first"));
            scene.Add(new GameObject("b")).Add(new FrameTicker(ticks));
        });
        // Runs frames 0 to 12, just far enough for the second tick. Both timers must tick in the
        // same frames although one was started later within frame 0.
        world.Run(13);
        Assert.Equal(["first@6", "each@6", "first@12", "each@12"], ticks);
    }
}
