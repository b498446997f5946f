/*
 * Keeps each file as a byte array under its case-sensitive name, copying content on the way in and
 * out so that no caller shares an array with the store.
 */
namespace Starwake.Platform;

/// <summary>Files kept in memory: they last as long as the store and never touch the disk.</summary>
public sealed class MemoryFileStore : FileStore
{
    private readonly Dictionary<string, byte[]> _files = new(StringComparer.Ordinal);

    public override string? NotSaved => null;

    public override string Describe(string name) => $"{name} (in memory)";

    public override byte[]? Read(string name, int maxBytes)
    {
        CheckName(name);
        if (!_files.TryGetValue(name, out var bytes))
        {
            return null;
        }
        // A file of exactly maxBytes still passes.
        return bytes.Length > maxBytes ? throw new InvalidDataException($"is larger than {maxBytes} bytes") : (byte[])bytes.Clone();
    }

    public override void Write(string name, ReadOnlySpan<byte> content)
    {
        CheckName(name);
        _files[name] = content.ToArray();
    }

    public override void Delete(string name)
    {
        CheckName(name);
        _files.Remove(name);
    }

    public override string SetAside(string name, DateTime now)
    {
        CheckName(name);
        // When the stamped name is taken, "-2" is tried, then "-3", so an earlier damaged copy is
        // never overwritten.
        var aside = AsideName(name, now, _files.ContainsKey);
        // An unknown name throws KeyNotFoundException here, before anything changes.
        _files[aside] = _files[name];
        _files.Remove(name);
        return aside;
    }
}
