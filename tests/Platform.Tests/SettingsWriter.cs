using System.Diagnostics;

namespace Starwake.Platform.Tests;

/// <summary>A child process that writes settings as fast as it can until it is killed (or gives up after a while).</summary>
internal static class SettingsWriter
{
    public const string Verb = "write-settings-until-killed";

    public static int Run(string folder)
    {
        using var engine = new Engine(new EngineOptions { DataFolder = folder, Seed = 1 });
        var settings = engine.Settings;
        var clock = Stopwatch.StartNew();
        var first = settings.GetInt("count") + 1;
        for (var i = first; clock.Elapsed < TimeSpan.FromSeconds(30); i++)
        {
            settings.SetInt("count", i);
            settings.SetFloat("Pow", i / 1000f);
            settings.Flush();
            if (i == first + 10)
            {
                // Said once only: a full output pipe would stop the writes we mean to interrupt.
                Console.Out.WriteLine("writing");
                Console.Out.Flush();
            }
        }
        return 1;
    }

    /// <summary>Starts this test executable as the writer.</summary>
    public static Process Start(string folder)
    {
        var self = Environment.ProcessPath!;
        var info = new ProcessStartInfo { RedirectStandardOutput = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            info.FileName = self;
            info.ArgumentList.Add("exec");
            info.ArgumentList.Add(typeof(SettingsWriter).Assembly.Location);
        }
        else
        {
            info.FileName = self;
        }
        info.ArgumentList.Add(Verb);
        info.ArgumentList.Add(folder);
        return Process.Start(info)!;
    }
}
