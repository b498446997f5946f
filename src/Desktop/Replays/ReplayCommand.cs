using Starwake.Desktop.Cli;
using Starwake.Game;
using Starwake.Game.Replays;
using Starwake.Platform;

namespace Starwake.Desktop.Replays;

/// <summary>--replay FILE: reading a replay file for watching or --verify, and refusing a bad one in one line.</summary>
internal static class ReplayCommand
{
    /// <summary>Exit code of a verification that found the play diverging.</summary>
    public const int Diverged = 1;

    /// <summary>The replay in the file, or null with the reason on stderr: unreadable, damaged, edited or from another version.</summary>
    public static Replay? Load(string path, TextWriter error)
    {
        try
        {
            var bytes = PlainFile.Read(path, ReplayFile.MaxBytes + 1) ?? throw new FileNotFoundException("no such file");
            var replay = ReplayFile.Parse(bytes);
            if (replay.Version != GameVersion.Text)
            {
                error.WriteLine($"starwake: replay {path} was recorded by Starwake {replay.Version}; this is {GameVersion.Text}, which cannot replay it");
                return null;
            }
            return replay;
        }
        catch (FormatException e)
        {
            error.WriteLine($"starwake: replay {path} {e.Message}; refused");
        }
        catch (InvalidDataException e)
        {
            error.WriteLine($"starwake: replay {path} {e.Message}; refused");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"starwake: cannot read the replay {path}: {e.Message}");
        }
        return null;
    }

    /// <summary>Plays the replay headless and prints the verdict; 0 only when everything matched.</summary>
    public static int Verify(string path, StartOptions options, TextWriter output, TextWriter error)
    {
        if (Load(path, error) is not { } replay)
        {
            return Launcher.Failure;
        }
        if (!Launcher.TryOpenTrace(options, error, out var trace))
        {
            return Launcher.Failure;
        }
        var verdict = ReplayVerifier.Verify(replay, new EngineOptions { Trace = trace });
        output.WriteLine(verdict.Line);
        return verdict.Ok ? 0 : Diverged;
    }
}
