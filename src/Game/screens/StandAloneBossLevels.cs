namespace Starwake.Game.Screens;

/// <summary>The levels that carry the stand-alone boss, in order; there the companion brings rockets too.</summary>
public static class StandAloneBossLevels
{
    public static IReadOnlyList<StandAloneBossLevel> All { get; } =
    [
        new(8, 8000f, 200),
        new(18, 12000f, 250),
        new(28, 5000f, 300),
    ];

    public static bool Has(int level) => Find(level) is not null;

    /// <summary>The stand-alone boss level of that number; null for any other level.</summary>
    public static StandAloneBossLevel? Find(int level)
    {
        foreach (var boss in All)
        {
            if (boss.Level == level)
            {
                return boss;
            }
        }
        return null;
    }

    /// <summary>The boss a level would meet: that of the first boss level not before it, the last one's past them all.</summary>
    public static StandAloneBossLevel Nearest(int level)
    {
        foreach (var boss in All)
        {
            if (level <= boss.Level)
            {
                return boss;
            }
        }
        return All[^1];
    }
}
