using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Starwake.Platform;

/// <summary>
/// Reads a whole save file without ever blocking on it: a pipe or a device in its place is opened
/// without waiting for a writer and then refused, and no file is read past its size limit.
/// </summary>
public static class PlainFile
{
    private const int ENOENT = 2;
    private const int ENOTDIR = 20;

    /// <summary>The file's bytes, or null when there is no file at <paramref name="path"/>.</summary>
    public static byte[]? Read(string path, int maxBytes)
    {
        if (Directory.Exists(path))
        {
            throw new InvalidDataException("is a folder, not a file");
        }
        using var stream = Open(path);
        if (stream is null)
        {
            return null;
        }
        if (!stream.CanSeek)
        {
            throw new InvalidDataException("is not a plain file (a pipe, socket or terminal)");
        }
        // The reported length is not trusted: a device reads on for ever, a growing file past its length.
        var buffer = new byte[Math.Min(maxBytes + 1L, Math.Max(stream.Length + 1, 4096))];
        var filled = 0;
        while (true)
        {
            if (filled == buffer.Length)
            {
                if (filled > maxBytes)
                {
                    throw new InvalidDataException($"is larger than {maxBytes} bytes");
                }
                Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1L, buffer.Length * 2L));
            }
            var read = stream.Read(buffer, filled, buffer.Length - filled);
            if (read == 0)
            {
                break;
            }
            filled += read;
        }
        Array.Resize(ref buffer, filled);
        return buffer;
    }

    private static FileStream? Open(string path)
    {
        var flags = NonBlockingReadFlags();
        if (flags is null)
        {
            return File.Exists(path) ? new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0) : null;
        }
        var fd = open(path, flags.Value);
        if (fd < 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            return errno is ENOENT or ENOTDIR ? null : throw new IOException(Marshal.GetPInvokeErrorMessage(errno));
        }
        return new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Read, bufferSize: 0);
    }

    /// <summary>O_RDONLY | O_NONBLOCK | O_CLOEXEC where the system has named pipes in folders; null elsewhere.</summary>
    private static int? NonBlockingReadFlags()
    {
        if (OperatingSystem.IsLinux())
        {
            return 0x800 | 0x80000;
        }
        if (OperatingSystem.IsMacOS())
        {
            return 0x4 | 0x1000000;
        }
        if (OperatingSystem.IsFreeBSD())
        {
            return 0x4 | 0x100000;
        }
        return null;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
}
