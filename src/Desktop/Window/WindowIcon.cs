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
            var surface = Sdl.CreateSurface(pixels.AddrOfPinnedObject(), Size, Size, 32, Size * 4, Rgba32);
            if (surface == IntPtr.Zero)
            {
                log.Write("window icon: SDL could not make the icon's surface");
                return;
            }
            Sdl.SetWindowIcon(window, surface);
            Sdl.FreeSurface(surface);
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
}
