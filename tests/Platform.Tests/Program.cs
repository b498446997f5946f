namespace Starwake.Platform.Tests;

/// <summary>
/// Runs the tests; started with the writer's verb, this executable is instead the child process that
/// the settings durability test kills in the middle of its writes.
/// </summary>
internal static class Program
{
    public static int Main(string[] args)
    {
        if (args is [SettingsWriter.Verb, var folder])
        {
            return SettingsWriter.Run(folder);
        }
        if (args.Any(a => a is "--server" or "--internal-msbuild-node"))
        {
            return Xunit.MicrosoftTestingPlatform.TestPlatformTestFramework.RunAsync(args, SelfRegisteredExtensions.AddSelfRegisteredExtensions).GetAwaiter().GetResult();
        }
        return Xunit.Runner.InProc.SystemConsole.ConsoleRunner.Run(args).GetAwaiter().GetResult();
    }
}
