using Starwake.Game.Level;
using Starwake.Game.Player;
using Starwake.Game.Progress;
using Starwake.Platform;

namespace Starwake.Game.Replays;

/// <summary>
/// Records every level played on the engine: at the play screen's load it notes where the level
/// starts, then every input event fed (from any device, script or pilot) with its frame, and the play
/// state's checksum every 60 frames; when the screen goes (or the game ends) the replay is finished.
/// Nothing is recorded while what the game stores is thrown away (a demo, a watched replay).
/// </summary>
public sealed class ReplayRecorder
{
    /// <summary>The stored values a level reads while it plays, noted at its start.</summary>
    public static readonly string[] StoredKeysRead =
    [
        StoredKeys.LevelGame, StoredKeys.MaxLevel, StoredKeys.Path, StoredKeys.HighScore, StoredKeys.Money,
        StoredKeys.ItemProtect, StoredKeys.ItemUlti, StoredKeys.Index, StoredKeys.ScoreDan,
    ];

    private readonly Engine _engine;
    private readonly bool _noDamage;

    /// <summary>Events fed for the frame about to run, before a level starts: its first frame reads them.</summary>
    private readonly List<InputEvent> _pending = [];
    private long _pendingFrame = -1;
    private long _start;
    private Action<Replay>? _saveAtFrameEnd;

    public ReplayRecorder(Engine engine, bool noDamage)
    {
        _engine = engine;
        _noDamage = noDamage;
        engine.ScreenLoading += OnScreenLoading;
        engine.FrameDone += OnFrameDone;
        engine.Input.Recorder = OnInput;
    }

    /// <summary>The level being recorded, if one is.</summary>
    public Replay? Current { get; private set; }

    /// <summary>A level's recording is over: its screen went or the game ended.</summary>
    public event Action<Replay>? Finished;

    /// <summary>At the end of this frame, hands a finished copy of the recording so far to <paramref name="save"/>.</summary>
    public void SaveAtFrameEnd(Action<Replay> save) => _saveAtFrameEnd = save;

    /// <summary>Ends the recording of the level now playing (the game is closing).</summary>
    public void Finish()
    {
        if (Current is { } replay)
        {
            Current = null;
            Close(replay);
            Finished?.Invoke(replay);
        }
    }

    private void OnScreenLoading(string name)
    {
        Finish();
        if (name != StarwakeGame.PlayScreen || _engine.IsThrowaway)
        {
            return;
        }
        var settings = _engine.Settings;
        _start = _engine.Time.NextFrame;
        Current = new Replay
        {
            Version = GameVersion.Text,
            Level = Math.Clamp(settings.GetInt(StoredKeys.LevelGame), 1, 30),
            Seed = _engine.Random.State,
            Clock = _engine.Time.Capture(),
            NoDamage = _noDamage,
            // The bindings in force too: a recorded key press replays as the action it was then.
            Stored =
            [
                .. StoredKeysRead.Where(settings.HasKey).Select(k => new StoredValue(k, settings.GetInt(k))),
                .. _engine.PlayerOptions.BindingValues().Select(b => new StoredValue(b.Key, b.Code)),
                new StoredValue(OptionKeys.ScreenShake, (int)_engine.PlayerOptions.ScreenShake),
            ],
            Input = _engine.Input.CaptureCarry(),
            // Room for a long level up front, so that recording allocates nothing frame by frame.
            Events = new List<InputEvent>(8192),
            Checks = new List<ReplayCheck>(2048),
        };
        if (_pendingFrame == _start)
        {
            foreach (var e in _pending)
            {
                Current.Events.Add(e with { Frame = 0 });
            }
        }
        if (_engine.Trace.Enabled)
        {
            _engine.Trace.Begin("replay").Str("state", "record").Int("level", Current.Level).End();
        }
    }

    private void OnInput(InputEvent e)
    {
        var next = _engine.Time.NextFrame;
        if (Current is { } replay)
        {
            replay.Events.Add(e with { Frame = next - _start });
            return;
        }
        if (next != _pendingFrame)
        {
            _pending.Clear();
            _pendingFrame = next;
        }
        _pending.Add(e);
    }

    private void OnFrameDone()
    {
        if (Current is not { } replay)
        {
            return;
        }
        var frame = _engine.Time.Frame - _start;
        if ((frame + 1) % Replay.ChecksumPeriod == 0)
        {
            replay.Checks.Add(new ReplayCheck(frame, PlayChecksum.Of()));
        }
        if (_saveAtFrameEnd is { } save)
        {
            _saveAtFrameEnd = null;
            var copy = replay.Copy();
            Close(copy);
            save(copy);
        }
    }

    /// <summary>The end: the last frame run, and how the level stood then.</summary>
    private void Close(Replay replay)
    {
        replay.EndFrame = _engine.Time.NextFrame - 1 - _start;
        // What was fed for a frame that never ran took no effect.
        replay.Events.RemoveAll(e => e.Frame > replay.EndFrame);
        var manager = ManagerController.Instance;
        replay.Outcome = manager is { isShowGameOver: true } ? ReplayOutcome.Lose : manager is { isShowWin: true } ? ReplayOutcome.Win : ReplayOutcome.Quit;
        replay.Score = PlayerControler.Ins?.ScorePlayer ?? 0;
    }
}
