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
        using (var world = new World(scene => scene.Add(new GameObject("pool")).Add(new ObjectPool { Pools = [new PoolSpec(Bullet, 1)] }), trace: stream))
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
        Assert.Equal("", lines[^1]);
        var events = lines[..^1].Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.All(events, e => Assert.Equal(["frame", "t", "event"], e.EnumerateObject().Take(3).Select(p => p.Name)));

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
        Assert.Equal([0, 2, 3], events.Take(3).Select(e => e.GetProperty("frame").GetInt32()));
        Assert.Equal(3.0 / 60, events[2].GetProperty("t").GetDouble(), 6);
    }
}
