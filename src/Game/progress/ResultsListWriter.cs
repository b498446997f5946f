using System.Text;

namespace Starwake.Game.Progress;

/// <summary>
/// Writes the results list as the record stream the platform's standard serializer made for a
/// List&lt;LevelInfor&gt;: the list object, its item array (as long as the list's capacity, the unused
/// slots null), the records, the end marker. Only this one shape is ever written.
/// </summary>
internal static class ResultsListWriter
{
    private const int ListId = 1;
    private const int LibraryId = 2;
    private const int ArrayId = 3;
    private const int FirstRecordId = 4;

    private static readonly string RecordTypeName = typeof(LevelInfor).FullName!;
    private static readonly string ArrayTypeName = RecordTypeName + "[]";
    private static readonly string LibraryName = typeof(LevelInfor).Assembly.FullName!;

    // Record kinds, member kinds and the primitive kind of the binary remoting format.
    private const byte SerializedStreamHeader = 0;
    private const byte ClassWithId = 1;
    private const byte SystemClassWithMembersAndTypes = 4;
    private const byte ClassWithMembersAndTypes = 5;
    private const byte BinaryArray = 7;
    private const byte MemberReference = 9;
    private const byte ObjectNull = 10;
    private const byte MessageEnd = 11;
    private const byte BinaryLibrary = 12;
    private const byte ObjectNullMultiple256 = 13;
    private const byte ObjectNullMultiple = 14;
    private const byte PrimitiveMember = 0;
    private const byte ClassMember = 4;
    private const byte Int32Primitive = 8;
    private const byte SingleArray = 0;

    public static byte[] Write(List<LevelInfor> list) => Write(list, LibraryName);

    /// <summary>The stream as a build of the game under <paramref name="libraryName"/> writes it.</summary>
    internal static byte[] Write(List<LevelInfor> list, string libraryName)
    {
        var count = list.Count;
        // The item array is as long as the list's capacity, exactly as the list object holds it.
        var capacity = list.Capacity;
        if (capacity > ResultsListReader.MaxLength)
        {
            throw new InvalidOperationException($"a results list of capacity {capacity} is more than a file may hold ({ResultsListReader.MaxLength})");
        }
        using var stream = new MemoryStream(64 + 24 * capacity);
        using (var w = new BinaryWriter(stream, new UTF8Encoding(false, true), leaveOpen: true))
        {
            w.Write(SerializedStreamHeader);
            w.Write(ListId);
            w.Write(-1);
            w.Write(1);
            w.Write(0);

            w.Write(BinaryLibrary);
            w.Write(LibraryId);
            w.Write(libraryName);

            w.Write(SystemClassWithMembersAndTypes);
            w.Write(ListId);
            w.Write($"System.Collections.Generic.List`1[[{RecordTypeName}, {libraryName}]]");
            w.Write(3);
            w.Write("_items");
            w.Write("_size");
            w.Write("_version");
            w.Write(ClassMember);
            w.Write(PrimitiveMember);
            w.Write(PrimitiveMember);
            w.Write(ArrayTypeName);
            w.Write(LibraryId);
            w.Write(Int32Primitive);
            w.Write(Int32Primitive);
            w.Write(MemberReference);
            w.Write(ArrayId);
            w.Write(count);
            // The modification counter of a list built by appending its records, as every results list is.
            w.Write(count);

            w.Write(BinaryArray);
            w.Write(ArrayId);
            w.Write(SingleArray);
            w.Write(1);
            w.Write(capacity);
            w.Write(ClassMember);
            w.Write(RecordTypeName);
            w.Write(LibraryId);
            for (var i = 0; i < count; i++)
            {
                w.Write(MemberReference);
                w.Write(FirstRecordId + i);
            }
            WriteNulls(w, capacity - count);

            for (var i = 0; i < count; i++)
            {
                if (i == 0)
                {
                    w.Write(ClassWithMembersAndTypes);
                    w.Write(FirstRecordId);
                    w.Write(RecordTypeName);
                    w.Write(2);
                    w.Write(nameof(LevelInfor.NumStar));
                    w.Write(nameof(LevelInfor.BestScore));
                    w.Write(PrimitiveMember);
                    w.Write(PrimitiveMember);
                    w.Write(Int32Primitive);
                    w.Write(Int32Primitive);
                    w.Write(LibraryId);
                }
                else
                {
                    w.Write(ClassWithId);
                    w.Write(FirstRecordId + i);
                    w.Write(FirstRecordId);
                }
                w.Write(list[i].NumStar);
                w.Write(list[i].BestScore);
            }

            w.Write(MessageEnd);
        }
        return stream.ToArray();
    }

    private static void WriteNulls(BinaryWriter w, int nulls)
    {
        if (nulls == 1)
        {
            w.Write(ObjectNull);
        }
        else if (nulls is > 1 and < 256)
        {
            w.Write(ObjectNullMultiple256);
            w.Write((byte)nulls);
        }
        else if (nulls >= 256)
        {
            w.Write(ObjectNullMultiple);
            w.Write(nulls);
        }
    }
}
