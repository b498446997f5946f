using System.Numerics;
using Starwake.Platform;

namespace Starwake.Game.Enemies.Patterns;

/// <summary>
/// The fourteen fire patterns as constant tables. Angles are screen degrees of the bullet's down axis
/// (0 straight down, +90 to the right); <see cref="ShipRotation"/> stands for the ship's own rotation.
/// </summary>
public static class FirePatterns
{
    /// <summary>In an angle table: the bullet takes the ship's current rotation.</summary>
    public const float ShipRotation = float.NaN;

    private const float S = ShipRotation;

    /// <summary>A full ring at 20 degree spacing.</summary>
    public static readonly FirePattern dantoaEnemy = new(nameof(dantoaEnemy),
    [
        Volley(FiringPoint.ShipStored, [180, 160, 140, 120, 100, 80, 60, 40, 20, S, -20, -40, -60, -80, -100, -120, -140, -160], 0.1),
    ]);

    /// <summary>A fan of three.</summary>
    public static readonly FirePattern danchumEnemy = new(nameof(danchumEnemy),
    [
        Volley(FiringPoint.ShipStored, [S, 40, -40], 0.1),
    ]);

    /// <summary>An arrowhead of five flying straight, its point leading.</summary>
    public static readonly FirePattern danthangEnemy = new(nameof(danthangEnemy),
    [
        Volley(FiringPoint.ShipStored, [(0f, 0f, S), (-0.1f, 0.1f, S), (0.1f, 0.1f, S), (-0.2f, 0.2f, S), (0.2f, 0.2f, S)], 0.1),
    ]);

    /// <summary>A stream of five shots 0.2 s apart, each from where the ship is then.</summary>
    public static readonly FirePattern danlienthanhEnemy = new(nameof(danlienthanhEnemy),
    [
        Volley(FiringPoint.Ship, [S], 0.2),
        Volley(FiringPoint.Ship, [S], 0.2),
        Volley(FiringPoint.Ship, [S], 0.2),
        Volley(FiringPoint.Ship, [S], 0.2),
        new PatternStep(FiringPoint.Ship, Shots([S]), null),
    ]);

    /// <summary>
    /// A full ring at 10 degree spacing. The upper nine and the last eight take the template of the
    /// latest draw and the ship's position afresh; in one frame that is the same template and point.
    /// </summary>
    public static readonly FirePattern dantoaBoss = new(nameof(dantoaBoss),
    [
        new PatternStep(FiringPoint.ShipStored,
        [
            .. Fresh([180, 170, 160, 150, 140, 130, 120, 110, 100]),
            .. Shots([90, 80, 70, 60, 50, 40, 30, 20, 10, S, -10, -20, -30, -40, -50, -60, -70, -80, -90]),
            .. Fresh([-100, -110, -120, -130, -140, -150, -160, -170]),
        ], Wait.For(0.1)),
    ]);

    /// <summary>A fan of five.</summary>
    public static readonly FirePattern danchumBoss = new(nameof(danchumBoss),
    [
        Volley(FiringPoint.ShipStored, [S, 20, 40, -20, -40], 0.1),
    ]);

    /// <summary>Two slanted groups of six that cross below the ship.</summary>
    public static readonly FirePattern dancheo = new(nameof(dancheo),
    [
        Volley(FiringPoint.ShipStored,
        [
            (-0.5f, 0.6f, 20), (-0.4f, 0.4f, 20), (-0.3f, 0.2f, 20), (-1f, 0.6f, 20), (-0.9f, 0.4f, 20), (-0.8f, 0.2f, 20),
            (0.5f, 0.6f, -20), (0.4f, 0.4f, -20), (0.3f, 0.2f, -20), (1f, 0.6f, -20), (0.9f, 0.4f, -20), (0.8f, 0.2f, -20),
        ], 0.1),
    ]);

    /// <summary>Nine bullets in three staggered rows below the firing point, spreading slowly.</summary>
    public static readonly FirePattern dansoleBoss = new(nameof(dansoleBoss),
    [
        Volley(FiringPoint.Stored,
        [
            (-0.3f, -0.5f, -5), (0.3f, -0.5f, 5), (-0.9f, -0.5f, -5), (0.9f, -0.5f, 5),
            (0.6f, -1f, 5), (-0.6f, -1f, -5), (0f, -1f, 0),
            (0.3f, -1.5f, 5), (-0.3f, -1.5f, -5),
        ], 0.1),
    ]);

    /// <summary>A sweep from down-right to down-left, one shot every 0.05 s.</summary>
    public static readonly FirePattern danwavetrai = new(nameof(danwavetrai), Sweep([60, 50, 40, 30, 20, 10, S, -10, -20, -30, -40, -50, -60]));

    /// <summary>The mirror sweep, from down-left to down-right.</summary>
    public static readonly FirePattern danwavephai = new(nameof(danwavephai), Sweep([-60, -50, -40, -30, -20, -10, S, 10, 20, 30, 40, 50, 60]));

    /// <summary>Two full rings of 36, 0.15 s apart, the second from where the ship is then.</summary>
    public static readonly FirePattern dantoalienthanhBoss = new(nameof(dantoalienthanhBoss),
    [
        Volley(FiringPoint.ShipStored, RingOf36, 0.15),
        Volley(FiringPoint.ShipStored, RingOf36, 0.15),
    ]);

    /// <summary>Two clockwise turns of one bullet per frame, from where the ship is at each frame.</summary>
    public static readonly FirePattern danxoanocBoss = new(nameof(danxoanocBoss), Spiral(
    [
        180, 170, 160, 150, 140, 130, 120, 110, 100, 90, 80, 70, 60, 50, 40, 30, 20, 10, S,
        -10, -20, -30, -40, -50, -60, -70, -80, -90, -100, -110, -120, -130, -140, -150, -160, -170, -180,
    ], turns: 2));

    /// <summary>Eight rings of nine whose spokes turn 10 degrees a ring, one way and then back.</summary>
    public static readonly FirePattern danhoathiBoss = new(nameof(danhoathiBoss),
    [
        Volley(FiringPoint.Ship, [180, 140, 100, 60, 20, -20, -60, -100, -140], 0.1),
        Volley(FiringPoint.Ship, [170, 130, 90, 50, 10, -30, -70, -110, -150], 0.1),
        Volley(FiringPoint.Ship, [160, 120, 80, 40, 0, -40, -80, -120, -160], 0.1),
        Volley(FiringPoint.Ship, [150, 110, 70, 30, -10, -50, -90, -130, -170], 0.3),
        Volley(FiringPoint.Ship, [150, 110, 70, 30, -10, -50, -90, -130, -170], 0.1),
        Volley(FiringPoint.Ship, [160, 120, 80, 40, 0, -40, -80, -120, -160], 0.15),
        Volley(FiringPoint.Ship, [170, 130, 90, 50, 10, -30, -70, -110, -150], 0.15),
        Volley(FiringPoint.Ship, [180, 140, 100, 60, 20, -20, -60, -100, -140], 0.15),
    ]);

    /// <summary>Three diamond clusters of eight flying straight ahead in formation.</summary>
    public static readonly FirePattern danthoiBoss = new(nameof(danthoiBoss),
    [
        Volley(FiringPoint.ShipStored,
        [
            (0f, -0.5f, S), (0.1f, -0.7f, S), (-0.2f, -0.9f, S), (0.2f, -0.9f, S), (0.1f, -1.1f, S), (0f, -1.3f, S), (-0.1f, -1.1f, S), (-0.1f, -0.7f, S),
            (-0.74f, -1.05f, S), (-0.64f, -0.45f, S), (-0.94f, -0.65f, S), (-0.64f, -0.85f, S), (-0.84f, -0.85f, S), (-0.84f, -0.45f, S), (-0.54f, -0.65f, S), (-0.74f, -0.25f, S),
            (0.74f, -1.05f, S), (0.64f, -0.45f, S), (0.94f, -0.65f, S), (0.64f, -0.85f, S), (0.84f, -0.85f, S), (0.84f, -0.45f, S), (0.54f, -0.65f, S), (0.74f, -0.25f, S),
        ], 0.1),
    ]);

    private static float[] RingOf36 =>
    [
        180, 170, 160, 150, 140, 130, 120, 110, 100, 90, 80, 70, 60, 50, 40, 30, 20, 10, S,
        -10, -20, -30, -40, -50, -60, -70, -80, -90, -100, -110, -120, -130, -140, -150, -160, -170,
    ];

    private static PatternStep Volley(FiringPoint point, float[] angles, double wait) => new(point, Shots(angles), Wait.For(wait));

    private static PatternStep Volley(FiringPoint point, (float Dx, float Dy, float Angle)[] shots, double wait)
    {
        var made = new PatternShot[shots.Length];
        for (var i = 0; i < shots.Length; i++)
        {
            made[i] = new PatternShot(shots[i].Angle, new Vector2(shots[i].Dx, shots[i].Dy));
        }
        return new PatternStep(point, made, Wait.For(wait));
    }

    private static PatternShot[] Shots(float[] angles) => Make(angles, fresh: false);

    private static PatternShot[] Fresh(float[] angles) => Make(angles, fresh: true);

    private static PatternShot[] Make(float[] angles, bool fresh)
    {
        var made = new PatternShot[angles.Length];
        for (var i = 0; i < angles.Length; i++)
        {
            made[i] = new PatternShot(angles[i], Vector2.Zero, fresh);
        }
        return made;
    }

    /// <summary>One shot a step from the stored point, 0.1 above it, every 0.05 s.</summary>
    private static PatternStep[] Sweep(float[] angles)
    {
        var steps = new PatternStep[angles.Length];
        for (var i = 0; i < angles.Length; i++)
        {
            steps[i] = new PatternStep(FiringPoint.Stored, [new PatternShot(angles[i], new Vector2(0f, 0.1f))], Wait.For(0.05));
        }
        return steps;
    }

    /// <summary>The turn's angles, one shot a frame, repeated; the wait is a hair above nothing so each shot takes one frame.</summary>
    private static PatternStep[] Spiral(float[] turn, int turns)
    {
        var steps = new PatternStep[turn.Length * turns];
        for (var i = 0; i < steps.Length; i++)
        {
            steps[i] = new PatternStep(FiringPoint.Ship, [new PatternShot(turn[i % turn.Length], Vector2.Zero)], Wait.For(1e-15));
        }
        return steps;
    }
}
