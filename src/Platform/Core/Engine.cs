namespace Starwake.Platform;

/// <summary>
/// The engine the game runs inside: services that live as long as the process (time, input, settings,
/// random, audio, trace) and the current screen.
/// </summary>
public sealed class Engine : IDisposable
{
    private readonly UiEvents _ui = new();
    private string? _pendingScreen;
    private bool _inFrame;
    private bool _loading;
    private (FileStore Files, Settings Settings)? _kept;

    public Engine(EngineOptions options)
    {
        Options = options;
        ThrowOnError = options.ThrowOnError;
        Time = new Clock();
        Trace = new TraceWriter(Time, options.Trace, options.LogSink);
        Focus = new UiFocus(_ui, Time, Trace);
        Log = new Log(Trace, options.LogSink);
        Input = new InputState { ScreenSize = options.ScreenSize };
        Random = new GameRandom(options.Seed ?? (ulong)DateTime.UtcNow.Ticks);
        Audio = new AudioSystem(options.Audio ?? new SilentAudioBackend(() => Time.UnscaledTime));
        Text = new TextResources(options.ContentFolder);
        Files = options.DataFolder is null ? new MemoryFileStore() : new DiskFileStore(options.DataFolder);
        Settings = new Settings(Files, Log, Trace);
        PlayerOptions = new PlayerOptions(Settings, Audio);
        Input.Keys = PlayerOptions.Keys;
        Input.Pad = PlayerOptions.Pad;
        Store = new StorePage(options.StorePageAddress, options.UrlOpener, Log);
        Scene = new Scene(this, "");
    }

    public EngineOptions Options { get; }
    public Clock Time { get; }
    public InputState Input { get; }

    /// <summary>The keyboard and pad focus on the current screen's buttons.</summary>
    public UiFocus Focus { get; }
    public Settings Settings { get; private set; }

    /// <summary>Where the settings and the saved lists are kept.</summary>
    public FileStore Files { get; private set; }

    /// <summary>The player's options, stored beside the settings under their own keys.</summary>
    public PlayerOptions PlayerOptions { get; private set; }
    public GameRandom Random { get; }
    public TraceWriter Trace { get; }
    public Log Log { get; }
    public AudioSystem Audio { get; }
    public ScreenRegistry Screens { get; } = new();
    public TextResources Text { get; }
    public Advertising Ads { get; } = new();
    public StorePage Store { get; }
    public bool IsAndroid => false;
    public bool ThrowOnError { get; }
    public bool QuitRequested { get; private set; }

    /// <summary>A screen is about to replace the current one, which is still whole: its name is given.</summary>
    public event Action<string>? ScreenLoading;

    /// <summary>The frame's work is done; a requested screen load comes after this.</summary>
    public event Action? FrameDone;

    /// <summary>The screen now loaded.</summary>
    public Scene Scene { get; private set; }

    public void Quit() => QuitRequested = true;

    /// <summary>Whether what the game stores now is thrown away (see <see cref="BeginThrowaway"/>).</summary>
    public bool IsThrowaway => _kept is not null;

    /// <summary>
    /// Until <see cref="EndThrowaway"/>, the game reads everything stored as it stands, but what it
    /// stores (settings and saved lists) is kept in memory and then forgotten. Nothing while one runs.
    /// </summary>
    public void BeginThrowaway()
    {
        if (_kept is not null)
        {
            return;
        }
        Settings.Flush();
        _kept = (Files, Settings);
        Files = new ThrowawayFileStore(Files);
        Settings = _kept.Value.Settings.CopyOnto(Files);
    }

    /// <summary>Back to the real store and settings, as they were when the throwaway began.</summary>
    public void EndThrowaway()
    {
        if (_kept is not { } kept)
        {
            return;
        }
        (Files, Settings) = kept;
        _kept = null;
        // A watched replay may have played with the bindings it was recorded with.
        Input.Keys = PlayerOptions.Keys;
        Input.Pad = PlayerOptions.Pad;
    }

    /// <summary>
    /// Loads a registered screen: at once between frames, else at the end of the current frame. Asked
    /// for while a screen is being built or created, it follows right after that one is done.
    /// </summary>
    public void LoadScreen(string name)
    {
        Screens.Get(name);
        _pendingScreen = name;
        if (!_inFrame && !_loading)
        {
            LoadPending();
        }
    }

    /// <summary>
    /// One frame, in this order: input snapshot (pointer clicks, then the focus: hover, back, press,
    /// moves); physics steps (fixed 1/60 s of game time each, none while paused: physics-step calls,
    /// bodies, contacts); due timers; first-frame and each-frame calls; timed sequences whose wait is
    /// over; tweens; the focus settles; delayed destroys; a requested screen load; the frame's setting
    /// changes handed to the writer. The host draws after it returns.
    /// </summary>
    public void Step(double unscaledDelta = Clock.FixedStep)
    {
        _inFrame = true;
        try
        {
            Time.BeginFrame(unscaledDelta);
            var scene = Scene;
            Input.Snapshot();
            _ui.Process(scene, Input);
            Focus.BeforeFrame(scene, Input);
            for (var steps = Time.TakePhysicsSteps(); steps > 0; steps--)
            {
                scene.RunPhysicsCalls();
                scene.Physics.Step();
            }
            scene.Timers.Run();
            scene.RunFrameCalls();
            scene.Sequences.Run();
            scene.Tweens.Run();
            Focus.AfterFrame(scene);
            scene.RunDestroys();
            scene.Compact();
            FrameDone?.Invoke();
        }
        finally
        {
            _inFrame = false;
        }
        LoadPending();
        Settings.WriteBehind();
    }

    private void LoadPending()
    {
        _loading = true;
        try
        {
            while (_pendingScreen is { } name)
            {
                _pendingScreen = null;
                var build = Screens.Get(name);
                ScreenLoading?.Invoke(name);
                // What the last screen stored is on disk before the next one starts.
                Settings.Flush();
                Scene.Discard();
                _ui.Reset();
                Focus.Reset();
                if (Trace.Enabled)
                {
                    Trace.Begin("screen").Str("name", name).End();
                }
                var scene = new Scene(this, name) { Building = true };
                Scene = scene;
                build(scene);
                scene.FinishBuild();
            }
        }
        finally
        {
            _loading = false;
        }
    }

    internal void ReportError(Exception e, Behaviour? source)
    {
        var where = source is null ? "" : $" in {source.GetType().Name} on {source.GameObjectOrNull?.Name}";
        Log.Write($"error{where}: {e.GetType().Name}: {e.Message}");
    }

    public void Dispose()
    {
        _kept?.Settings.Flush();
        Settings.Flush();
        Trace.Dispose();
    }
}
