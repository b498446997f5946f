namespace Starwake.Platform;

/// <summary>
/// Reads what another store holds, and keeps every write, deletion and set-aside in memory instead of
/// passing it on, so a run played against it changes nothing there.
/// </summary>
public sealed class ThrowawayFileStore(FileStore below) : FileStore
{
    private readonly MemoryFileStore _written = new();

    /// <summary>Names deleted or set aside here, which no longer read through to the store below.</summary>
    private readonly HashSet<string> _gone = new(StringComparer.Ordinal);

    /// <summary>What the player is told concerns the real store beneath, not a run meant to be forgotten.</summary>
    public override string? NotSaved => below.NotSaved;

    public override string Describe(string name) => $"{name} (thrown away)";

    public override byte[]? Read(string name, int maxBytes)
    {
        CheckName(name);
        if (_written.Read(name, maxBytes) is { } bytes)
        {
            return bytes;
        }
        return _gone.Contains(name) ? null : below.Read(name, maxBytes);
    }

    public override void Write(string name, ReadOnlySpan<byte> content)
    {
        _written.Write(name, content);
        _gone.Remove(name);
    }

    public override void Delete(string name)
    {
        _written.Delete(name);
        _gone.Add(name);
    }

    public override string SetAside(string name, DateTime now)
    {
        CheckName(name);
        _gone.Add(name);
        // What sits below is left where it is; only this store stops seeing it.
        return _written.Read(name, int.MaxValue) is null ? name : _written.SetAside(name, now);
    }
}
