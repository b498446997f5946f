using System.Diagnostics;
using Starwake.Desktop.Audio;
using Starwake.Desktop.Cli;
using Starwake.Desktop.Drawing;
using Starwake.Desktop.Packaging;
using Starwake.Desktop.Replays;
using Starwake.Desktop.Soak;
using Starwake.Desktop.Window;
using Starwake.Game;
using Starwake.Game.Replays;
using Starwake.Game.Sound;
using Starwake.Platform;

namespace Starwake.Desktop;

/// <summary>Turns the parsed command line into a running game, in a window or headless.</summary>
internal static class Launcher
{
    /// <summary>Exit code of a run that could not start: bad input files, no window, an option not built yet.</summary>
    public const int Failure = 2;

    /// <summary>Runs the game as the options say; <paramref name="extras"/> is what a tool adds to the run.</summary>
    public static int Run(StartOptions options, TextWriter output, TextWriter error, RunExtras? extras = null)
    {
        if (options.Soak)
        {
            return SoakCommand.Run(options, output, error);
        }
        if (options.ExportIcons is { } iconFolder)
        {
            return ExportIcons(iconFolder, output, error);
        }
        if (options.Replay is { } replayPath && options.Verify)
        {
            return ReplayCommand.Verify(replayPath, options, output, error);
        }
        Replay? watch = null;
        if (options.Replay is { } watchPath && (watch = ReplayCommand.Load(watchPath, error)) is null)
        {
            return Failure;
        }
        InputScript? script = null;
        if (options.Input is { } inputPath)
        {
            try
            {
                using var reader = inputPath == "-"
                    ? new StreamReader(Console.OpenStandardInput())
                    : new StreamReader(inputPath, new FileStreamOptions { Mode = FileMode.Open, Access = FileAccess.Read, Share = FileShare.ReadWrite });
                script = InputScript.Read(reader);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
            {
                error.WriteLine($"starwake: cannot use the input script {inputPath}: {e.Message}");
                return Failure;
            }
        }
        if (!TryOpenTrace(options, error, out var trace))
        {
            return Failure;
        }
        // A folder the user named must be usable; the default one may not be, and then the game plays and says so.
        if (options.DataDir is { } given && !CanUseDataDir(given, error))
        {
            return Failure;
        }
        var dataDir = options.DataDir ?? DesktopCommand.DefaultDataDir();
        var engineOptions = new EngineOptions
        {
            DataFolder = dataDir,
            Seed = options.Seed,
            Trace = trace,
            LogSink = output.WriteLine,
            StorePageAddress = SystemUrlOpener.BuildStorePage,
            UrlOpener = options.Headless ? null : new SystemUrlOpener(),
        };
        extras ??= new RunExtras();
        return options.Headless ? RunHeadless(options, engineOptions, script, extras) : RunWindow(options, engineOptions, script, extras, watch, error);
    }

    /// <summary>The trace file asked for, opened for writing; false (with the reason on stderr) when it cannot be.</summary>
    public static bool TryOpenTrace(StartOptions options, TextWriter error, out Stream? trace)
    {
        trace = null;
        if (options.Trace is not { } path)
        {
            return true;
        }
        try
        {
            trace = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"starwake: cannot write the trace {path}: {e.Message}");
            return false;
        }
    }

    private static int RunHeadless(StartOptions options, EngineOptions engineOptions, InputScript? script, RunExtras extras)
    {
        using var host = new HeadlessHost(engineOptions, script);
        var game = Register(host.Engine, options, engineOptions.DataFolder);
        Begin(host.Engine, options, extras);
        var recorder = game.Recorder!;
        // A replay picked on the map plays at once, its own input only.
        void Step()
        {
            if (game.Watcher!.Begin() is not null)
            {
                game.Watcher.Step();
            }
            else
            {
                host.Step();
            }
        }
        if (options.Frames is { } frames)
        {
            for (var i = 0L; i < frames && !host.Engine.QuitRequested; i++)
            {
                Step();
            }
            recorder.Finish();
            return 0;
        }
        // With no frame limit it runs in real time, like the window would.
        var clock = Stopwatch.StartNew();
        while (!host.Engine.QuitRequested)
        {
            Step();
            var ahead = TimeSpan.FromSeconds(host.NextFrame * Clock.FixedStep) - clock.Elapsed;
            if (ahead > TimeSpan.Zero)
            {
                Thread.Sleep(ahead);
            }
        }
        recorder.Finish();
        return 0;
    }

    private static int RunWindow(StartOptions options, EngineOptions engineOptions, InputScript? script, RunExtras extras, Replay? watch, TextWriter error)
    {
        // The engine and the first screen are made on another thread while this one opens the window,
        // the longest part of the start; the screen's art is painted on the other cores meanwhile.
        var starting = Task.Run(() => StartWindowed(options, engineOptions, script, extras, watch));
        try
        {
            return extras.Window is { } early ? early.Run(starting, error) : RunWindow(() => new StarwakeWindow(starting, PrepareSounds), starting, error);
        }
        finally
        {
            // Waited for without throwing: a start that failed was reported where the window took it.
            ((IAsyncResult)starting).AsyncWaitHandle.WaitOne();
            if (starting.IsCompletedSuccessfully)
            {
                starting.Result.Engine.Dispose();
            }
        }
    }

    /// <summary>Runs the window that <paramref name="open"/> gives over the engine being made, to its end, on the thread that made it.</summary>
    public static int RunWindow(Func<StarwakeWindow> open, Task<WindowStart> starting, TextWriter error)
    {
        StarwakeWindow? window = null;
        try
        {
            window = open();
            window.Run();
        }
        catch (Exception e) when (window is null || !window.HasDrawn)
        {
            error.WriteLine(WindowFailure(e));
            return Failure;
        }
        starting.Result.Game.Recorder!.Finish();
        var failure = window.Failure;
        window.Dispose();
        if (failure is not null)
        {
            error.WriteLine($"starwake: {failure}");
            return Failure;
        }
        return 0;
    }

    /// <summary>The engine with the game registered and its first screen built, and that screen's art set painting.</summary>
    private static WindowStart StartWindowed(StartOptions options, EngineOptions engineOptions, InputScript? script, RunExtras extras, Replay? watch)
    {
        var engine = new Engine(engineOptions);
        try
        {
            engine.Audio.Replace(new OpenAlAudioBackend(engine.Audio, engine.Log, () => engine.Time.UnscaledTime));
            var game = Register(engine, options, engineOptions.DataFolder);
            if (watch is not null)
            {
                game.Watcher!.Request(watch);
            }
            var settings = new WindowSettings(options.Fullscreen, options.Frames, options.Screenshot, script, extras.Watch, game.Watcher);
            Begin(engine, options, extras);
            var cache = engineOptions.DataFolder is { } folder ? new ArtCache(folder) : null;
            var art = PaintedSprites.Start(FirstSprites(engine, options.Fullscreen ?? engine.PlayerOptions.Fullscreen), SpriteAtlas.MaxTexture, cache);
            return new WindowStart(engine, game, settings, art);
        }
        catch
        {
            engine.Dispose();
            throw;
        }
    }

    /// <summary>The game's screens, replays and options registered with the engine, nothing loaded yet; its options, whose recorder the run finishes at its end.</summary>
    private static GameOptions Register(Engine engine, StartOptions options, string? dataFolder)
    {
        var game = ReplayLibrary.Attach(engine, new GameOptions { NoDamage = options.NoDamage, Autopilot = options.Autopilot, AttractMode = true }, dataFolder);
        StarwakeGame.Register(engine, game);
        if (engine.Files.NotSaved is { } why)
        {
            engine.Log.Write($"saves: progress will not be saved: {why} ({engine.Files.Describe(Settings.FileName)})");
        }
        return game;
    }

    /// <summary>The other sounds, made once the first picture is shown; the first screen's music starts when its clip is made.</summary>
    public static void PrepareSounds()
    {
        foreach (var clip in GameSounds.All)
        {
            clip.Prepare();
        }
    }

    /// <summary>
    /// What the first screen shows, its texts' glyphs at the size the window will most likely draw them
    /// (the size it had last time); none for a fullscreen window, whose size is known only once it is open.
    /// </summary>
    private static HashSet<Sprite> FirstSprites(Engine engine, bool fullscreen)
    {
        float? canvasScale = null;
        if (!fullscreen)
        {
            var (width, height) = engine.PlayerOptions.Window is { } w ? (w.Width, w.Height) : (FieldLayout.DefaultWidth, FieldLayout.DefaultHeight);
            canvasScale = FieldLayout.Fit(width, height).Height / Canvas.ReferenceSize.Y;
        }
        var sprites = new HashSet<Sprite>();
        ScreenSprites.Collect(engine.Scene, canvasScale, sprites);
        return sprites;
    }

    /// <summary>The first screen: the home menu, or the level asked for, and what a tool adds.</summary>
    private static void Begin(Engine engine, StartOptions options, RunExtras extras)
    {
        engine.LoadScreen(StarwakeGame.MainMenu);
        if (options.Level is { } level)
        {
            StarwakeGame.StartAtLevel(engine, level);
        }
        extras.AfterStart?.Invoke(engine);
    }

    private static int ExportIcons(string folder, TextWriter output, TextWriter error)
    {
        try
        {
            foreach (var path in IconExport.Write(folder))
            {
                output.WriteLine(path);
            }
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            error.WriteLine($"starwake: cannot write the icons to {folder}: {e.Message}");
            return Failure;
        }
    }

    /// <summary>Makes the folder given with --data-dir; false (with the reason on stderr) when it cannot be a data folder.</summary>
    public static bool CanUseDataDir(string folder, TextWriter error)
    {
        try
        {
            Directory.CreateDirectory(folder);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error.WriteLine($"starwake: --data-dir {folder} cannot be used as the data folder: {e.Message}");
            return false;
        }
    }

    private static string WindowFailure(Exception e)
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var driver = Environment.GetEnvironmentVariable("SDL_VIDEODRIVER");
        var where = string.IsNullOrEmpty(display) ? "DISPLAY is not set" : $"DISPLAY={display}";
        if (!string.IsNullOrEmpty(driver))
        {
            where += $", SDL_VIDEODRIVER={driver}";
        }
        return $"starwake: cannot open a window ({where}): {e.GetType().Name}: {e.Message.ReplaceLineEndings(" ")}; "
            + "on a machine without a display run it under xvfb-run, or use --headless";
    }
}
