using System.Globalization;
using System.Text;
using Starwake.Platform;

namespace Starwake.Game.Replays;

/// <summary>
/// The replays in the data folder's replays/ (a store of their own): each level's best-score replay,
/// kept by itself as levels end, and the ones the player saves from the result popups. Every write is
/// atomic; an unreadable best replay is simply replaced by the next one.
/// </summary>
public sealed class ReplayLibrary(FileStore store, Log log)
{
    public const string Folder = "replays";

    /// <summary>Records every level played on the engine and keeps each level's best in the data folder's replays/ (in memory without one).</summary>
    public static GameOptions Attach(Engine engine, GameOptions options, string? dataFolder)
    {
        FileStore store = dataFolder is null ? new MemoryFileStore() : new DiskFileStore(Path.Combine(dataFolder, Folder));
        var library = new ReplayLibrary(store, engine.Log);
        var recorder = new ReplayRecorder(engine, options.NoDamage);
        recorder.Finished += library.KeepBest;
        return options with { Replays = library, Recorder = recorder, Watcher = new ReplayWatcher(engine) };
    }

    public static string BestName(int level) => $"level-{level.ToString(CultureInfo.InvariantCulture)}.replay";

    /// <summary>Keeps the replay as its level's best when it scored more than the one kept (or none is).</summary>
    public void KeepBest(Replay replay)
    {
        var old = Best(replay.Level);
        if (old is not null && !Better(replay, old))
        {
            return;
        }
        Write(BestName(replay.Level), replay);
    }

    /// <summary>The player's SAVE REPLAY: a file of its own, named after the level and the time; where it went, or null when it could not be written.</summary>
    public string? Save(Replay replay, DateTime now)
    {
        var name = $"level-{replay.Level.ToString(CultureInfo.InvariantCulture)}-{now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}.replay";
        return Write(name, replay) ? store.Describe(name) : null;
    }

    /// <summary>The best replay kept for the level, or null when there is none or it cannot be read.</summary>
    public Replay? Best(int level) => Read(BestName(level));

    private static bool Better(Replay a, Replay b) => a.Score > b.Score || (a.Score == b.Score && a.Outcome == ReplayOutcome.Win && b.Outcome != ReplayOutcome.Win);

    private Replay? Read(string name)
    {
        try
        {
            return store.Read(name, ReplayFile.MaxBytes + 1) is { } bytes ? ReplayFile.Parse(bytes) : null;
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private bool Write(string name, Replay replay)
    {
        try
        {
            store.Write(name, Encoding.ASCII.GetBytes(ReplayFile.Format(replay)));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"replay: cannot write {store.Describe(name)}: {e.Message}");
            return false;
        }
    }
}
