using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Starwake.Desktop.Drawing;
using Starwake.Desktop.Input;
using Starwake.Desktop.Replays;
using Starwake.Game.Art;
using Starwake.Game.Replays;
using Starwake.Game.Ui;
using Starwake.Platform;

namespace Starwake.Desktop.Window;

/// <summary>
/// The MonoGame window: a fixed 60 frames per second, each update feeding input and stepping the engine
/// one frame, each draw showing the current screen letterboxed into the window.
/// </summary>
internal sealed class StarwakeWindow : Microsoft.Xna.Framework.Game
{
    private readonly Task<WindowStart> _starting;
    private readonly Action? _afterFirstPicture;
    // What the window opens on: taken once the GL device exists, while the window is still hidden.
    private Engine _engine = null!;
    private WindowSettings _settings = null!;
    private PaintedSprites _art = null!;
    // Painted while the window opens; set on it once it has.
    private readonly Task<byte[]> _icon = Task.Run(() => IconArt.Rgba(WindowIcon.Size));
    private readonly GraphicsDeviceManager _graphics;
    private readonly DesktopInput _input = new();
    private readonly WatchControls _watchControls = new();
    private SceneRenderer? _renderer;
    private long _frames;
    private bool _applying;
    private bool _finished;
    private bool _screenshotWanted;
    private Task<string?>? _shotSaving;
    // The first screen's fresh paintings going into the art cache, after the first picture.
    private Task? _artKeeping;
    private string _shotPath = "";

    /// <summary>How long the screenshot note stays, in real seconds.</summary>
    public const double NoteSeconds = 2.0;
    private bool _wasActive;
    private bool _fullscreen;
    private bool? _wantedMode;
    private Point _windowedSize = new(FieldLayout.DefaultWidth, FieldLayout.DefaultHeight);
    private Point? _windowedPosition;
    private string? _note;
    private double _noteUntil;

    /// <summary>
    /// A window over the engine and its first screen, which <paramref name="starting"/> makes meanwhile;
    /// <paramref name="afterFirstPicture"/> is the work that waits until the first picture is shown.
    /// SDL and the hidden window open here, the GL device when the window runs; neither waits for the engine.
    /// </summary>
    public StarwakeWindow(Task<WindowStart> starting, Action? afterFirstPicture = null)
    {
        _starting = starting;
        _afterFirstPicture = afterFirstPicture;
        _graphics = new GraphicsDeviceManager(this)
        {
            GraphicsProfile = GraphicsProfile.HiDef,
            PreferredBackBufferWidth = _windowedSize.X,
            PreferredBackBufferHeight = _windowedSize.Y,
            HardwareModeSwitch = false,
        };
        Window.Title = "Starwake";
        Window.AllowUserResizing = true;
        Window.ClientSizeChanged += OnClientSizeChanged;
        IsMouseVisible = true;
        // The first picture is drawn as soon as its frame is stepped, not at the next tick of the
        // fixed pace (up to a frame later); the pace holds from the second picture on.
        IsFixedTimeStep = false;
        TargetElapsedTime = TimeSpan.FromSeconds(Clock.FixedStep);
    }

    /// <summary>
    /// Takes the engine (waiting for it if need be) and sets the window as the player left it: its size,
    /// fullscreen. The window is not shown yet, so a change of size here is never seen.
    /// </summary>
    private void Open(WindowStart start)
    {
        var engine = start.Engine;
        _engine = engine;
        _settings = start.Settings;
        _art = start.Art;
        if (engine.PlayerOptions.Window is { } remembered)
        {
            var placed = WindowPlacer.Clamp(remembered, DisplaySize);
            _windowedSize = new Point(placed.Width, placed.Height);
            _windowedPosition = new Point(placed.X, placed.Y);
        }
        _fullscreen = _settings.Fullscreen ?? engine.PlayerOptions.Fullscreen;
        var size = _windowedSize;
        if (_fullscreen)
        {
            size = DisplaySize;
            Window.IsBorderless = true;
        }
        // Frame figures measure work, not the wait for the display.
        var vsync = _settings.Watch is null;
        if (size.X != _graphics.PreferredBackBufferWidth || size.Y != _graphics.PreferredBackBufferHeight || vsync != _graphics.SynchronizeWithVerticalRetrace)
        {
            _graphics.PreferredBackBufferWidth = size.X;
            _graphics.PreferredBackBufferHeight = size.Y;
            _graphics.SynchronizeWithVerticalRetrace = vsync;
            Apply();
        }
        engine.PlayerOptions.Changed += key =>
        {
            if (key == OptionKeys.Fullscreen)
            {
                _wantedMode = engine.PlayerOptions.Fullscreen;
            }
        };
    }

    /// <summary>Set once a frame has been drawn: a failure before it means the window could not open.</summary>
    public bool HasDrawn { get; private set; }

    /// <summary>Why the run did not do all it was asked, if it did not.</summary>
    public string? Failure { get; private set; }

    private Rectangle Field
    {
        get
        {
            var pp = GraphicsDevice.PresentationParameters;
            return FieldLayout.Fit(pp.BackBufferWidth, pp.BackBufferHeight);
        }
    }

    private static Point DisplaySize
    {
        get
        {
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            return new Point(mode.Width, mode.Height);
        }
    }

    protected override void Initialize()
    {
        Open(_starting.GetAwaiter().GetResult());
        base.Initialize();
        if (_fullscreen)
        {
            Window.Position = Point.Zero;
        }
        else if (_windowedPosition is { } position)
        {
            Window.Position = position;
        }
    }

    protected override void LoadContent()
    {
        // A software GL driver may keep the drawable at the size the window opened with until a buffer
        // swap, and the first picture would fill only part of the window.
        GraphicsDevice.Clear(Microsoft.Xna.Framework.Color.Black);
        GraphicsDevice.Present();
        WindowIcon.Apply(Window.Handle, _icon.GetAwaiter().GetResult(), _engine.Log);
        KeepMinimumSize();
        _renderer = new SceneRenderer(GraphicsDevice, _engine.Log);
        _renderer.Atlas.Adopt(_art);
    }

    protected override void Update(GameTime gameTime)
    {
        // The last frame is stepped past the limit when it only loaded a screen, so the screenshot shows it set up.
        if (_settings.Frames is { } limit && _frames >= limit && _engine.Scene.HasRunFirstFrame)
        {
            return;
        }
        _settings.Watch?.Begin();
        var field = Field;
        if (_settings.Replays?.Begin() is { } watching)
        {
            WatchReplay(_settings.Replays, watching, field);
            _settings.Watch?.UpdateDone();
            return;
        }
        OnHostKeys(_input.Poll(_engine.Input, field, IsActive, Window.ClientBounds));
        _settings.Script?.Apply(_frames, _engine.Input);
        // A window that loses focus pauses the game as its pause button would; it never plays on unseen.
        if (_wasActive && !IsActive)
        {
            Pause.Request(_engine);
        }
        _wasActive = IsActive;
        _engine.Step(Clock.FixedStep);
        (_engine.Audio.Backend as Audio.OpenAlAudioBackend)?.Update();
        _frames++;
        EndUpdate();
        _settings.Watch?.UpdateDone();
    }

    private void OnHostKeys(HostKeys host)
    {
        if ((host & HostKeys.ToggleFullscreen) != 0)
        {
            // Stored like the options panel's choice, so the next run opens the same way.
            _wantedMode = !_fullscreen;
            _engine.PlayerOptions.Fullscreen = !_fullscreen;
        }
        _screenshotWanted |= (host & HostKeys.Screenshot) != 0;
    }

    private void EndUpdate()
    {
        if (_wantedMode is { } mode)
        {
            _wantedMode = null;
            SetMode(mode);
        }
        if (_engine.QuitRequested)
        {
            Exit();
        }
    }

    /// <summary>A screen loaded at the end of this frame is not drawn until its first frame has run; the last picture stays.</summary>
    protected override bool BeginDraw() => _engine.Scene.HasRunFirstFrame && base.BeginDraw();

    /// <summary>A watched replay: the devices drive its bar, it plays its own input at the chosen pace.</summary>
    private void WatchReplay(ReplayWatcher watcher, WatchSession session, Rectangle field)
    {
        OnHostKeys(_input.PollWatching(IsActive));
        _watchControls.Poll(watcher, session, _engine, field, _input);
        for (var i = 0; i < session.StepsPerFrame && watcher.Session == session; i++)
        {
            watcher.Step();
        }
        _frames++;
        EndUpdate();
    }

    protected override void Draw(GameTime gameTime)
    {
        _settings.Watch?.Begin();
        var field = Field;
        // On the window's clock: a paused or fast replay steps the game's own clock at another pace.
        var now = gameTime.TotalGameTime.TotalSeconds;
        FinishScreenshot(now, wait: false);
        var note = _note is not null && now < _noteUntil ? _note : null;
        _renderer!.Draw(_engine.Scene, field, note: note);
        _settings.Watch?.Submitted(GraphicsDevice.Metrics.DrawCount, _renderer.Atlas.PageCount);
        if (_screenshotWanted)
        {
            _screenshotWanted = false;
            SaveScreenshot(now);
        }
        if (_settings.Frames is { } limit && _frames >= limit && !_finished)
        {
            _finished = true;
            if (_settings.Screenshot is { } path)
            {
                try
                {
                    Screenshot.Save(GraphicsDevice, path);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Failure = $"cannot save the screenshot {path}: {e.Message}";
                }
            }
            Exit();
        }
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        if (!HasDrawn)
        {
            HasDrawn = true;
            IsFixedTimeStep = true;
            StartLatency.End();
            _artKeeping = _art.WriteKept();
            _afterFirstPicture?.Invoke();
        }
        _settings.Watch?.DrawDone();
    }

    /// <summary>
    /// Fullscreen is a borderless window at the display's size: it needs no mode change and no window
    /// manager's help (under a bare X server a real fullscreen request leaves the window as it was).
    /// </summary>
    private void SetMode(bool fullscreen)
    {
        if (fullscreen == _fullscreen)
        {
            return;
        }
        _fullscreen = fullscreen;
        if (fullscreen)
        {
            _windowedSize = new Point(Window.ClientBounds.Width, Window.ClientBounds.Height);
            _windowedPosition = Window.Position;
            Window.IsBorderless = true;
            SizeToDisplay();
            Apply();
            Window.Position = Point.Zero;
        }
        else
        {
            Window.IsBorderless = false;
            _graphics.PreferredBackBufferWidth = _windowedSize.X;
            _graphics.PreferredBackBufferHeight = _windowedSize.Y;
            Apply();
            if (_windowedPosition is { } position)
            {
                Window.Position = position;
            }
        }
    }

    private void SizeToDisplay()
    {
        var display = DisplaySize;
        _graphics.PreferredBackBufferWidth = display.X;
        _graphics.PreferredBackBufferHeight = display.Y;
    }

    /// <summary>
    /// The window manager stops a drag at the smallest size, so the field never shrinks past use and the
    /// window does not jump back; where SDL cannot be reached, the resize handler still grows it back.
    /// </summary>
    private void KeepMinimumSize()
    {
        if (Window.Handle == IntPtr.Zero)
        {
            return;
        }
        try
        {
            Sdl.SetWindowMinimumSize(Window.Handle, PlayerOptions.MinWindowWidth, PlayerOptions.MinWindowHeight);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _engine.Log.Write($"window minimum size: {e.GetType().Name}: {e.Message}");
        }
    }

    /// <summary>
    /// A window resized by the user gets a back buffer of its new size, so the field stays sharp; one
    /// made smaller than the smallest size grows back to it.
    /// </summary>
    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        var bounds = Window.ClientBounds;
        if (_applying || _fullscreen || bounds.Width <= 0 || bounds.Height <= 0)
        {
            return;
        }
        var width = Math.Max(bounds.Width, PlayerOptions.MinWindowWidth);
        var height = Math.Max(bounds.Height, PlayerOptions.MinWindowHeight);
        if (width != _graphics.PreferredBackBufferWidth || height != _graphics.PreferredBackBufferHeight || width != bounds.Width || height != bounds.Height)
        {
            _graphics.PreferredBackBufferWidth = width;
            _graphics.PreferredBackBufferHeight = height;
            Apply();
        }
    }

    /// <summary>The frame just drawn, as a time-stamped PNG in the data folder's screenshots/.</summary>
    private void SaveScreenshot(double now)
    {
        if (_engine.Options.DataFolder is not { } folder)
        {
            return;
        }
        // One at a time, so the next name is picked with the one before it on disk.
        FinishScreenshot(now, wait: true);
        _shotPath = ScreenshotNames.Next(Path.Combine(folder, ScreenshotNames.Folder), DateTime.Now);
        _shotSaving = Screenshot.SaveInBackground(GraphicsDevice, _shotPath);
    }

    /// <summary>Tells the player, the log and the trace how the screenshot being written went, once it has.</summary>
    private void FinishScreenshot(double now, bool wait)
    {
        if (_shotSaving is not { } saving || (!wait && !saving.IsCompleted))
        {
            return;
        }
        _shotSaving = null;
        if (saving.GetAwaiter().GetResult() is { } failure)
        {
            _note = "SCREENSHOT NOT SAVED";
            _engine.Log.Write($"could not save the screenshot {_shotPath}: {failure}");
        }
        else
        {
            _note = "SCREENSHOT SAVED";
            if (_engine.Trace.Enabled)
            {
                _engine.Trace.Begin("screenshot").Str("path", _shotPath).End();
            }
            _engine.Log.Write($"screenshot saved: {_shotPath}");
        }
        _noteUntil = now + NoteSeconds;
    }

    /// <summary>Remembers where the window stood for the next run: its windowed place, also when it ends fullscreen.</summary>
    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        // A screenshot still being written is finished, not lost.
        FinishScreenshot(0, wait: true);
        var position = _fullscreen ? _windowedPosition : Window.Position;
        var size = _fullscreen ? _windowedSize : new Point(Window.ClientBounds.Width, Window.ClientBounds.Height);
        if (position is { } p && size.X > 0 && size.Y > 0)
        {
            _engine.PlayerOptions.Window = new WindowPlacement(p.X, p.Y, size.X, size.Y);
        }
        base.OnExiting(sender, args);
    }

    private void Apply()
    {
        _applying = true;
        try
        {
            _graphics.ApplyChanges();
        }
        finally
        {
            _applying = false;
        }
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            _renderer?.Dispose();
            _input.Dispose();
            // A short run (a screenshot at the first frame) still leaves the art for the next.
            _artKeeping?.GetAwaiter().GetResult();
        }
        base.Dispose(disposing);
    }
}
