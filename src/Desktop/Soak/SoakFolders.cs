using System.Globalization;
using Starwake.Platform;

namespace Starwake.Desktop.Soak;

/// <summary>
/// The temporary folders soaks play in, named after the process that owns them, so that the next soak
/// can remove what a killed one left behind.
/// </summary>
internal static class SoakFolders
{
    public const string Prefix = "starwake-soak-";

    /// <summary>Folders of builds that did not name their process: a soak never runs this long.</summary>
    private static readonly TimeSpan Unowned = TimeSpan.FromDays(1);

    /// <summary>A fresh folder for this soak, after removing those of soaks that are no longer running.</summary>
    public static string Create(string root)
    {
        RemoveLeftovers(root, DateTime.UtcNow);
        var folder = Path.Combine(root, $"{Prefix}{Environment.ProcessId.ToString(CultureInfo.InvariantCulture)}-{Path.GetRandomFileName()}");
        Directory.CreateDirectory(folder);
        return folder;
    }

    public static void RemoveLeftovers(string root, DateTime now)
    {
        string[] folders;
        try
        {
            folders = Directory.GetDirectories(root, Prefix + "*");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        foreach (var folder in folders)
        {
            var rest = Path.GetFileName(folder)[Prefix.Length..];
            var dash = rest.IndexOf('-', StringComparison.Ordinal);
            var dead = dash > 0 && int.TryParse(rest.AsSpan(0, dash), NumberStyles.None, CultureInfo.InvariantCulture, out var owner)
                ? !Processes.IsRunning(owner)
                : Directory.GetLastWriteTimeUtc(folder) < now - Unowned;
            if (dead)
            {
                Delete(folder);
            }
        }
    }

    public static void Delete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Another soak removing the same leftovers, or a file held open: the next start tries again.
        }
    }
}
