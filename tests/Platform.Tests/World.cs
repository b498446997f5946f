using System.Numerics;

namespace Starwake.Platform.Tests;

/// <summary>A headless engine with one screen laid out by the test; errors in behaviours fail the test.</summary>
internal sealed class World : IDisposable
{
    public const string ScreenName = "test";

    public World(Action<Scene>? build = null, string? dataFolder = null, Stream? trace = null, InputScript? script = null)
    {
        Host = new HeadlessHost(new EngineOptions { Seed = 7, ThrowOnError = true, DataFolder = dataFolder, Trace = trace, LogSink = Logged.Add }, script);
        Engine.Screens.Register(ScreenName, build ?? (_ => { }));
        Engine.LoadScreen(ScreenName);
    }

    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public Scene Scene => Engine.Scene;
    public ObjectPool Pool => Scene.Pool;
    public Clock Time => Engine.Time;
    public List<string> Logged { get; } = [];

    public void Run(int frames) => Host.Run(frames);

    /// <summary>Puts a new object with the behaviours into the live scene, where its creation runs at once.</summary>
    public GameObject Add(string name, Vector3 position, params Behaviour[] behaviours)
    {
        var go = new GameObject(name);
        go.Transform.LocalPosition = position;
        foreach (var b in behaviours)
        {
            go.Add(b);
        }
        return Scene.Add(go);
    }

    public void Dispose() => Host.Dispose();
}
