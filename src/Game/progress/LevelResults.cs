using Starwake.Platform;

namespace Starwake.Game.Progress;

/// <summary>The results list as the level map and the win logic use it: file "score", one record per level.</summary>
public static class LevelResults
{
    public const string FileName = "score";

    /// <summary>
    /// The saved list filled up with default records to at least <paramref name="count"/>, or null
    /// when there is no readable file. Records beyond count are kept as they are.
    /// </summary>
    public static List<LevelInfor>? Read(Engine engine, int count)
    {
        var list = ReadWriteFile.ReadList(engine, FileName);
        if (list is not null)
        {
            FillUp(list, count);
        }
        return list;
    }

    /// <summary>A new list of <paramref name="count"/> default records, built by appending as the map builds it.</summary>
    public static List<LevelInfor> Fresh(int count)
    {
        var list = new List<LevelInfor>();
        FillUp(list, count);
        return list;
    }

    private static void FillUp(List<LevelInfor> list, int count)
    {
        while (list.Count < count)
        {
            list.Add(new LevelInfor());
        }
    }
}
