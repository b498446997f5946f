using System.Buffers.Binary;
using Starwake.Game.Art;
using Starwake.Platform;

namespace Starwake.Desktop.Packaging;

/// <summary>
/// Writes the game's painted icon as the files each platform's desktop wants: PNG sizes (Linux
/// .desktop entries), an .ico (Windows) and an .icns (the macOS app bundle). Release builds run it.
/// </summary>
internal static class IconExport
{
    public const string Name = "starwake";

    private static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>The icns entry types whose payload is a PNG, with their sizes in pixels.</summary>
    private static readonly (string Type, int Size)[] IcnsEntries =
        [("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024)];

    /// <summary>Writes every file into <paramref name="folder"/>; returns the paths written.</summary>
    public static IReadOnlyList<string> Write(string folder)
    {
        Directory.CreateDirectory(folder);
        var pngs = new Dictionary<int, byte[]>();
        foreach (var size in IconArt.Sizes)
        {
            pngs[size] = IconArt.Png(size);
        }
        var written = new List<string>();
        foreach (var (size, png) in pngs)
        {
            written.Add(Save(folder, $"{Name}-{size}.png", png));
        }
        written.Add(Save(folder, $"{Name}.ico", Ico(IcoSizes.Select(s => (s, pngs[s])).ToList())));
        written.Add(Save(folder, $"{Name}.icns", Icns(IcnsEntries.Select(e => (e.Type, pngs[e.Size])).ToList())));
        return written;
    }

    /// <summary>An icon directory whose images are PNGs, as Windows has read them since Vista.</summary>
    public static byte[] Ico(IReadOnlyList<(int Size, byte[] Png)> images)
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write((ushort)0);
        w.Write((ushort)1);
        w.Write((ushort)images.Count);
        var offset = 6 + 16 * images.Count;
        foreach (var (size, png) in images)
        {
            // A size of 256 is written as 0.
            w.Write((byte)(size % 256));
            w.Write((byte)(size % 256));
            w.Write((byte)0);
            w.Write((byte)0);
            w.Write((ushort)1);
            w.Write((ushort)32);
            w.Write(png.Length);
            w.Write(offset);
            offset += png.Length;
        }
        foreach (var (_, png) in images)
        {
            w.Write(png);
        }
        w.Flush();
        return stream.ToArray();
    }

    /// <summary>An Apple icon family: big-endian lengths, each entry a four-letter type and its PNG.</summary>
    public static byte[] Icns(IReadOnlyList<(string Type, byte[] Png)> entries)
    {
        var total = 8 + entries.Sum(e => 8 + e.Png.Length);
        var bytes = new byte[total];
        var at = 0;
        Header(bytes, ref at, "icns", total);
        foreach (var (type, png) in entries)
        {
            Header(bytes, ref at, type, 8 + png.Length);
            png.CopyTo(bytes, at);
            at += png.Length;
        }
        return bytes;

        static void Header(byte[] bytes, ref int at, string type, int length)
        {
            for (var i = 0; i < 4; i++)
            {
                bytes[at + i] = (byte)type[i];
            }
            BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(at + 4), length);
            at += 8;
        }
    }

    private static string Save(string folder, string name, byte[] bytes)
    {
        var path = Path.Combine(folder, name);
        AtomicFile.Write(path, bytes);
        return path;
    }
}
