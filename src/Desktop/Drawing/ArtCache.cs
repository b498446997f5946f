using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics.X86;
using System.Text;
using SkiaSharp;
using Starwake.Platform;

namespace Starwake.Desktop.Drawing;

/// <summary>
/// The pixels of keepable sprites kept in the data folder from one run to the next: a backdrop or the
/// menu's planet takes a core tens of milliseconds to paint and a millisecond to read, and the first
/// screen's art would otherwise be painted while the window opens, on the cores it needs. One folder per
/// build of the code that paints them and kind of processor (the painting library picks its vector code
/// by it), so art that changed is painted anew; a file that is short or fails its checksum is painted
/// again and replaced. Fresh paintings are written later, off the first picture's way. A folder that
/// cannot be read or written only means painting, as without it.
/// </summary>
internal sealed class ArtCache
{
    public const string Folder = "cache";

    private static readonly byte[] Magic = "SWART1\r\n"u8.ToArray();
    private const int HeaderLength = 24;

    private static readonly string Processor = ProcessorKind();
    private static readonly ConcurrentDictionary<Module, string> Builds = new();

    private readonly string _root;
    private readonly ConcurrentQueue<(Sprite Sprite, int Width, int Height, byte[] Pixels)> _unwritten = new();

    public ArtCache(string dataFolder) => _root = Path.Combine(dataFolder, Folder, "art");

    /// <summary>Whether the sprite's pixels may be kept: the game says they depend on its code alone.</summary>
    private static bool Keeps(Sprite sprite) => sprite.Keepable && sprite.Painter is not null;

    /// <summary>
    /// Fills <paramref name="pixels"/> (width x height premultiplied RGBA) from the kept copy; false, with
    /// the pixels left clear for painting, when the sprite is not one kept or there is no copy that is whole.
    /// </summary>
    public bool TryRead(Sprite sprite, int width, int height, byte[] pixels)
    {
        if (!Keeps(sprite))
        {
            return false;
        }
        var filling = false;
        try
        {
            using var file = File.OpenHandle(PathOf(sprite, width, height), FileMode.Open, FileAccess.Read, FileShare.Read);
            if (RandomAccess.GetLength(file) != HeaderLength + pixels.Length)
            {
                return false;
            }
            Span<byte> header = stackalloc byte[HeaderLength];
            if (RandomAccess.Read(file, header, 0) != HeaderLength || !header[..Magic.Length].SequenceEqual(Magic)
                || BinaryPrimitives.ReadInt32LittleEndian(header[8..]) != width || BinaryPrimitives.ReadInt32LittleEndian(header[12..]) != height)
            {
                return false;
            }
            var read = 0;
            filling = true;
            while (read < pixels.Length)
            {
                var n = RandomAccess.Read(file, pixels.AsSpan(read), HeaderLength + read);
                if (n <= 0)
                {
                    return Spoilt(pixels);
                }
                read += n;
            }
            return BinaryPrimitives.ReadUInt64LittleEndian(header[16..]) == Checksum(pixels) || Spoilt(pixels);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return filling && Spoilt(pixels);
        }
    }

    /// <summary>A copy that failed part-way may have filled some of the pixels: they go back to clear for painting.</summary>
    private static bool Spoilt(byte[] pixels)
    {
        Array.Clear(pixels);
        return false;
    }

    /// <summary>
    /// Notes the sprite's freshly painted pixels, if it is one kept, for <see cref="WriteKept"/>; from any
    /// thread. The pixels must not change after.
    /// </summary>
    public void Keep(Sprite sprite, int width, int height, byte[] pixels)
    {
        if (Keeps(sprite))
        {
            _unwritten.Enqueue((sprite, width, height, pixels));
        }
    }

    /// <summary>
    /// Writes the pixels noted so far for the next run, each file whole or not at all, several at once (each
    /// waits for the disk); a folder that cannot take them is left as it is.
    /// </summary>
    public void WriteKept()
    {
        var kept = new List<(Sprite Sprite, int Width, int Height, byte[] Pixels)>();
        while (_unwritten.TryDequeue(out var one))
        {
            kept.Add(one);
        }
        string? folder = null;
        Parallel.ForEach(kept, k =>
        {
            if (Write(k.Sprite, k.Width, k.Height, k.Pixels) is { } written)
            {
                Volatile.Write(ref folder, written);
            }
        });
        if (folder is null)
        {
            return;
        }
        try
        {
            AtomicFile.RemoveStaleTemps(folder);
            RemoveOtherBuilds(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // Tried again after the next write.
        }
    }

    /// <summary>The folder the file went into, or null when it could not be written.</summary>
    private string? Write(Sprite sprite, int width, int height, byte[] pixels)
    {
        var content = new byte[HeaderLength + pixels.Length];
        Magic.CopyTo(content, 0);
        BinaryPrimitives.WriteInt32LittleEndian(content.AsSpan(8), width);
        BinaryPrimitives.WriteInt32LittleEndian(content.AsSpan(12), height);
        BinaryPrimitives.WriteUInt64LittleEndian(content.AsSpan(16), Checksum(pixels));
        pixels.CopyTo(content, HeaderLength);
        try
        {
            var path = PathOf(sprite, width, height);
            AtomicFile.Write(path, content);
            return Path.GetDirectoryName(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // Painted again next time.
            return null;
        }
    }

    /// <summary>
    /// The folder of the code that paints the sprite and the processor's kind; the file of its exact name (a
    /// name's hash beside its file-safe form, so that names which differ only in other characters stay apart).
    /// </summary>
    private string PathOf(Sprite sprite, int width, int height) =>
        Path.Combine(_root, $"{BuildOf(sprite.Painter!.Method.Module)}-{Processor}",
            $"{FileName(sprite.Name)}-{(uint)Checksum(Encoding.UTF8.GetBytes(sprite.Name)):x8}-{width}x{height}.rgba");

    /// <summary>
    /// The builds of the painting module, of the engine and of the painting library: a new build of any of
    /// them may paint other pixels, so it never reads an old one's art.
    /// </summary>
    private static string BuildOf(Module painter) => Builds.GetOrAdd(painter, static module => Checksum(Encoding.UTF8.GetBytes(
        $"{module.ModuleVersionId:N}|{typeof(Sprite).Module.ModuleVersionId:N}|{typeof(SKCanvas).Module.ModuleVersionId:N}")).ToString("x16"));

    private static string ProcessorKind()
    {
        var kind = RuntimeInformation.ProcessArchitecture.ToString().ToLowerInvariant();
        return Avx512BW.IsSupported ? kind + "-avx512" : Avx2.IsSupported ? kind + "-avx2" : Avx.IsSupported ? kind + "-avx" : Sse41.IsSupported ? kind + "-sse41" : kind;
    }

    private static string FileName(string name) =>
        string.Create(name.Length, name, (span, n) =>
        {
            for (var i = 0; i < n.Length; i++)
            {
                span[i] = char.IsAsciiLetterOrDigit(n[i]) || n[i] is '-' or '_' ? n[i] : '_';
            }
        });

    /// <summary>The art of earlier builds goes once this build has kept its own.</summary>
    private void RemoveOtherBuilds(string current)
    {
        foreach (var folder in Directory.GetDirectories(_root))
        {
            if (!string.Equals(Path.GetFullPath(folder), Path.GetFullPath(current), StringComparison.Ordinal))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    /// <summary>A 64-bit mix of the pixels, eight bytes at a time: catches a file cut short or changed on disk.</summary>
    public static ulong Checksum(ReadOnlySpan<byte> bytes)
    {
        var words = MemoryMarshal.Cast<byte, ulong>(bytes);
        var hash = 0x9E3779B97F4A7C15UL ^ (ulong)bytes.Length;
        foreach (var w in words)
        {
            hash = ulong.RotateLeft((hash ^ w) * 0xFF51AFD7ED558CCDUL, 31);
        }
        for (var i = words.Length * 8; i < bytes.Length; i++)
        {
            hash = ulong.RotateLeft((hash ^ bytes[i]) * 0xFF51AFD7ED558CCDUL, 31);
        }
        return hash;
    }
}
