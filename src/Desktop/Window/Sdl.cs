/*
 * Binds a few SDL functions to one shared import name, which a resolver registered by the static
 * constructor turns into a loaded library when an import first needs it.
 */
using System.Reflection;
using System.Runtime.InteropServices;

namespace Starwake.Desktop.Window;

/// <summary>
/// The few SDL calls the window makes beside MonoGame, through the library MonoGame's desktop window
/// already runs on, found under the file name MonoGame ships it with on each platform.
/// </summary>
internal static class Sdl
{
    private const string Library = "SDL2";

    /// <summary>
    /// Runs before the first import is called; an assembly takes only one resolver, and registering
    /// a second throws.
    /// </summary>
    static Sdl() => NativeLibrary.SetDllImportResolver(typeof(Sdl).Assembly, Resolve);

    private static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? path)
    {
        // Other libraries this assembly imports come here too; zero hands them back to the
        // runtime's usual search.
        if (name != Library)
        {
            return IntPtr.Zero;
        }
        string[] candidates = OperatingSystem.IsWindows() ? ["SDL2.dll"]
            : OperatingSystem.IsMacOS() ? ["libSDL2-2.0.0.dylib", "libSDL2.dylib"]
            : ["libSDL2-2.0.so.0", "libSDL2.so"];
        foreach (var candidate in candidates)
        {
            // A copy beside the program wins over one the system search finds.
            if (NativeLibrary.TryLoad(Path.Combine(AppContext.BaseDirectory, candidate), out var handle)
                || NativeLibrary.TryLoad(candidate, assembly, path, out handle))
            {
                return handle;
            }
        }
        // If the runtime's own search then fails too, the call throws DllNotFoundException, which
        // KeepMinimumSize logs.
        return IntPtr.Zero;
    }

    /// <summary>
    /// The surface uses the caller's pixels without copying, so they must stay pinned until
    /// FreeSurface; pitch is bytes per row.
    /// </summary>
    [DllImport(Library, EntryPoint = "SDL_CreateRGBSurfaceWithFormatFrom")]
    public static extern IntPtr CreateSurface(IntPtr pixels, int width, int height, int depth, int pitch, uint format);

    [DllImport(Library, EntryPoint = "SDL_SetWindowIcon")]
    public static extern void SetWindowIcon(IntPtr window, IntPtr surface);

    [DllImport(Library, EntryPoint = "SDL_FreeSurface")]
    public static extern void FreeSurface(IntPtr surface);

    [DllImport(Library, EntryPoint = "SDL_SetWindowMinimumSize")]
    public static extern void SetWindowMinimumSize(IntPtr window, int width, int height);
}
