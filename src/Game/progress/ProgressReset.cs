using Starwake.Platform;

namespace Starwake.Game.Progress;

/// <summary>
/// A fresh campaign: the results file and every stored key of the game's progress are set aside under
/// new names (kept, as a damaged file is); the player's options stay.
/// </summary>
public static class ProgressReset
{
    public const string Reason = "reset";

    /// <summary>True when everything was set aside; false leaves the progress as it was.</summary>
    public static bool Run(Engine engine)
    {
        if (!ReadWriteFile.SetAside(engine, LevelResults.FileName, Reason))
        {
            return false;
        }
        var settings = engine.Settings;
        var kept = settings.SetAsideKeys(key => !key.StartsWith(OptionKeys.Prefix, StringComparison.Ordinal), Reason);
        if (settings.FilePath is not null && kept is null)
        {
            return false;
        }
        engine.Log.Write(kept is null ? "progress reset" : $"progress reset; the old settings kept as {Path.GetFileName(kept)}");
        return true;
    }
}
