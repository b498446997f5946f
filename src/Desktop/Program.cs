using Starwake.Desktop;
using Starwake.Desktop.Cli;
using Starwake.Desktop.Window;

GlLibraries.Preload(args);
return EarlyWindow.Wanted(args) ? EarlyWindow.Run(window => Invoke(new RunExtras(Window: window))) : Invoke(null);

int Invoke(RunExtras? extras) =>
    DesktopCommand.Invoke(DesktopCommand.Build(options => Launcher.Run(options, Console.Out, Console.Error, extras)), args, Console.Out, Console.Error);
