/*
 * Checks the engine's trace, which writes one JSON object per line to a stream. The first test
 * causes a series of events, disposes the world and compares all the lines in order, so an extra
 * event from any of those calls would fail it. The second gives the trace a FullDisk that soon
 * refuses writes, and checks that tracing switches itself off while the settings go on working.
 */
using System.Numerics;
using System.Text.Json;
using Xunit;

namespace Starwake.Platform.Tests;

public class TraceTests
{
    private static readonly Template Bullet = new("bullet", () => new GameObject("bullet", "DanEnemy"));

    [Fact]
    public void The_platform_writes_one_json_object_per_line_with_frame_time_event_and_its_fields()
    {
        var stream = new MemoryStream();
        // The world is disposed before the stream is read, so lines it might still hold are out by
        // then. ToArray works on a MemoryStream even after it is closed.
        using (var world = new World(scene => scene.Add(new GameObject("pool")).Add(new ObjectPool { Pools = [new PoolEntry(Bullet, 1)] }), trace: stream))
        {
            world.Run(3);
            var bullet = world.Pool.Spawn(Bullet, new Vector3(1.5f, -2.25f, 0), Rotations.Z(-30));
            world.Run(1);
            world.Pool.Recycle(bullet);
            world.Engine.Settings.SetInt("Money", 25);
            world.Engine.Settings.SetFloat("Pow", 0.5f);
            var clip = new AudioClip("ShotEnemy", 8000, new float[800]);
            world.Add("speaker", Vector3.Zero, new AudioSource { Clip = clip }).Get<AudioSource>()!.Play();
            world.Engine.Log.Write("Luu loi! disk full");
        }

        var lines = System.Text.Encoding.UTF8.GetString(stream.ToArray()).Split('\n');
        // Each line ends in a newline, the last one too, so the split leaves an empty tail that is
        // cut off below.
        Assert.Equal("", lines[^1]);
        var events = lines[..^1].Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.All(events, e => Assert.Equal(["frame", "t", "event"], e.EnumerateObject().Take(3).Select(p => p.Name)));

        // Skips frame and t, which are checked separately, and takes the raw JSON text, so the
        // number 25 and the string "25" would differ.
        string Fields(JsonElement e) => string.Join(" ", e.EnumerateObject().Skip(2).Select(p => $"{p.Name}={p.Value.GetRawText()}"));
        Assert.Equal(
        [
            "event=\"screen\" name=\"test\"",
            "event=\"spawn\" template=\"bullet\" tag=\"DanEnemy\" x=1.5 y=-2.25 angle=-30",
            "event=\"recycle\" template=\"bullet\" tag=\"DanEnemy\" x=1.5 y=-2.25 angle=-30",
            "event=\"setting\" key=\"Money\" value=25",
            "event=\"setting\" key=\"Pow\" value=0.5",
            "event=\"sound\" clip=\"ShotEnemy\"",
            "event=\"log\" text=\"Luu loi! disk full\"",
        ], events.Select(Fields));
        // The screen loads before any frame has run. Three frames end at number 2, where the spawn
        // falls, and one more puts the recycle at frame 3, or 3/60 s.
        Assert.Equal([0, 2, 3], events.Take(3).Select(e => e.GetProperty("frame").GetInt32()));
        Assert.Equal(3.0 / 60, events[2].GetProperty("t").GetDouble(), 6);
    }

    /// <summary>A disk that is full after a few lines.</summary>
    private sealed class FullDisk(int room) : MemoryStream
    {
        /// <summary>
        /// Leads span writes to the array overload, so both kinds meet the same check.
        /// </summary>
        public override void Write(ReadOnlySpan<byte> buffer) => Write(buffer.ToArray(), 0, buffer.Length);

        public override void Write(byte[] buffer, int offset, int count)
        {
            // Tested before anything is written, so a refused write leaves no part of itself
            // behind. Filling the room exactly is allowed.
            if (Length + count > room)
            {
                throw new IOException("No space left on device");
            }
            base.Write(buffer, offset, count);
        }
    }

    [Fact]
    public void A_trace_that_cannot_be_written_stops_with_one_line_and_odd_numbers_stay_json()
    {
        // Enough for the screen and spawn lines, which are read back below, but not for the twenty
        // settings lines after them.
        var disk = new FullDisk(room: 300);
        using var world = new World(trace: disk);
        var ghost = world.Add("ghost", new Vector3(float.NaN, float.PositiveInfinity, 0));
        world.Engine.Trace.Placement("spawn", "ghost", ghost);
        for (var i = 0; i < 20; i++)
        {
            world.Engine.Settings.SetInt("path", i);
        }
        // More frames after the failure, to show that it is logged once and not again.
        world.Run(3);

        Assert.False(world.Engine.Trace.Enabled);
        Assert.Single(world.Logged, l => l.StartsWith("trace: could not write", StringComparison.Ordinal));
        // The failing trace must not hold back the settings: the last value of the loop is kept.
        Assert.Equal(19, world.Engine.Settings.GetInt("path"));
        var lines = System.Text.Encoding.UTF8.GetString(disk.ToArray()).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var spawn = JsonDocument.Parse(lines[1]).RootElement;
        // JSON has no number for NaN or infinity, so they must come out as strings for the line to
        // parse.
        Assert.Equal("NaN", spawn.GetProperty("x").GetString());
        Assert.Equal("Infinity", spawn.GetProperty("y").GetString());
    }
}
