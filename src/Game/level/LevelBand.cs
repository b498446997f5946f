namespace Starwake.Game.Level;

/// <summary>
/// The level bands that many values depend on: 1 for level 5 or less, then one band per five levels up
/// to 6 for levels 26 to 30. Above 30 there is no band (0) and band-dependent values stay as they were.
/// </summary>
public static class LevelBand
{
    public const int None = 0;

    public static int Of(int levelgame) => levelgame <= 5 ? 1 : levelgame <= 30 ? (levelgame + 4) / 5 : None;
}
