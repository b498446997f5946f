using Starwake.Desktop;
using Starwake.Desktop.Cli;
using Starwake.Desktop.Window;

GlLibraries.Preload(args);
return DesktopCommand.Invoke(DesktopCommand.Build(options => Launcher.Run(options, Console.Out, Console.Error)), args, Console.Out, Console.Error);
