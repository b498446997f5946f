using System.Globalization;

namespace Starwake.Game.Progress;

/// <summary>Every key the game keeps in the stored settings. Keys are case-sensitive and never renamed: saves rely on them.</summary>
public static class StoredKeys
{
    /// <summary>The level being played, 1 to 30.</summary>
    public const string LevelGame = "levelgame";

    /// <summary>The highest unlocked level.</summary>
    public const string MaxLevel = "MaxLevel";

    /// <summary>The entry path of the latest enemy spawn; carries over between levels and runs.</summary>
    public const string Path = "path";

    /// <summary>The best score of any level.</summary>
    public const string HighScore = "HighScore";

    /// <summary>The coin balance.</summary>
    public const string Money = "Money";

    /// <summary>Shield charges owned.</summary>
    public const string ItemProtect = "Itemprotect";

    /// <summary>Ultimate charges owned.</summary>
    public const string ItemUlti = "Itemulti";

    /// <summary>Power upgrades bought: the index of the next price.</summary>
    public const string Index = "index";

    /// <summary>The damage bonus of every player projectile.</summary>
    public const string ScoreDan = "ScoreDan";

    /// <summary>The power bar's fill, a float from 0 to 1.</summary>
    public const string Pow = "Pow";

    /// <summary>Written when a level is started; nothing reads it.</summary>
    public const string StatusDan = "statusDan";

    private const string ScoreLevelPrefix = "ScoreLevel";

    /// <summary>The score of the last win of <paramref name="level"/>: "ScoreLevel7" for level 7, no leading zeros.</summary>
    public static string ScoreLevel(int level) => ScoreLevelPrefix + level.ToString(CultureInfo.InvariantCulture);
}
