namespace Starwake.Platform;

/// <summary>
/// Where the game's files live, by plain file name: a folder on disk, or memory for a run that must
/// leave nothing behind. Every write replaces the whole file at once.
/// </summary>
public abstract class FileStore
{
    /// <summary>Why what is written here will not last (null when it will), in words for the player.</summary>
    public abstract string? NotSaved { get; }

    /// <summary>
    /// Whether a write may run on another thread while the frames go on: true where writes wait for a
    /// disk. Such a store takes writes of different files at once; one file is written by one writer at a time.
    /// </summary>
    public virtual bool WritesBehind => false;

    /// <summary>Where the file of that name lives, for messages.</summary>
    public abstract string Describe(string name);

    /// <summary>
    /// The whole file, or null when there is none. <see cref="InvalidDataException"/> for a file that is
    /// larger than <paramref name="maxBytes"/> or not a plain file; <see cref="IOException"/> or
    /// <see cref="UnauthorizedAccessException"/> for one that cannot be read.
    /// </summary>
    public abstract byte[]? Read(string name, int maxBytes);

    /// <summary>Replaces the file, all or nothing.</summary>
    public abstract void Write(string name, ReadOnlySpan<byte> content);

    public abstract void Delete(string name);

    /// <summary>Moves a file that could not be read out of the way under a new name, keeping it; returns that name.</summary>
    public abstract string SetAside(string name, DateTime now);

    /// <summary>The name is always one plain file directly in the store: a separator would make it another path.</summary>
    protected static void CheckName(string name)
    {
        if (name.Length == 0 || name is "." or ".." || name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || name.IndexOfAny(['/', '\\']) >= 0)
        {
            throw new ArgumentException($"'{name}' is not a plain file name", nameof(name));
        }
    }

    /// <summary>The name a damaged file is kept under: its own name, a time stamp and, when taken, a number.</summary>
    internal static string AsideName(string name, DateTime now, Func<string, bool> taken)
    {
        var stamp = now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var aside = $"{name}.damaged-{stamp}";
        for (var n = 2; taken(aside); n++)
        {
            aside = $"{name}.damaged-{stamp}-{n}";
        }
        return aside;
    }
}
