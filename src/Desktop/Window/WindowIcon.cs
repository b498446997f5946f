using System.Reflection;
using System.Runtime.InteropServices;
using Starwake.Platform;

namespace Starwake.Desktop.Window;

/// <summary>
/// Gives the window the game's painted icon through SDL, the library MonoGame's desktop window runs on;
/// MonoGame itself only takes an icon file from the assembly's resources, and the game ships no image files.
/// </summary>
internal static class WindowIcon
{
    public const int Size = 64;

    /// <summary>SDL_PIXELFORMAT_ABGR8888: bytes R, G, B, A in memory on little-endian machines.</summary>
    private const uint Rgba32 = 0x16762004;

    private const string Sdl = "SDL2";

    static WindowIcon() => NativeLibrary.SetDllImportResolver(typeof(WindowIcon).Assembly, Resolve);

    /// <summary>Sets the icon (<see cref="Size"/> square, straight RGBA) of the SDL window; a failure is logged once and the window keeps its default.</summary>
    public static void Apply(IntPtr window, byte[] rgba, Log log)
    {
        if (window == IntPtr.Zero || !BitConverter.IsLittleEndian)
        {
            return;
        }
        var pixels = GCHandle.Alloc(rgba, GCHandleType.Pinned);
        try
        {
            var surface = CreateSurface(pixels.AddrOfPinnedObject(), Size, Size, 32, Size * 4, Rgba32);
            if (surface == IntPtr.Zero)
            {
                log.Write("window icon: SDL could not make the icon's surface");
                return;
            }
            SetWindowIcon(window, surface);
            FreeSurface(surface);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            log.Write($"window icon: {e.GetType().Name}: {e.Message}");
        }
        finally
        {
            pixels.Free();
        }
    }

    /// <summary>The file name MonoGame ships SDL under on each platform.</summary>
    private static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? path)
    {
        if (name != Sdl)
        {
            return IntPtr.Zero;
        }
        string[] candidates = OperatingSystem.IsWindows() ? ["SDL2.dll"]
            : OperatingSystem.IsMacOS() ? ["libSDL2-2.0.0.dylib", "libSDL2.dylib"]
            : ["libSDL2-2.0.so.0", "libSDL2.so"];
        foreach (var candidate in candidates)
        {
            if (NativeLibrary.TryLoad(Path.Combine(AppContext.BaseDirectory, candidate), out var handle)
                || NativeLibrary.TryLoad(candidate, assembly, path, out handle))
            {
                return handle;
            }
        }
        return IntPtr.Zero;
    }

    [DllImport(Sdl, EntryPoint = "SDL_CreateRGBSurfaceWithFormatFrom")]
    private static extern IntPtr CreateSurface(IntPtr pixels, int width, int height, int depth, int pitch, uint format);

    [DllImport(Sdl, EntryPoint = "SDL_SetWindowIcon")]
    private static extern void SetWindowIcon(IntPtr window, IntPtr surface);

    [DllImport(Sdl, EntryPoint = "SDL_FreeSurface")]
    private static extern void FreeSurface(IntPtr surface);
}
