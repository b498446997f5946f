using System.Diagnostics;
using System.Reflection;
using Starwake.Platform;

namespace Starwake.Desktop;

/// <summary>
/// Opens an https address with the platform's usual opener: xdg-open on Linux, open on macOS, the shell's
/// association on Windows. The address goes as one argument, never into a command string.
/// </summary>
internal sealed class SystemUrlOpener : IUrlOpener
{
    /// <summary>The store address this build was given, or null.</summary>
    public static string? BuildStorePage =>
        typeof(SystemUrlOpener).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == "StorePage")?.Value is { Length: > 0 } address ? address : null;

    public void Open(Uri address)
    {
        if (!StorePage.IsSafe(address.AbsoluteUri, out _))
        {
            throw new InvalidOperationException($"not a plain https address: {address}");
        }
        using var process = Process.Start(StartInfo(address.AbsoluteUri)) ?? throw new InvalidOperationException("the opener did not start");
    }

    public static ProcessStartInfo StartInfo(string address)
    {
        if (OperatingSystem.IsWindows())
        {
            // The shell opens a validated absolute https address with the user's browser.
            return new ProcessStartInfo(address) { UseShellExecute = true };
        }
        var start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(address);
        return start;
    }
}
