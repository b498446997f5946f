using System.Runtime.InteropServices;

namespace Starwake.Desktop.Input;

/// <summary>
/// The left mouse button's presses and releases as SDL reports them, kept in order until the next frame
/// reads them: a press and release that both fall between two frames (a touchpad tap) would be lost to
/// the once-a-frame mouse state. Watches SDL's event queue through the library MonoGame already loaded;
/// where it cannot be found, <see cref="Available"/> is false and the caller polls instead.
/// </summary>
internal sealed class SdlMouseButtons : IDisposable
{
    private const uint MouseButtonDownEvent = 0x401;
    private const uint MouseButtonUpEvent = 0x402;
    private const byte LeftButton = 1;

    // SDL_MouseButtonEvent: type, timestamp, windowID, which (4 bytes each), button, state, clicks, padding, x, y.
    private const int ButtonOffset = 16;
    private const int XOffset = 20;
    private const int YOffset = 24;

    private const int Capacity = 64;

    private static readonly string[] LibraryNames = ["libSDL2-2.0.so.0", "libSDL2-2.0.0.dylib", "SDL2.dll", "SDL2"];

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventFilter(IntPtr userData, IntPtr sdlEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void WatchCall(IntPtr filter, IntPtr userData);

    private readonly Lock _lock = new();
    private readonly MouseEdge[] _edges = new MouseEdge[Capacity];
    private readonly EventFilter? _filter;
    private readonly IntPtr _filterPointer;
    private readonly WatchCall? _delete;
    private int _first;
    private int _count;

    public SdlMouseButtons()
    {
        if (!TryFind(out var add, out _delete))
        {
            return;
        }
        // Held in a field so the collector never frees what SDL calls.
        _filter = OnEvent;
        _filterPointer = Marshal.GetFunctionPointerForDelegate(_filter);
        add(_filterPointer, IntPtr.Zero);
        Available = true;
    }

    public bool Available { get; }

    /// <summary>The oldest edge not yet read.</summary>
    public bool TryTake(out MouseEdge edge)
    {
        lock (_lock)
        {
            if (_count == 0)
            {
                edge = default;
                return false;
            }
            edge = _edges[_first];
            _first = (_first + 1) % Capacity;
            _count--;
            return true;
        }
    }

    private int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        var type = (uint)Marshal.ReadInt32(sdlEvent);
        if ((type == MouseButtonDownEvent || type == MouseButtonUpEvent) && Marshal.ReadByte(sdlEvent, ButtonOffset) == LeftButton)
        {
            var edge = new MouseEdge(type == MouseButtonDownEvent, Marshal.ReadInt32(sdlEvent, XOffset), Marshal.ReadInt32(sdlEvent, YOffset));
            lock (_lock)
            {
                // A frame that never comes to read them keeps the newest.
                if (_count == Capacity)
                {
                    _first = (_first + 1) % Capacity;
                    _count--;
                }
                _edges[(_first + _count) % Capacity] = edge;
                _count++;
            }
        }
        return 1;
    }

    private static bool TryFind(out WatchCall add, out WatchCall? delete)
    {
        add = null!;
        delete = null;
        foreach (var name in LibraryNames)
        {
            if (NativeLibrary.TryLoad(name, typeof(SdlMouseButtons).Assembly, null, out var library)
                && NativeLibrary.TryGetExport(library, "SDL_AddEventWatch", out var addPointer)
                && NativeLibrary.TryGetExport(library, "SDL_DelEventWatch", out var deletePointer))
            {
                add = Marshal.GetDelegateForFunctionPointer<WatchCall>(addPointer);
                delete = Marshal.GetDelegateForFunctionPointer<WatchCall>(deletePointer);
                return true;
            }
        }
        return false;
    }

    public void Dispose()
    {
        if (Available)
        {
            _delete?.Invoke(_filterPointer, IntPtr.Zero);
        }
    }
}
