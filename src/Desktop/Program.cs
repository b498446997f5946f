using Starwake.Desktop;
using Starwake.Desktop.Cli;

return DesktopCommand.Invoke(DesktopCommand.Build(options => Launcher.Run(options, Console.Out, Console.Error)), args, Console.Out, Console.Error);
