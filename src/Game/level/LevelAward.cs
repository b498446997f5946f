namespace Starwake.Game.Level;

/// <summary>What a won level earns from its score, and where the campaign ends.</summary>
public static class LevelAward
{
    /// <summary>The last level of the campaign; after it the next-level button returns to the map.</summary>
    public const int LastLevel = 30;

    /// <summary>Stars earned: 0 below 500 (the saved stars of the level stay as they were), then 1, 2 or 3.</summary>
    public static int Stars(int score) => score < 500 ? 0 : score < 700 ? 1 : score <= 1800 ? 2 : 3;

    /// <summary>Half the score, rounded towards zero.</summary>
    public static int Coins(int score) => score / 2;
}
