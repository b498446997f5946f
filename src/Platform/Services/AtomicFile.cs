using System.Globalization;

namespace Starwake.Platform;

/// <summary>
/// File writes that never leave a half-written file: a temporary file in the same folder, flushed, then
/// moved over. A symbolic link is written through: the file it points to is replaced, in its own folder,
/// and the link stays.
/// </summary>
public static class AtomicFile
{
    public static void Write(string path, ReadOnlySpan<byte> content)
    {
        var target = Target(path);
        var folder = Path.GetDirectoryName(target)!;
        Directory.CreateDirectory(folder);
        var temp = TempPath(folder, Path.GetFileName(target), Environment.ProcessId);
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, target, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>
    /// Moves a damaged file (through a link: the file it points to) out of the way under a new name,
    /// keeping it; returns the new path.
    /// </summary>
    public static string SetAside(string path, DateTime now)
    {
        var target = Target(path);
        var folder = Path.GetDirectoryName(target)!;
        var aside = Path.Combine(folder, FileStore.AsideName(Path.GetFileName(target), now, name => Path.Exists(Path.Combine(folder, name))));
        if (Directory.Exists(target))
        {
            Directory.Move(target, aside);
        }
        else
        {
            File.Move(target, aside);
        }
        return aside;
    }

    /// <summary>The file a write of <paramref name="path"/> replaces: the end of its chain of links, or the path itself.</summary>
    public static string Target(string path)
    {
        var full = Path.GetFullPath(path);
        if (new FileInfo(full).LinkTarget is null)
        {
            return full;
        }
        // A chain of links that loops makes the system's own error, which the caller reports like any other.
        var end = File.ResolveLinkTarget(full, returnFinalTarget: true);
        return end is null ? full : Path.GetFullPath(end.FullName);
    }

    /// <summary>
    /// Deletes the temporary files that writers in this folder left when they were killed mid-write. A
    /// temporary file of a process that still runs is left alone.
    /// </summary>
    public static void RemoveStaleTemps(string folder)
    {
        string[] temps;
        try
        {
            temps = Directory.GetFiles(folder, ".*.tmp");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        foreach (var temp in temps)
        {
            var file = Path.GetFileName(temp);
            var dot = file.LastIndexOf('.', file.Length - 5);
            if (dot > 1
                && int.TryParse(file.AsSpan(dot + 1, file.Length - 4 - dot - 1), NumberStyles.None, CultureInfo.InvariantCulture, out var id)
                && temp == TempPath(folder, file[1..dot], id) && !Processes.IsRunning(id))
            {
                TryDelete(temp);
            }
        }
    }

    /// <summary>The temporary file a process writes for the file <paramref name="name"/> in <paramref name="folder"/>.</summary>
    public static string TempPath(string folder, string name, int processId) =>
        Path.Combine(folder, $".{name}.{processId.ToString(CultureInfo.InvariantCulture)}.tmp");

    public static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
