using System.Runtime.InteropServices;

namespace Starwake.Desktop.Drawing;

/// <summary>GL's glFlush, as its library exports it.</summary>
[UnmanagedFunctionPointer(CallingConvention.Winapi)]
internal delegate void FlushProc();
