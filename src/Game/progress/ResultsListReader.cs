using System.Formats.Nrbf;
using System.Reflection.Metadata;

namespace Starwake.Game.Progress;

/// <summary>
/// Reads score.sk back through the safe record decoder, accepting every encoding of the list's shape that
/// the format allows (any modification counter, an item array at least as long as the count, records
/// inline or by reference, one record shared by several slots) and nothing else. Each record's kind,
/// type name, library and members are checked before a value is taken; the item array's length before
/// its items are asked for; nothing may follow the end marker. No object is ever made from a name in the file.
/// </summary>
internal static class ResultsListReader
{
    /// <summary>The longest item array accepted (a list's capacity after 16384 appends).</summary>
    public const int MaxLength = 16384;

    /// <summary>A full list of MaxLength records takes well under this.</summary>
    public const int MaxFileBytes = 1 << 20;

    private static readonly string LibrarySimpleName = typeof(LevelInfor).Assembly.GetName().Name!;
    private static readonly string[] ListMembers = ["_items", "_size", "_version"];
    private static readonly string[] RecordMembers = [nameof(LevelInfor.NumStar), nameof(LevelInfor.BestScore)];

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
        if (root is not ClassRecord list
            || root.RecordType is not (SerializationRecordType.SystemClassWithMembersAndTypes or SerializationRecordType.ClassWithMembersAndTypes)
            || !list.TypeNameMatches(typeof(List<LevelInfor>))
            || !IsOurs(list.TypeName.GetGenericArguments()[0]))
        {
            throw Refuse($"the root is {root.TypeName.AssemblyQualifiedName}, not a list of level results");
        }
        CheckMembers(list, ListMembers, "the list");
        var size = Int32Member(list, "_size");
        Int32Member(list, "_version");

        if (list.GetSerializationRecord("_items") is not SZArrayRecord<SerializationRecord> items
            || items.RecordType != SerializationRecordType.BinaryArray
            || !items.TypeNameMatches(typeof(LevelInfor[]))
            || !IsOurs(items.TypeName.GetElementType()))
        {
            throw Refuse("the list's items are not an array of level results");
        }
        // Lengths first: the decoder has not made the array yet, and a hostile length would.
        if (items.Length > MaxLength || size < 0 || size > items.Length)
        {
            throw Refuse($"item array of length {items.Length} with {size} items");
        }

        var entries = items.GetArray(allowNulls: true);
        var result = new List<LevelInfor>(entries.Length);
        for (var i = 0; i < entries.Length; i++)
        {
            // Slots past the count are what the list keeps spare: null, or a record it still holds.
            if (entries[i] is null && i >= size)
            {
                continue;
            }
            var record = RecordAt(entries[i], i);
            if (i < size)
            {
                result.Add(record);
            }
        }
        return result;
    }

    private static LevelInfor RecordAt(SerializationRecord? entry, int index)
    {
        if (entry is not ClassRecord record
            || entry.RecordType is not (SerializationRecordType.ClassWithMembersAndTypes or SerializationRecordType.ClassWithId)
            || !record.TypeNameMatches(typeof(LevelInfor))
            || !IsOurs(record.TypeName))
        {
            throw Refuse($"item {index} is not a level result");
        }
        CheckMembers(record, RecordMembers, $"item {index}");
        return new LevelInfor(Int32Member(record, nameof(LevelInfor.NumStar)), Int32Member(record, nameof(LevelInfor.BestScore)));
    }

    /// <summary>Exactly these members, in any order the writer chose.</summary>
    private static void CheckMembers(ClassRecord record, string[] expected, string what)
    {
        var count = 0;
        foreach (var name in record.MemberNames)
        {
            if (Array.IndexOf(expected, name) < 0)
            {
                throw Refuse($"{what} has a member {name}");
            }
            count++;
        }
        if (count != expected.Length)
        {
            throw Refuse($"{what} has {count} members, not {expected.Length}");
        }
    }

    private static int Int32Member(ClassRecord record, string name) =>
        record.GetRawValue(name) is int value ? value : throw Refuse($"{name} is not a 32-bit integer");

    /// <summary>The record class of this game, whatever version of it wrote the file.</summary>
    private static bool IsOurs(TypeName type) => type.AssemblyName?.Name == LibrarySimpleName;

    private static InvalidDataException Refuse(string why) => new($"not a results list: {why}");
}
