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
        if (engine.Settings.SetAsideKeys(key => !key.StartsWith(OptionKeys.Prefix, StringComparison.Ordinal), Reason) is not { } kept)
        {
            return false;
        }
        engine.Log.Write($"progress reset; the old settings kept as {kept}");
        return true;
    }
}
