namespace Starwake.Desktop.Window;

/// <summary>
/// Opens SDL, the window and its GL device on the main thread from the start, while another thread reads
/// the command line and makes the engine: each takes about as long as the other. The window stays hidden
/// until the game runs, so a run that wants none (a bad option, say) closes it unseen.
/// </summary>
internal sealed class EarlyWindow
{
    private static readonly string[] NoWindow = ["--headless", "--soak", "--verify", "--export-icons", "--help", "-h", "-?", "--version"];

    private readonly TaskCompletionSource<(Task<WindowStart> Starting, TextWriter Error)> _asked = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly TaskCompletionSource<int> _ran = new(TaskCreationOptions.RunContinuationsAsynchronously);

    private EarlyWindow()
    {
    }

    /// <summary>Whether the command line plainly asks for no window.</summary>
    public static bool AsksForNone(string[] args) => args.Any(NoWindow.Contains);

    /// <summary>
    /// Whether to open the window before the command line is read: it may ask for one, and a display is
    /// named. Without one SDL tries its other drivers and says so on stderr, which a bad option's one line must not follow.
    /// </summary>
    public static bool Wanted(string[] args) => !AsksForNone(args) && (!OperatingSystem.IsLinux() || Named("DISPLAY") || Named("WAYLAND_DISPLAY"));

    private static bool Named(string variable) => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(variable));

    /// <summary>
    /// On the main thread: runs <paramref name="command"/> on another thread and, if it asks for the
    /// window, the window on this one; the command's exit code.
    /// </summary>
    public static int Run(Func<EarlyWindow, int> command)
    {
        var early = new EarlyWindow();
        // A thread of its own: with a window it waits for the whole game.
        var running = Task.Factory.StartNew(() =>
        {
            try
            {
                return command(early);
            }
            finally
            {
                early._asked.TrySetCanceled();
            }
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        early.Serve();
        return running.GetAwaiter().GetResult();
    }

    /// <summary>On the command's thread: runs the window over the engine being made, on the main thread, and waits for its exit code.</summary>
    public int Run(Task<WindowStart> starting, TextWriter error)
    {
        _asked.SetResult((starting, error));
        return _ran.Task.GetAwaiter().GetResult();
    }

    private void Serve()
    {
        StarwakeWindow? window = null;
        Exception? failed = null;
        try
        {
            window = new StarwakeWindow(_asked.Task.ContinueWith(asked => asked.Result.Starting, TaskScheduler.Default).Unwrap(), Launcher.PrepareSounds);
        }
        catch (Exception e)
        {
            // Reported as any window's failure, once the command line has asked for a window.
            failed = e;
        }
        // Waited for without throwing: a command that asks for no window cancels it.
        ((IAsyncResult)_asked.Task).AsyncWaitHandle.WaitOne();
        if (!_asked.Task.IsCompletedSuccessfully)
        {
            window?.Dispose();
            return;
        }
        var (starting, error) = _asked.Task.Result;
        try
        {
            _ran.SetResult(Launcher.RunWindow(() => window ?? throw failed!, starting, error));
        }
        catch (Exception e)
        {
            _ran.SetException(e);
        }
    }
}
