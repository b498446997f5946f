using System.Numerics;
using System.Text.Json;
using Starwake.Game.Pickups;
using Starwake.Game.Progress;
using Starwake.Platform;

namespace Starwake.Game.Tests.Map;

/// <summary>A headless game in a fresh data folder, keeping its event trace, with the level map's objects at hand.</summary>
internal sealed class MapGame : IDisposable
{
    private readonly MemoryStream _trace = new();

    public MapGame(string? contentFolder = null)
    {
        DataFolder = Directory.CreateTempSubdirectory("starwake-map-").FullName;
        Host = new HeadlessHost(new EngineOptions
        {
            Seed = 1,
            DataFolder = DataFolder,
            ThrowOnError = true,
            Trace = _trace,
            ContentFolder = contentFolder ?? Path.Combine(AppContext.BaseDirectory, "content"),
        });
        StarwakeGame.Register(Engine);
    }

    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public Settings Settings => Engine.Settings;
    public string DataFolder { get; }
    public Scene Scene => Engine.Scene;

    public LevelController Map => Scene.Find("Levels")!.Get<LevelController>()!;
    public ActionBtnMapLevel Actions => Scene.Find("ButtonBar")!.Get<ActionBtnMapLevel>()!;

    /// <summary>Loads the level map and runs its first frames.</summary>
    public void OpenMap()
    {
        Engine.LoadScreen(StarwakeGame.MapLevel);
        Host.Run(2);
    }

    public LevelItem Level(int level) => Map.Levels[level - 1];

    public T Find<T>(string name) where T : class => Scene.Find(name, includeInactive: true)!.Get<T>()!;

    /// <summary>Presses and releases the pointer on the middle of a widget, through the real input path.</summary>
    public void Tap(GameObject widget)
    {
        var (min, max) = widget.Get<UiRect>()!.CanvasRect;
        var centre = (min + max) / 2;
        var screen = new Vector2(centre.X, Canvas.ReferenceSize.Y - centre.Y);
        Engine.Input.FeedPointerDown(screen);
        Engine.Input.FeedPointerUp();
        Host.Step();
    }

    public void Press(Key key)
    {
        Engine.Input.FeedKeyDown(key);
        Host.Step();
        Engine.Input.FeedKeyUp(key);
    }

    /// <summary>The trace lines of one event so far.</summary>
    public List<JsonElement> Events(string name)
    {
        var found = new List<JsonElement>();
        foreach (var line in System.Text.Encoding.UTF8.GetString(_trace.ToArray()).Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            var e = JsonDocument.Parse(line).RootElement;
            if (e.GetProperty("event").GetString() == name)
            {
                found.Add(e);
            }
        }
        return found;
    }

    /// <summary>The button clicks played so far (the screen's music is not one).</summary>
    public List<JsonElement> Clicks() => Sounds("button");

    public List<JsonElement> Sounds(string clip) => Events("sound").FindAll(e => e.GetProperty("clip").GetString() == clip);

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
