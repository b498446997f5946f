using Starwake.Platform;

namespace Starwake.Game.Progress;

/// <summary>
/// Saved lists, one per file "NAME.sk" in the engine's file store. Saving never throws (a failure is
/// logged and the previous file stays whole); reading gives null for a missing file and also for one
/// that cannot be read, which is first set aside under a new name so that nothing is lost.
/// </summary>
public static class ReadWriteFile
{
    public const string defaultExtention = ".sk";

    public static void SaveList(Engine engine, List<LevelInfor> data, string fileName)
    {
        try
        {
            engine.Files.Write(fileName + defaultExtention, ResultsListWriter.Write(data));
        }
        catch (Exception e)
        {
            engine.Log.Write("Luu loi! " + e.Message);
        }
    }

    public static List<LevelInfor>? ReadList(Engine engine, string fileName)
    {
        var name = fileName + defaultExtention;
        try
        {
            var bytes = engine.Files.Read(name, ResultsListReader.MaxFileBytes);
            return bytes is null ? null : ResultsListReader.Read(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            SetAside(engine, name, e);
            return null;
        }
    }

    /// <summary>
    /// Keeps a saved list under a new name ("score.sk.REASON-time") and removes it, so the next read
    /// starts afresh. False when it is there but cannot be kept or removed.
    /// </summary>
    public static bool SetAside(Engine engine, string fileName, string reason)
    {
        var name = fileName + defaultExtention;
        try
        {
            if (engine.Files.Read(name, ResultsListReader.MaxFileBytes) is not { } bytes)
            {
                return true;
            }
            var kept = KeptName(name, reason, DateTime.Now);
            engine.Files.Write(kept, bytes);
            engine.Files.Delete(name);
            engine.Log.Write($"{name} kept as {kept}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            engine.Log.Write($"{name} could not be set aside ({e.Message})");
            return false;
        }
    }

    /// <summary>"NAME.REASON-yyyyMMdd-HHmmss-fff": the time to the millisecond keeps two apart.</summary>
    public static string KeptName(string name, string reason, DateTime now) =>
        $"{name}.{reason}-{now.ToString("yyyyMMdd-HHmmss-fff", System.Globalization.CultureInfo.InvariantCulture)}";

    public static void DeleteFile(Engine engine, string fileName) => engine.Files.Delete(fileName + defaultExtention);

    private static void SetAside(Engine engine, string name, Exception why)
    {
        try
        {
            var kept = engine.Files.SetAside(name, DateTime.Now);
            engine.Log.Write($"{name} could not be read ({why.Message}); kept as {Path.GetFileName(kept)}, starting afresh");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Renaming it away and replacing it need the same rights, so a later save cannot overwrite it either.
            engine.Log.Write($"{name} could not be read ({why.Message}) nor set aside ({e.Message}); left in place");
        }
    }
}
