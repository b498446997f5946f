namespace Starwake.Platform;

/// <summary>File writes that never leave a half-written file: a temporary file in the same folder, flushed, then moved over.</summary>
public static class AtomicFile
{
    public static void Write(string path, ReadOnlySpan<byte> content)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        var temp = TempPath(folder, Path.GetFileName(path), Environment.ProcessId);
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>Moves a file out of the way under a new name ("damaged" or another reason and a time), keeping it; returns the new path.</summary>
    public static string SetAside(string path, DateTime now, string reason = "damaged")
    {
        var target = AsidePath(path, now, reason);
        File.Move(path, target);
        return target;
    }

    /// <summary>A name beside the file that no file has yet: "NAME.REASON-yyyyMMdd-HHmmss", numbered if taken.</summary>
    public static string AsidePath(string path, DateTime now, string reason)
    {
        var stamp = now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var target = $"{path}.{reason}-{stamp}";
        for (var n = 2; File.Exists(target); n++)
        {
            target = $"{path}.{reason}-{stamp}-{n}";
        }
        return target;
    }

    /// <summary>
    /// Deletes the temporary files that writers of this file left when they were killed mid-write. A
    /// temporary file of a process that still runs is left alone.
    /// </summary>
    public static void RemoveStaleTemps(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var name = Path.GetFileName(path);
        string[] temps;
        try
        {
            temps = Directory.GetFiles(folder, $".{name}.*.tmp");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        foreach (var temp in temps)
        {
            var pid = Path.GetFileName(temp)[(name.Length + 2)..^4];
            if (int.TryParse(pid, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var id)
                && temp == TempPath(folder, name, id) && !IsRunning(id))
            {
                TryDelete(temp);
            }
        }
    }

    private static string TempPath(string folder, string name, int processId) => Path.Combine(folder, $".{name}.{processId}.tmp");

    private static bool IsRunning(int processId)
    {
        if (processId == Environment.ProcessId)
        {
            return true;
        }
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(processId);
            return !process.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static void TryDelete(string path)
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
