using System.Runtime.InteropServices;

namespace Starwake.Desktop.Drawing;

/// <summary>
/// Hands the GL commands sent so far on without waiting for them (glFlush), so that the GPU starts on
/// the first part of a frame while the rest is still being sent: a software rasterizer fills the first
/// sprites on its threads while the later ones are set up. Pixels are the same either way. Does nothing
/// where GL's library cannot be found.
/// </summary>
internal static class EarlyFlush
{
    private static readonly FlushProc? Proc = Resolve();

    public static void Now() => Proc?.Invoke();

    private static FlushProc? Resolve()
    {
        string[] libraries = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libOpenGL.so.0"];
        foreach (var name in libraries)
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glFlush", out var flush))
            {
                return Marshal.GetDelegateForFunctionPointer<FlushProc>(flush);
            }
        }
        return null;
    }
}
