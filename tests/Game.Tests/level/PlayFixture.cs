using System.Text;
using System.Text.Json;
using Starwake.Game.Enemies;
using Starwake.Game.Level;
using Starwake.Game.Player;
using Starwake.Platform;

namespace Starwake.Game.Tests.Level;

/// <summary>A headless game on the play screen with the event trace kept in memory.</summary>
internal sealed class PlayFixture : IDisposable
{
    private readonly MemoryStream _trace = new();

    public PlayFixture(ulong seed = 1, GameOptions? options = null) => Game = new GameHost(seed, trace: _trace, options: options);

    public GameHost Game { get; }
    public Engine Engine => Game.Engine;
    public static ManagerController Manager => ManagerController.Instance;
    public static SpawnEnemyPath Spawner => SpawnEnemyPath.Ins;

    /// <summary>
    /// Starts level <paramref name="level"/>, optionally with its text replaced and a stored "path". The
    /// ship's gun holds fire unless asked, so that only a test's own shots touch the enemies.
    /// </summary>
    public void Start(int level, string? text = null, int? storedPath = null, bool shipFires = false)
    {
        if (text is not null)
        {
            Engine.Text.Set(ManagerController.LevelResource(level), text);
        }
        if (storedPath is { } path)
        {
            Engine.Settings.SetInt("path", path);
        }
        StarwakeGame.StartAtLevel(Engine, level);
        if (!shipFires)
        {
            Bullet_Player.Ins!.Enabled = false;
            Engine.Scene.Find("Pet")?.SetActive(false);
        }
    }

    public void Run(int frames) => Game.Run(frames);

    /// <summary>The enemy ships now in play, in spawn order.</summary>
    public static List<EnemyShip> Ships()
    {
        var ships = new List<EnemyShip>();
        var trans = Manager.Trans;
        for (var i = 0; i < trans.ChildCount; i++)
        {
            if (trans.GetChild(i).GameObject.Get<EnemyShip>() is { IsActiveAndEnabled: true } ship)
            {
                ships.Add(ship);
            }
        }
        return ships;
    }

    public static void KillAll()
    {
        foreach (var ship in Ships())
        {
            ship.EnemyDie();
        }
    }

    /// <summary>Every trace line of the event so far.</summary>
    public List<JsonElement> Events(string name)
    {
        var found = new List<JsonElement>();
        foreach (var line in Encoding.UTF8.GetString(_trace.ToArray()).Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            var e = JsonDocument.Parse(line).RootElement;
            if (e.GetProperty("event").GetString() == name)
            {
                found.Add(e);
            }
        }
        return found;
    }

    /// <summary>Entry starts so far: frame, type code, path index and entry seconds.</summary>
    public List<(long Frame, int Code, int Path, double Duration)> Entries() =>
        Events("enemy").ConvertAll(e => (e.GetProperty("frame").GetInt64(), e.GetProperty("code").GetInt32(), e.GetProperty("path").GetInt32(), e.GetProperty("duration").GetDouble()));

    public void Dispose() => Game.Dispose();
}
