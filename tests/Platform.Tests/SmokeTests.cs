/*
 * Drives the engine through HeadlessHost and checks a screen's lifecycle order, its timers and the
 * object pool. Each test registers a builder under the name "s", loads that screen and then reads
 * back what happened. Recorder is the witness in both: it appends a word to Calls at each callback
 * it overrides, so the order of the list is the order of the calls.
 */
using System.Numerics;
using Xunit;

namespace Starwake.Platform.Tests;

public class SmokeTests
{
    private sealed class Recorder : Behaviour
    {
        public List<string> Calls { get; } = [];
        public override void OnCreate() => Calls.Add("create");
        public override void OnActivate() => Calls.Add("activate");
        public override void OnFirstFrame()
        {
            Calls.Add("first");
            // Asked for at frame 0, half a second ahead: 0.5 × 60 = frame 30. The next call, at
            // 0.8 s, would be frame 48, past the 31 frames run.
            InvokeRepeating("tick", 0.5, 0.3, () => Calls.Add($"tick@{Time.Frame}"));
        }
        public override void OnFrame() => Calls.Add($"frame{Time.Frame}");
        public override void OnDeactivate() => Calls.Add("deactivate");
    }

    [Fact]
    public void A_screen_runs_its_lifecycle_and_timers()
    {
        using var host = new HeadlessHost(new EngineOptions { Seed = 1, ThrowOnError = true });
        Recorder? r = null;
        host.Engine.Screens.Register("s", scene =>
        {
            var go = new GameObject("a");
            r = go.Add(new Recorder());
            scene.Add(go);
        });
        host.Engine.LoadScreen("s");
        // Loading alone creates and activates; the first-frame call waits until a frame runs.
        Assert.Equal(["create", "activate"], r!.Calls);
        host.Run(31);
        Assert.Equal("first", r.Calls[2]);
        Assert.Equal("frame0", r.Calls[3]);
        Assert.Contains("tick@30", r.Calls);
        Assert.DoesNotContain("tick@29", r.Calls);
    }

    [Fact]
    public void Pool_spawns_and_recycles()
    {
        using var host = new HeadlessHost(new EngineOptions { Seed = 1, ThrowOnError = true });
        var template = new Template("bullet", () =>
        {
            var go = new GameObject("bullet", "DanEnemy");
            go.Add(new CircleCollider { Radius = 0.1f });
            go.Add(new Recorder());
            return go;
        });
        host.Engine.Screens.Register("s", scene =>
        {
            var pool = new GameObject("pool");
            pool.Add(new ObjectPool { Pools = [new PoolSpec(template, 3)] });
            scene.Add(pool);
        });
        host.Engine.LoadScreen("s");
        var scenePool = host.Engine.Scene.Pool;
        Assert.Equal(3, scenePool.FreeCount(template));
        var b = scenePool.Spawn(template, new Vector3(1, 2, 0), Rotations.Z(90));
        Assert.True(b.ActiveInHierarchy);
        Assert.Equal(["create", "activate"], b.Get<Recorder>()!.Calls);
        Assert.Equal(2, scenePool.FreeCount(template));
        scenePool.Recycle(b);
        // The second recycle of the same object must change nothing: counted twice, the pool would
        // report 4 free and could hand one object to two callers.
        scenePool.Recycle(b);
        Assert.Equal(3, scenePool.FreeCount(template));
        Assert.False(b.ActiveInHierarchy);
        // Recycling leaves the turn given at the spawn.
        Assert.Equal(90f, b.Transform.Angle, 3);
    }
}
