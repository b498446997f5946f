using Starwake.Platform;

namespace Starwake.Game.Progress;

/// <summary>
/// Saved lists, one per file "NAME.sk" in the data folder. Saving never throws (a failure is logged and
/// the previous file stays whole); reading gives null for a missing file and also for one that cannot
/// be read, which is first set aside under a new name so that nothing is lost.
/// With no data folder the lists are kept in memory for the engine's lifetime.
/// </summary>
public static class ReadWriteFile
{
    public const string defaultExtention = ".sk";

    public static void SaveList(Engine engine, List<LevelInfor> data, string fileName)
    {
        try
        {
            var bytes = ResultsListWriter.Write(data);
            if (engine.DataFolder is null)
            {
                InMemoryFiles.Of(engine)[FileNameOf(fileName)] = bytes;
            }
            else
            {
                AtomicFile.Write(PathOf(engine.DataFolder, fileName), bytes);
            }
        }
        catch (Exception e)
        {
            engine.Log.Write("Luu loi! " + e.Message);
        }
    }

    public static List<LevelInfor>? ReadList(Engine engine, string fileName)
    {
        if (engine.DataFolder is null)
        {
            return InMemoryFiles.Of(engine).TryGetValue(FileNameOf(fileName), out var kept) ? ResultsListReader.Read(kept) : null;
        }
        var path = PathOf(engine.DataFolder, fileName);
        if (!File.Exists(path))
        {
            return null;
        }
        try
        {
            return ResultsListReader.Read(ReadBounded(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            SetAside(engine, path, e);
            return null;
        }
    }

    /// <summary>
    /// Moves a saved list out of the way under a new name ("score.sk.REASON-time"), keeping it; in memory
    /// it is dropped. False when the file is there but cannot be moved.
    /// </summary>
    public static bool SetAside(Engine engine, string fileName, string reason)
    {
        if (engine.DataFolder is null)
        {
            InMemoryFiles.Of(engine).Remove(FileNameOf(fileName));
            return true;
        }
        var path = PathOf(engine.DataFolder, fileName);
        if (!File.Exists(path))
        {
            return true;
        }
        try
        {
            var kept = AtomicFile.SetAside(path, DateTime.Now, reason);
            engine.Log.Write($"{Path.GetFileName(path)} kept as {Path.GetFileName(kept)}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            engine.Log.Write($"{Path.GetFileName(path)} could not be set aside ({e.Message})");
            return false;
        }
    }

    public static void DeleteFile(Engine engine, string fileName)
    {
        if (engine.DataFolder is null)
        {
            InMemoryFiles.Of(engine).Remove(FileNameOf(fileName));
            return;
        }
        var path = PathOf(engine.DataFolder, fileName);
        if (File.Exists(path))
        {
            File.Delete(path);
        }
    }

    private static string PathOf(string folder, string fileName) => Path.Combine(folder, FileNameOf(fileName));

    // The name is always one plain file directly in the folder: a separator would make it another path.
    private static string FileNameOf(string fileName)
    {
        if (fileName.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || fileName.IndexOfAny(['/', '\\']) >= 0)
        {
            throw new ArgumentException($"'{fileName}' is not a plain file name", nameof(fileName));
        }
        return fileName + defaultExtention;
    }

    private static byte[] ReadBounded(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (stream.Length > ResultsListReader.MaxFileBytes)
        {
            throw new InvalidDataException($"{stream.Length} bytes is larger than a results file can be");
        }
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    private static void SetAside(Engine engine, string path, Exception why)
    {
        try
        {
            var kept = AtomicFile.SetAside(path, DateTime.Now);
            engine.Log.Write($"{Path.GetFileName(path)} could not be read ({why.Message}); kept as {Path.GetFileName(kept)}, starting afresh");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Renaming it away and replacing it need the same rights, so a later save cannot overwrite it either.
            engine.Log.Write($"{Path.GetFileName(path)} could not be read ({why.Message}) nor set aside ({e.Message}); left in place");
        }
    }
}
