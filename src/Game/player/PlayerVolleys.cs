using static Starwake.Game.Player.VolleyShot;

namespace Starwake.Game.Player;

/// <summary>
/// The player's volleys as tables, by power level and weapon kind (0 to 2): the main gun's with the rate
/// each sets, the ultimate's, and the second gun's wider family, some of it aimed from where the gun stands.
/// </summary>
public static class PlayerVolleys
{
    /// <summary>The main gun at power level 3 sets this rate before its kind's own, so a kind it lacks leaves it.</summary>
    public const float TopLevelRate = 0.15f;

    /// <summary>Weapon kinds 0 to 2 have volleys; any other fires nothing.</summary>
    public const int Kinds = 3;

    private static readonly VolleyShot[] Single = [Gun(0f, 0f)];
    private static readonly VolleyShot[] Pair = [Gun(-0.2f, 0f), Gun(0.2f, 0f)];
    private static readonly VolleyShot[] Arrow = [Gun(-0.2f, 0f), Gun(0f, 0.3f), Gun(0.2f, 0f)];

    // Main gun by power level 1 to 3, then weapon kind.
    private static readonly PlayerVolley[][] Main =
    [
        [new(0.4f, Single), new(0.3f, Single), new(0.25f, Single)],
        [new(0.35f, Pair), new(0.25f, Pair), new(0.2f, Pair)],
        [
            new(0.3f, Gun(-0.4f, 0f), Gun(0f, 0f), Gun(0.4f, 0f)),
            new(0.2f, Turned(-0.2f, 0f, 20f), Gun(0f, 0f), Turned(0.2f, 0f, -20f)),
            new(TopLevelRate, Arrow),
        ],
    ];

    // Second gun by power level 1 to 4 (and above), then weapon kind.
    private static readonly PlayerVolley[][] Second =
    [
        [new(null, Single), new(null, Single), new(null, Single)],
        [new(null, Pair), new(null, Pair), new(null, Pair)],
        [
            new(null, Aimed(-0.2f, 0f, 0.4f, 1.5f), Gun(0f, 0f), Aimed(0.2f, 0f, -0.4f, 1.5f)),
            new(null, Aimed(-0.2f, 0f, 0.2f, 3f), Gun(0f, 0f), Aimed(0.2f, 0f, -0.2f, 3f)),
            new(null, Arrow),
        ],
        [
            new(null, Aimed(-0.2f, 0f, 0.4f, 1.5f), Aimed(-0.1f, 0f, 0.2f, 2f), Aimed(0.1f, 0f, -0.2f, 2f), Aimed(0.2f, 0f, -0.4f, 1.5f)),
            new(null, Aimed(-0.2f, 0f, 0.3f, 3f), Gun(-0.1f, 0f), Gun(0.1f, 0f), Aimed(0.2f, 0f, -0.3f, 3f)),
            new(null, Gun(-0.3f, 0f), Gun(-0.08f, 0.3f), Gun(0.08f, 0.3f), Gun(0.3f, 0f)),
        ],
    ];

    /// <summary>The ultimate's volley: one projectile of its own template; the rate is the ultimate's.</summary>
    public static PlayerVolley Ultimate { get; } = new(null, Single);

    /// <summary>The main gun's volley at power level 1 to 3 (below 1 as 1) for a kind 0 to 2.</summary>
    public static PlayerVolley MainGun(int level, int kind) => Main[Math.Clamp(level, 1, Main.Length) - 1][kind];

    /// <summary>The second gun's volley at a power level (below 1 as 1, above 4 as 4) for a kind 0 to 2.</summary>
    public static PlayerVolley SecondGun(int level, int kind) => Second[Math.Clamp(level, 1, Second.Length) - 1][kind];
}
