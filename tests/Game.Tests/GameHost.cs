using Starwake.Platform;

namespace Starwake.Game.Tests;

/// <summary>A headless game with the real screens, a fixed seed, settings in a fresh temporary folder.</summary>
internal sealed class GameHost : IDisposable
{
    /// <param name="trace">Where the event trace goes, if anywhere; the engine closes it on dispose.</param>
    /// <param name="options">The options the screens are registered with (none on by default).</param>
    public GameHost(ulong seed = 1, string? dataFolder = null, Stream? trace = null, GameOptions? options = null)
    {
        DataFolder = dataFolder ?? Directory.CreateTempSubdirectory("starwake-test-").FullName;
        Host = new HeadlessHost(new EngineOptions { Seed = seed, DataFolder = DataFolder, ThrowOnError = true, Trace = trace });
        StarwakeGame.Register(Engine, options);
    }

    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public string DataFolder { get; }
    public Scene Scene => Engine.Scene;

    public void Load(string screen) => Engine.LoadScreen(screen);
    public void Run(int frames) => Host.Run(frames);

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
