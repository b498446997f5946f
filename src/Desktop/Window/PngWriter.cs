using System.Buffers.Binary;
using System.IO.Compression;
using System.Runtime.InteropServices;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Starwake.Desktop.Window;

/// <summary>
/// Opaque pictures as RGB PNGs, compressed in bands at once: every row Sub-filtered, each band of rows
/// deflated on its own and ended with a sync flush, so the bands joined are one deflate stream in which
/// no band looks back into another. The game waits for a screenshot, so its cores share the work.
/// </summary>
internal static class PngWriter
{
    /// <summary>Bands smaller than this cost more in set-up than they save.</summary>
    private const int MinRowsPerBand = 16;

    private const uint AdlerBase = 65521;

    /// <summary>The most bytes Adler-32's sums take before they must be reduced without overflowing.</summary>
    private const int AdlerRun = 5552;

    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    private static readonly uint[] CrcTable = BuildCrcTable();

    /// <summary>The PNG file of a picture given row by row from the top, <paramref name="width"/> pixels a row; alpha is dropped.</summary>
    public static byte[] Encode(XnaColor[] pixels, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(pixels.Length, width * height);
        var bandCount = Math.Clamp(height / MinRowsPerBand, 1, Environment.ProcessorCount);
        var bands = new Band[bandCount];
        Parallel.For(0, bandCount, i =>
        {
            var first = (int)((long)height * i / bandCount);
            var end = (int)((long)height * (i + 1) / bandCount);
            bands[i] = Compress(pixels, width, first, end, last: i == bandCount - 1);
        });

        var size = Signature.Length + ChunkSize(13) + ChunkSize(4) + ChunkSize(0);
        foreach (var band in bands)
        {
            size += ChunkSize(band.Length);
        }
        var png = new byte[size];
        Signature.CopyTo(png, 0);
        var at = Signature.Length;
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8; // bits per channel
        header[9] = 2; // RGB
        header[10] = 0; // deflate
        header[11] = 0; // adaptive filtering
        header[12] = 0; // not interlaced
        at = WriteChunk(png, at, "IHDR"u8, header);
        var adler = 1u;
        foreach (var band in bands)
        {
            at = WriteChunk(png, at, "IDAT"u8, band.Data.AsSpan(0, band.Length));
            adler = CombineAdler(adler, band.Adler, band.FilteredLength);
        }
        // The zlib stream's check of all the filtered bytes closes the picture data in a chunk of its own.
        Span<byte> check = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(check, adler);
        at = WriteChunk(png, at, "IDAT"u8, check);
        WriteChunk(png, at, "IEND"u8, []);
        return png;
    }

    private readonly record struct Band(byte[] Data, int Length, uint Adler, long FilteredLength);

    private static Band Compress(XnaColor[] pixels, int width, int first, int end, bool last)
    {
        var stride = 1 + 3 * width;
        var filtered = new byte[stride * (end - first)];
        for (var y = first; y < end; y++)
        {
            FilterRow(pixels.AsSpan(y * width, width), filtered.AsSpan((y - first) * stride, stride));
        }
        using var output = new MemoryStream(filtered.Length / 2 + 64);
        if (first == 0)
        {
            // zlib's header: deflate with a 32 KiB window, fastest compression.
            output.WriteByte(0x78);
            output.WriteByte(0x01);
        }
        int length;
        using (var deflate = new DeflateStream(output, CompressionLevel.Fastest, leaveOpen: true))
        {
            deflate.Write(filtered);
            // A sync flush ends on a byte boundary with nothing pending; the final block that closing adds
            // is cut off again, except after the last band.
            deflate.Flush();
            length = (int)output.Length;
        }
        if (last)
        {
            length = (int)output.Length;
        }
        return new Band(output.GetBuffer(), length, Adler(filtered), filtered.Length);
    }

    /// <summary>One row as filter type Sub: each byte less the same channel of the pixel before it.</summary>
    private static void FilterRow(ReadOnlySpan<XnaColor> row, Span<byte> into)
    {
        // The packed values, red in the low byte: the colour's own properties are calls from here once
        // compiled ahead of time, and cost more than the filtering.
        var packed = MemoryMarshal.Cast<XnaColor, uint>(row);
        into[0] = 1;
        var before = 0u;
        var at = 1;
        foreach (var p in packed)
        {
            into[at] = (byte)(p - before);
            into[at + 1] = (byte)((p >> 8) - (before >> 8));
            into[at + 2] = (byte)((p >> 16) - (before >> 16));
            before = p;
            at += 3;
        }
    }

    private static int ChunkSize(int data) => 12 + data;

    private static int WriteChunk(byte[] png, int at, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(at), data.Length);
        type.CopyTo(png.AsSpan(at + 4));
        data.CopyTo(png.AsSpan(at + 8));
        var crc = Crc(png.AsSpan(at + 4, 4 + data.Length));
        BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(at + 8 + data.Length), crc);
        return at + ChunkSize(data.Length);
    }

    private static uint Crc(ReadOnlySpan<byte> bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }
        return crc ^ 0xFFFFFFFFu;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }
            table[n] = c;
        }
        return table;
    }

    private static uint Adler(ReadOnlySpan<byte> bytes)
    {
        uint a = 1, b = 0;
        while (!bytes.IsEmpty)
        {
            var run = bytes[..Math.Min(AdlerRun, bytes.Length)];
            foreach (var x in run)
            {
                a += x;
                b += a;
            }
            a %= AdlerBase;
            b %= AdlerBase;
            bytes = bytes[run.Length..];
        }
        return (b << 16) | a;
    }

    /// <summary>The Adler-32 of two byte runs one after the other, from each run's own and the second's length.</summary>
    private static uint CombineAdler(uint first, uint second, long secondLength)
    {
        var rem = (uint)(secondLength % AdlerBase);
        var a1 = first & 0xFFFF;
        var b1 = first >> 16;
        var a = (a1 + (second & 0xFFFF) + AdlerBase - 1) % AdlerBase;
        var b = (b1 + (second >> 16) + AdlerBase - rem + (ulong)rem * a1 % AdlerBase) % AdlerBase;
        return ((uint)b << 16) | a;
    }
}
