/*
 * Hands the console's writers to ToolCommand and returns its exit code.
 */
using System.CommandLine;
using Starwake.Bench;

return ToolCommand.Build(Console.Out, Console.Error).Parse(args).Invoke();
