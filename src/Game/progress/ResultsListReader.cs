using System.Formats.Nrbf;
using System.Reflection.Metadata;

namespace Starwake.Game.Progress;

/// <summary>
/// Reads score.sk back through the safe record decoder, accepting only the shape the writer makes:
/// the list class, its item array and the two-member records, checked by name and kind, the array's
/// length checked before its items are asked for, and nothing after the end marker.
/// No object is ever made from a name in the file.
/// </summary>
internal static class ResultsListReader
{
    /// <summary>The longest item array accepted (a list's capacity after 16384 appends).</summary>
    public const int MaxLength = 16384;

    /// <summary>A full list of MaxLength records takes well under this.</summary>
    public const int MaxFileBytes = 1 << 20;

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
            || list.RecordType != SerializationRecordType.SystemClassWithMembersAndTypes
            || !list.TypeNameMatches(typeof(List<LevelInfor>))
            || !list.MemberNames.SequenceEqual(ListMembers))
        {
            throw Refuse($"the root is {root.RecordType} {root.TypeName.FullName}, not a list of level results");
        }

        var size = list.GetInt32("_size");
        list.GetInt32("_version");
        if (list.GetArrayRecord("_items") is not SZArrayRecord<SerializationRecord> items
            || items.RecordType != SerializationRecordType.BinaryArray
            || !items.TypeNameMatches(typeof(LevelInfor[])))
        {
            throw Refuse("the list's items are not an array of level results");
        }
        // Lengths first: the decoder has not allocated the array yet, and a hostile length would.
        if (items.Length > MaxLength || size < 0 || size > items.Length)
        {
            throw Refuse($"item array of length {items.Length} with {size} items");
        }

        var entries = items.GetArray(allowNulls: true);
        var result = new List<LevelInfor>(entries.Length);
        var seen = new HashSet<SerializationRecordId>();
        for (var i = 0; i < size; i++)
        {
            if (entries[i] is not ClassRecord record
                || record.RecordType is not (SerializationRecordType.ClassWithMembersAndTypes or SerializationRecordType.ClassWithId)
                || !record.TypeNameMatches(typeof(LevelInfor))
                || !record.MemberNames.SequenceEqual(RecordMembers)
                || !seen.Add(record.Id))
            {
                throw Refuse($"item {i} is not a level result of its own");
            }
            result.Add(new LevelInfor(record.GetInt32(nameof(LevelInfor.NumStar)), record.GetInt32(nameof(LevelInfor.BestScore))));
        }
        for (var i = size; i < entries.Length; i++)
        {
            if (entries[i] is not null)
            {
                throw Refuse($"slot {i} past the list's end is not empty");
            }
        }
        return result;
    }

    private static InvalidDataException Refuse(string why) => new($"not a results list: {why}");
}
