namespace Starwake.Game.Tests.Progress;

/// <summary>
/// The results file written out record by record, independently of the game's writer; each field can be
/// bent to make a file the game must refuse.
/// </summary>
internal sealed record ResultsStream
{
    public const string Record = "Starwake.Game.Progress.LevelInfor";
    public static readonly string GameLibrary = typeof(Starwake.Game.Progress.LevelInfor).Assembly.FullName!;

    public string Library { get; init; } = GameLibrary;

    /// <summary>By default the generic list of the record class in <see cref="Library"/>.</summary>
    public string? ListType { get; init; }
    public string ArrayType { get; init; } = Record + "[]";
    public string RecordType { get; init; } = Record;
    public string[] ListMembers { get; init; } = ["_items", "_size", "_version"];
    public string[] RecordMembers { get; init; } = ["NumStar", "BestScore"];

    /// <summary>8 is Int32; 9 (Int64) makes members of the wrong type.</summary>
    public byte MemberPrimitive { get; init; } = 8;

    public (int Stars, int Best)[] Records { get; init; } = [];
    public int ArrayLength { get; init; }
    public int? Size { get; init; }

    /// <summary>The list's modification counter; by default the record count, as appending leaves it.</summary>
    public int? Version { get; init; }

    /// <summary>The records written inside the item array instead of after it, by reference.</summary>
    public bool Inline { get; init; }

    /// <summary>Object ids the array points at; by default one fresh id per record from 4.</summary>
    public int[]? Refs { get; init; }

    public byte[] Tail { get; init; } = [];

    public static ResultsStream Of(int capacity, params (int, int)[] records) => new() { ArrayLength = capacity, Records = records };

    public byte[] Build()
    {
        var b = new NrbfBytes();
        b.Byte(0).Int(1).Int(-1).Int(1).Int(0);
        b.Byte(12).Int(2).Str(Library);

        b.Byte(4).Int(1).Str(ListType ?? $"System.Collections.Generic.List`1[[{Record}, {Library}]]").Int(ListMembers.Length);
        foreach (var name in ListMembers)
        {
            b.Str(name);
        }
        b.Byte(4).Byte(0).Byte(0).Str(ArrayType).Int(2).Byte(8).Byte(8);
        b.Byte(9).Int(3).Int(Size ?? Records.Length).Int(Version ?? Records.Length);

        b.Byte(7).Int(3).Byte(0).Int(1).Int(ArrayLength).Byte(4).Str(RecordType).Int(2);
        var refs = Refs ?? [.. Enumerable.Range(4, Records.Length)];
        if (Inline)
        {
            WriteRecords(b);
        }
        else
        {
            foreach (var id in refs)
            {
                b.Byte(9).Int(id);
            }
        }
        var nulls = ArrayLength - refs.Length;
        if (nulls == 1)
        {
            b.Byte(10);
        }
        else if (nulls is > 1 and < 256)
        {
            b.Byte(13).Byte(nulls);
        }
        else if (nulls >= 256)
        {
            b.Byte(14).Int(nulls);
        }
        if (!Inline)
        {
            WriteRecords(b);
        }
        b.Byte(11);
        return b.Raw(Tail).ToArray();
    }

    private void WriteRecords(NrbfBytes b)
    {
        for (var i = 0; i < Records.Length; i++)
        {
            if (i == 0)
            {
                b.Byte(5).Int(4).Str(RecordType).Int(RecordMembers.Length);
                foreach (var name in RecordMembers)
                {
                    b.Str(name);
                }
                foreach (var _ in RecordMembers)
                {
                    b.Byte(0);
                }
                foreach (var _ in RecordMembers)
                {
                    b.Byte(MemberPrimitive);
                }
                b.Int(2);
            }
            else
            {
                b.Byte(1).Int(4 + i).Int(4);
            }
            Value(b, Records[i].Stars);
            Value(b, Records[i].Best);
        }
    }

    private void Value(NrbfBytes b, int value)
    {
        if (MemberPrimitive == 9)
        {
            b.Long(value);
        }
        else
        {
            b.Int(value);
        }
    }
}
