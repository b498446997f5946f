using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Starwake.Desktop.Drawing;
using Starwake.Desktop.Input;
using Starwake.Desktop.Replays;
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
    private readonly Engine _engine;
    private readonly WindowSettings _settings;
    private readonly Action _start;
    private readonly GraphicsDeviceManager _graphics;
    private readonly DesktopInput _input = new();
    private readonly WatchControls _watchControls = new();
    private SceneRenderer? _renderer;
    private long _frames;
    private bool _applying;
    private bool _finished;
    private bool _wasActive;
    private Point _windowedSize = new(FieldLayout.DefaultWidth, FieldLayout.DefaultHeight);

    /// <summary>A window over the engine; <paramref name="start"/> builds the first screen once the GL context is up.</summary>
    public StarwakeWindow(Engine engine, WindowSettings settings, Action start)
    {
        _engine = engine;
        _settings = settings;
        _start = start;
        _graphics = new GraphicsDeviceManager(this)
        {
            GraphicsProfile = GraphicsProfile.HiDef,
            PreferredBackBufferWidth = FieldLayout.DefaultWidth,
            PreferredBackBufferHeight = FieldLayout.DefaultHeight,
            HardwareModeSwitch = false,
            // Frame figures measure work, not the wait for the display.
            SynchronizeWithVerticalRetrace = settings.Watch is null,
        };
        if (settings.Fullscreen)
        {
            SizeToDisplay();
            _graphics.IsFullScreen = true;
        }
        Window.Title = "Starwake";
        Window.AllowUserResizing = true;
        Window.ClientSizeChanged += OnClientSizeChanged;
        IsMouseVisible = true;
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromSeconds(Clock.FixedStep);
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

    protected override void LoadContent()
    {
        WindowIcon.Apply(Window.Handle, _engine.Log);
        _renderer = new SceneRenderer(GraphicsDevice, _engine.Log);
        _start();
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
        if (_input.Poll(_engine.Input, field, IsActive, Window.ClientBounds))
        {
            ToggleFullscreen();
        }
        _settings.Script?.Apply(_frames, _engine.Input);
        // A window that loses focus pauses the game as its pause button would; it never plays on unseen.
        if (_wasActive && !IsActive)
        {
            Pause.Request(_engine);
        }
        _wasActive = IsActive;
        _engine.Step(Clock.FixedStep);
        _frames++;
        if (_engine.QuitRequested)
        {
            Exit();
        }
        _settings.Watch?.UpdateDone();
    }

    /// <summary>A screen loaded at the end of this frame is not drawn until its first frame has run; the last picture stays.</summary>
    protected override bool BeginDraw() => _engine.Scene.HasRunFirstFrame && base.BeginDraw();

    /// <summary>A watched replay: the devices drive its bar, it plays its own input at the chosen pace.</summary>
    private void WatchReplay(ReplayWatcher watcher, WatchSession session, Rectangle field)
    {
        _watchControls.Poll(watcher, session, _engine, field, IsActive);
        for (var i = 0; i < session.StepsPerFrame && watcher.Session == session; i++)
        {
            watcher.Step();
        }
        _frames++;
        if (_engine.QuitRequested)
        {
            Exit();
        }
    }

    protected override void Draw(GameTime gameTime)
    {
        _settings.Watch?.Begin();
        var field = Field;
        _renderer!.Draw(_engine.Scene, field);
        _settings.Watch?.Submitted(GraphicsDevice.Metrics.DrawCount, _renderer.Atlas.PageCount);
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
        HasDrawn = true;
        _settings.Watch?.DrawDone();
    }

    private void ToggleFullscreen()
    {
        if (_graphics.IsFullScreen)
        {
            _graphics.IsFullScreen = false;
            _graphics.PreferredBackBufferWidth = _windowedSize.X;
            _graphics.PreferredBackBufferHeight = _windowedSize.Y;
        }
        else
        {
            _windowedSize = new Point(Window.ClientBounds.Width, Window.ClientBounds.Height);
            SizeToDisplay();
            _graphics.IsFullScreen = true;
        }
        Apply();
    }

    private void SizeToDisplay()
    {
        var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        _graphics.PreferredBackBufferWidth = mode.Width;
        _graphics.PreferredBackBufferHeight = mode.Height;
    }

    /// <summary>A window resized by the user gets a back buffer of its new size, so the field stays sharp.</summary>
    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        var bounds = Window.ClientBounds;
        if (_applying || _graphics.IsFullScreen || bounds.Width <= 0 || bounds.Height <= 0)
        {
            return;
        }
        if (bounds.Width != _graphics.PreferredBackBufferWidth || bounds.Height != _graphics.PreferredBackBufferHeight)
        {
            _graphics.PreferredBackBufferWidth = bounds.Width;
            _graphics.PreferredBackBufferHeight = bounds.Height;
            Apply();
        }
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
        }
        base.Dispose(disposing);
    }
}
