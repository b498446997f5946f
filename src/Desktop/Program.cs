/*
 * Runs the command line directly, or on a second thread while the main thread opens the window.
 */
using Starwake.Desktop;
using Starwake.Desktop.Cli;
using Starwake.Desktop.Window;

GlLibraries.Preload(args);
if (!EarlyWindow.Wanted(args))
{
    // With --soak, for example, the command runs here on the main thread.
    return Invoke(null);
}
StartLatency.Begin();
return EarlyWindow.Run(window => Invoke(new RunExtras(Window: window)));

int Invoke(RunExtras? extras) =>
    DesktopCommand.Invoke(DesktopCommand.Build(options => Launcher.Run(options, Console.Out, Console.Error, extras)), args, Console.Out, Console.Error);
