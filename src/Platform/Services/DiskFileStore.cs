namespace Starwake.Platform;

/// <summary>
/// Files in one folder on disk, each written atomically. At start it removes what killed writers left
/// and checks that the folder takes a file, so the game can tell the player early that nothing will be kept.
/// </summary>
public sealed class DiskFileStore : FileStore
{
    private const string ProbeName = "write-check";

    private string? _notSaved;

    public DiskFileStore(string folder)
    {
        Folder = Path.GetFullPath(folder);
        try
        {
            Directory.CreateDirectory(Folder);
            AtomicFile.RemoveStaleTemps(Folder);
            var check = AtomicFile.TempPath(Folder, ProbeName, Environment.ProcessId);
            File.WriteAllBytes(check, [0]);
            File.Delete(check);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _notSaved = Reason(e);
        }
    }

    public string Folder { get; }

    public override bool WritesBehind => true;

    /// <summary>Set when the folder could not be written at start or the last write failed; cleared by a write that works.</summary>
    public override string? NotSaved => _notSaved;

    public override string Describe(string name) => PathOf(name);

    public override byte[]? Read(string name, int maxBytes)
    {
        var path = PathOf(name);
        var target = AtomicFile.Target(path);
        if (target != path)
        {
            // Writes through a link leave their temporary files beside the file it points to.
            AtomicFile.RemoveStaleTemps(Path.GetDirectoryName(target)!);
        }
        return PlainFile.Read(path, maxBytes);
    }

    public override void Write(string name, ReadOnlySpan<byte> content)
    {
        var path = PathOf(name);
        try
        {
            AtomicFile.Write(path, content);
            _notSaved = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _notSaved = Reason(e);
            throw;
        }
    }

    public override void Delete(string name)
    {
        var path = PathOf(name);
        if (File.Exists(path))
        {
            File.Delete(path);
        }
    }

    public override string SetAside(string name, DateTime now) => AtomicFile.SetAside(PathOf(name), now);

    /// <summary>Why a write failed, in the player's words; the system's own message goes to the log with the failure.</summary>
    private static string Reason(Exception e) => e switch
    {
        UnauthorizedAccessException => "the data folder is read-only",
        // ENOSPC on Unix, ERROR_DISK_FULL and ERROR_HANDLE_DISK_FULL on Windows.
        IOException { HResult: 28 or unchecked((int)0x80070070) or unchecked((int)0x80070027) } => "the disk is full",
        _ => "the data folder cannot be written",
    };

    private string PathOf(string name)
    {
        CheckName(name);
        return Path.Combine(Folder, name);
    }
}
