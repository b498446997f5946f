using System.Formats.Nrbf;
using System.Reflection.Metadata;

namespace Starwake.Game.Progress;

/// <summary>
/// Reads score.sk back through the safe record decoder. The item array's length is checked before its
/// items are asked for, nothing may follow the end marker, and the values are then written out again:
/// a file is accepted only when it is byte for byte what the writer makes of those values, so every
/// name, id, member type and null run is checked. Files from other versions of the game are accepted.
/// No object is ever made from a name in the file.
/// </summary>
internal static class ResultsListReader
{
    /// <summary>The longest item array accepted (a list's capacity after 16384 appends).</summary>
    public const int MaxLength = 16384;

    /// <summary>A full list of MaxLength records takes well under this.</summary>
    public const int MaxFileBytes = 1 << 20;

    private static readonly string LibrarySimpleName = typeof(LevelInfor).Assembly.GetName().Name!;

    private static readonly PayloadOptions Options = new()
    {
        TypeNameParseOptions = new TypeNameParseOptions { MaxNodes = 8 },
        UndoTruncatedTypeNames = false,
    };

    /// <summary>The records of a results file; <see cref="InvalidDataException"/> for anything else.</summary>
    public static List<LevelInfor> Read(byte[] bytes)
    {
        if (bytes.Length > MaxFileBytes)
        {
            throw new InvalidDataException($"{bytes.Length} bytes is larger than a results file can be");
        }
        try
        {
            return Decode(bytes);
        }
        catch (Exception e) when (e is not InvalidDataException)
        {
            // The decoder reports broken input through several exception types; to the game they all mean the same.
            throw new InvalidDataException($"not a results list: {e.Message}", e);
        }
    }

    private static List<LevelInfor> Decode(byte[] bytes)
    {
        using var stream = new MemoryStream(bytes, writable: false);
        var root = NrbfDecoder.Decode(stream, Options, leaveOpen: true);
        if (stream.Position != stream.Length)
        {
            throw Refuse($"{stream.Length - stream.Position} bytes after the end record");
        }
        if (root is not ClassRecord list || !list.TypeNameMatches(typeof(List<LevelInfor>)))
        {
            throw Refuse($"the root is {root.TypeName.FullName}, not a list of level results");
        }
        var library = list.TypeName.GetGenericArguments()[0].AssemblyName;
        if (library is null || library.Name != LibrarySimpleName)
        {
            throw Refuse($"the records belong to {library?.FullName ?? "no library"}");
        }

        var size = list.GetInt32("_size");
        if (list.GetArrayRecord("_items") is not SZArrayRecord<SerializationRecord> items)
        {
            throw Refuse("the list's items are not an array of records");
        }
        // Lengths first: the decoder has not allocated the array yet, and a hostile length would.
        if (items.Length > MaxLength || size < 0 || size > items.Length)
        {
            throw Refuse($"item array of length {items.Length} with {size} items");
        }

        var entries = items.GetArray(allowNulls: true);
        var result = new List<LevelInfor>(entries.Length);
        for (var i = 0; i < size; i++)
        {
            if (entries[i] is not ClassRecord record)
            {
                throw Refuse($"item {i} is not a record");
            }
            result.Add(new LevelInfor(record.GetInt32(nameof(LevelInfor.NumStar)), record.GetInt32(nameof(LevelInfor.BestScore))));
        }

        if (!bytes.AsSpan().SequenceEqual(ResultsListWriter.Write(result, library.FullName)))
        {
            throw Refuse("the records are not laid out as the game writes them");
        }
        return result;
    }

    private static InvalidDataException Refuse(string why) => new($"not a results list: {why}");
}
