using System.CommandLine;
using Starwake.Desktop;
using Starwake.Desktop.Cli;

return DesktopCommand.Build(options => Launcher.Run(options, Console.Out, Console.Error)).Parse(args).Invoke();
