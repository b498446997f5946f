using System.Runtime.InteropServices;

namespace Starwake.Desktop.Window;

/// <summary>
/// Loads the libraries a window will need on a thread of their own while the command line is read and the
/// engine is made. On Linux the GL driver (Mesa's, tens of megabytes with its compiler) is otherwise loaded
/// when the window makes its GL context, on the thread that waits for it. A library that is not there is
/// skipped and the window loads what it finds, as before.
/// </summary>
internal static class GlLibraries
{
    // Mesa's driver is one file under each hardware's name, so the software one loads the same file.
    private static readonly string[] Drivers =
    [
        "/usr/lib/x86_64-linux-gnu/dri/swrast_dri.so",
        "/usr/lib/aarch64-linux-gnu/dri/swrast_dri.so",
        "/usr/lib64/dri/swrast_dri.so",
        "/usr/lib/dri/swrast_dri.so",
    ];

    /// <summary>Starts the loading, unless the command line plainly asks for no window.</summary>
    public static void Preload(string[] args)
    {
        if (!OperatingSystem.IsLinux() || EarlyWindow.AsksForNone(args))
        {
            return;
        }
        new Thread(Load) { IsBackground = true, Name = "GL libraries" }.Start();
    }

    private static void Load()
    {
        NativeLibrary.TryLoad("libGL.so.1", out _);
        NativeLibrary.TryLoad("libGLX_mesa.so.0", out _);
        foreach (var driver in Drivers)
        {
            if (File.Exists(driver) && NativeLibrary.TryLoad(driver, out _))
            {
                return;
            }
        }
    }
}
