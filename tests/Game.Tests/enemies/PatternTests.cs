/*
 * Keeps the expected bullets of each pattern as data and replays the pattern against them. Cases
 * pairs pattern names with two ship angles, the theories hand each pair to Check, and Check looks
 * the name up in Tables, launches the pattern on a PatternProbe and compares bullet by bullet. A
 * new pattern needs both an entry in Tables and its name in one of the Cases lists, or it is not
 * run. Static fields are initialised in the order they are written, so RingOf36 and SpiralTurn
 * must stay above Tables, which reads them.
 */
using Starwake.Game.Enemies;
using Starwake.Game.Enemies.Patterns;
using Starwake.Platform;
using Xunit;

namespace Starwake.Game.Tests.Enemies;

/// <summary>
/// Every pattern against its table, on an unrotated ship and on one turned 30 degrees, while the ship
/// drifts: the bullets' frames, starting points, angles and order, and the frame the pattern ends.
/// </summary>
public class PatternTests
{
    /// <summary>In the tables below: the ship's rotation.</summary>
    private const float S = float.NaN;

    /// <summary>One expected bullet: frame after the start, fired from the stored point (else the ship's position at that frame), offset, angle.</summary>
    private readonly record struct Shot(int Frame, bool Stored, float Dx, float Dy, float Angle);

    /// <summary>
    /// Bullets of one frame that leave the ship's current position without offset. The order of the
    /// angles is the expected firing order.
    /// </summary>
    private static Shot[] Ring(int frame, params float[] angles) => Array.ConvertAll(angles, a => new Shot(frame, false, 0f, 0f, a));

    /// <summary>
    /// Bullets of one frame with offsets along the world axes: Check adds Dx and Dy as they are, so
    /// the formation does not turn with the ship even at 30 degrees.
    /// </summary>
    private static Shot[] Placed(int frame, bool stored, params (float Dx, float Dy, float Angle)[] shots) =>
        Array.ConvertAll(shots, s => new Shot(frame, stored, s.Dx, s.Dy, s.Angle));

    /// <summary>
    /// 36 angles in steps of 10 from 180 down to -170. The place of 0 holds S, so that bullet
    /// follows the ship's rotation: on a ship turned 30 degrees it flies at 30, the same way as the
    /// ring's own 30 degree bullet.
    /// </summary>
    private static readonly float[] RingOf36 =
    [
        180, 170, 160, 150, 140, 130, 120, 110, 100, 90, 80, 70, 60, 50, 40, 30, 20, 10, S,
        -10, -20, -30, -40, -50, -60, -70, -80, -90, -100, -110, -120, -130, -140, -150, -160, -170,
    ];

    /// <summary>
    /// 37 angles, one more than the ring, because the turn ends on -180. That is the same direction
    /// as 180, so where one turn meets the next two bullets in a row fly the same way.
    /// </summary>
    private static readonly float[] SpiralTurn =
    [
        180, 170, 160, 150, 140, 130, 120, 110, 100, 90, 80, 70, 60, 50, 40, 30, 20, 10, S,
        -10, -20, -30, -40, -50, -60, -70, -80, -90, -100, -110, -120, -130, -140, -150, -160, -170, -180,
    ];

    /// <summary>
    /// Lasts is the number of frames after which the sequence is gone, not the frame of the last
    /// shot. A single volley at frame 0 still runs for 6 frames, and the sweeps fire last at 36 but
    /// end at 39, while danlienthanhEnemy ends with its last shot at 48. It must be at least 1,
    /// since Check looks at the frame before the end.
    /// </summary>
    private static readonly Dictionary<string, (Func<EnemyShip, StepRun<FirePattern>> Launch, Shot[] Shots, int Lasts)> Tables = new()
    {
        ["dantoaEnemy"] = (s => s.dantoaEnemy(), Ring(0, 180, 160, 140, 120, 100, 80, 60, 40, 20, S, -20, -40, -60, -80, -100, -120, -140, -160), 6),
        ["danchumEnemy"] = (s => s.danchumEnemy(), Ring(0, S, 40, -40), 6),
        ["danthangEnemy"] = (s => s.danthangEnemy(), Placed(0, false, (0, 0, S), (-0.1f, 0.1f, S), (0.1f, 0.1f, S), (-0.2f, 0.2f, S), (0.2f, 0.2f, S)), 6),
        ["danlienthanhEnemy"] = (s => s.danlienthanhEnemy(), [.. Ring(0, S), .. Ring(12, S), .. Ring(24, S), .. Ring(36, S), .. Ring(48, S)], 48),
        ["dantoaBoss"] = (s => s.dantoaBoss(), Ring(0, RingOf36), 6),
        ["danchumBoss"] = (s => s.danchumBoss(), Ring(0, S, 20, 40, -20, -40), 6),
        ["dancheo"] = (s => s.dancheo(), Placed(0, false,
            (-0.5f, 0.6f, 20), (-0.4f, 0.4f, 20), (-0.3f, 0.2f, 20), (-1f, 0.6f, 20), (-0.9f, 0.4f, 20), (-0.8f, 0.2f, 20),
            (0.5f, 0.6f, -20), (0.4f, 0.4f, -20), (0.3f, 0.2f, -20), (1f, 0.6f, -20), (0.9f, 0.4f, -20), (0.8f, 0.2f, -20)), 6),
        ["dansoleBoss"] = (s => s.dansoleBoss(), Placed(0, true,
            (-0.3f, -0.5f, -5), (0.3f, -0.5f, 5), (-0.9f, -0.5f, -5), (0.9f, -0.5f, 5), (0.6f, -1f, 5), (-0.6f, -1f, -5), (0f, -1f, 0),
            (0.3f, -1.5f, 5), (-0.3f, -1.5f, -5)), 6),
        ["danwavetrai"] = (s => s.danwavetrai(), Sweep(60, 50, 40, 30, 20, 10, S, -10, -20, -30, -40, -50, -60), 39),
        ["danwavephai"] = (s => s.danwavephai(), Sweep(-60, -50, -40, -30, -20, -10, S, 10, 20, 30, 40, 50, 60), 39),
        ["dantoalienthanhBoss"] = (s => s.dantoalienthanhBoss(), [.. Ring(0, RingOf36), .. Ring(9, RingOf36)], 18),
        ["danxoanocBoss"] = (s => s.danxoanocBoss(), Spiral(), 74),
        ["danhoathiBoss"] = (s => s.danhoathiBoss(),
        [
            .. Ring(0, 180, 140, 100, 60, 20, -20, -60, -100, -140),
            .. Ring(6, 170, 130, 90, 50, 10, -30, -70, -110, -150),
            .. Ring(12, 160, 120, 80, 40, 0, -40, -80, -120, -160),
            .. Ring(18, 150, 110, 70, 30, -10, -50, -90, -130, -170),
            .. Ring(36, 150, 110, 70, 30, -10, -50, -90, -130, -170),
            .. Ring(42, 160, 120, 80, 40, 0, -40, -80, -120, -160),
            .. Ring(51, 170, 130, 90, 50, 10, -30, -70, -110, -150),
            .. Ring(60, 180, 140, 100, 60, 20, -20, -60, -100, -140),
        ], 69),
        ["danthoiBoss"] = (s => s.danthoiBoss(), Placed(0, false,
            (0f, -0.5f, S), (0.1f, -0.7f, S), (-0.2f, -0.9f, S), (0.2f, -0.9f, S), (0.1f, -1.1f, S), (0f, -1.3f, S), (-0.1f, -1.1f, S), (-0.1f, -0.7f, S),
            (-0.74f, -1.05f, S), (-0.64f, -0.45f, S), (-0.94f, -0.65f, S), (-0.64f, -0.85f, S), (-0.84f, -0.85f, S), (-0.84f, -0.45f, S), (-0.54f, -0.65f, S), (-0.74f, -0.25f, S),
            (0.74f, -1.05f, S), (0.64f, -0.45f, S), (0.94f, -0.65f, S), (0.64f, -0.85f, S), (0.84f, -0.85f, S), (0.84f, -0.45f, S), (0.54f, -0.65f, S), (0.74f, -0.25f, S)), 6),
    };

    /// <summary>One shot every 3 frames from the stored point, 0.1 above it.</summary>
    private static Shot[] Sweep(params float[] angles)
    {
        var shots = new Shot[angles.Length];
        for (var i = 0; i < angles.Length; i++)
        {
            // Thirteen angles give frames 0, 3, 6 and so on to 36; the seventh, S in both sweeps,
            // comes at frame 18. Stored is true, so the shots stay at the starting point while the
            // ship drifts away.
            shots[i] = new Shot(3 * i, true, 0f, 0.1f, angles[i]);
        }
        return shots;
    }

    private static Shot[] Spiral()
    {
        // Two turns of 37 bullets, one each frame from 0 to 73.
        var shots = new Shot[74];
        for (var i = 0; i < shots.Length; i++)
        {
            // Shot 36 takes the last angle, -180, and shot 37 wraps to index 0 and 180 again. Each
            // bullet starts where the ship is at its own frame, so the drift shows in the
            // positions.
            shots[i] = new Shot(i, false, 0f, 0f, SpiralTurn[i % 37]);
        }
        return shots;
    }

    /// <summary>
    /// Each name gives two cases. On the unrotated ship S and a literal 0 look alike; at 30 degrees
    /// they differ, which shows whether a bullet follows the ship or keeps a fixed angle.
    /// </summary>
    private static TheoryData<string, float> Cases(params string[] patterns)
    {
        var data = new TheoryData<string, float>();
        foreach (var p in patterns)
        {
            data.Add(p, 0f);
            data.Add(p, 30f);
        }
        return data;
    }

    /// <summary>
    /// MemberData reads these properties by name, so they must stay static and public. Each string
    /// must be a key of Tables, or the lookup in Check throws.
    /// </summary>
    public static TheoryData<string, float> EnemyPatterns => Cases("dantoaEnemy", "danchumEnemy", "danthangEnemy", "danlienthanhEnemy");
    public static TheoryData<string, float> BossVolleys => Cases("dantoaBoss", "danchumBoss", "dancheo", "dansoleBoss");
    public static TheoryData<string, float> SweepsAndDoubleRing => Cases("danwavetrai", "danwavephai", "dantoalienthanhBoss");
    public static TheoryData<string, float> SpiralPattern => Cases("danxoanocBoss");
    public static TheoryData<string, float> FlowerAndBurst => Cases("danhoathiBoss", "danthoiBoss");

    [Theory]
    [MemberData(nameof(EnemyPatterns))]
    public void Ordinary_ship_patterns_fire_their_tables(string pattern, float shipAngle) => Check(pattern, shipAngle);

    [Theory]
    [MemberData(nameof(BossVolleys))]
    public void Boss_volleys_fire_their_tables(string pattern, float shipAngle) => Check(pattern, shipAngle);

    [Theory]
    [MemberData(nameof(SweepsAndDoubleRing))]
    public void Sweeps_and_the_double_ring_fire_their_tables(string pattern, float shipAngle) => Check(pattern, shipAngle);

    [Theory]
    [MemberData(nameof(SpiralPattern))]
    public void The_spiral_fires_one_bullet_a_frame_for_two_turns(string pattern, float shipAngle) => Check(pattern, shipAngle);

    [Theory]
    [MemberData(nameof(FlowerAndBurst))]
    public void The_fire_flower_and_the_burst_fire_their_tables(string pattern, float shipAngle) => Check(pattern, shipAngle);

    /// <summary>
    /// Runs one pattern on a drifting ship and checks first when it ends, then each bullet in
    /// firing order.
    /// </summary>
    private static void Check(string pattern, float shipAngle)
    {
        var (launch, expected, lasts) = Tables[pattern];
        using var probe = new PatternProbe(shipAngle);
        // Counted before the launch, so that the checks below see only the launched pattern
        // whatever else is running.
        var idle = probe.RunningSequences;
        // Template 1 and not the default 0, so a pattern that ignored the chosen template would be
        // caught.
        probe.Launch(launch, template: 1);
        // Stops one frame short of the end: the pattern must still be running here and be gone
        // after one more frame, which pins its length exactly.
        probe.RunDrifting(lasts - 1);
        Assert.Equal(idle + 1, probe.RunningSequences);
        probe.RunDrifting(1);
        Assert.Equal(idle, probe.RunningSequences);
        // Further frames after the end, so that a late extra bullet would upset the count.
        probe.RunDrifting(10);

        var bullets = probe.Bullets();
        // The count comes first, so that the loop can index both lists together.
        Assert.Equal(expected.Length, bullets.Count);
        var template = probe.Ship.DanEnemy[1].Name;
        for (var i = 0; i < expected.Length; i++)
        {
            var want = expected[i];
            var got = bullets[i];
            // With a drift of (0.02, -0.01) a frame, a bullet of frame 9 is expected 0.18 to the
            // right of the start and 0.09 below it, unless it comes from the stored point.
            var from = want.Stored ? probe.Start : probe.ShipAt(want.Frame);
            // S is NaN, which is not equal even to itself, so it has to be found with IsNaN and
            // not with ==.
            var angle = float.IsNaN(want.Angle) ? shipAngle : want.Angle;
            var where = $"{pattern} bullet {i + 1}";
            Assert.True(want.Frame == got.Frame, $"{where}: frame {got.Frame}, expected {want.Frame}");
            Assert.True(Math.Abs(from.X + want.Dx - got.X) < 1e-3f && Math.Abs(from.Y + want.Dy - got.Y) < 1e-3f,
                $"{where}: at ({got.X}, {got.Y}), expected ({from.X + want.Dx}, {from.Y + want.Dy})");
            Assert.True(SameAngle(angle, got.Angle), $"{where}: angle {got.Angle}, expected {angle}");
            Assert.Equal(template, got.Template);
        }
    }

    /// <summary>
    /// Compares directions and not numbers, since one direction can be written as 180 or as -180.
    /// </summary>
    private static bool SameAngle(float a, float b)
    {
        // The remainder lies between -360 and 360 and the branches bring it into -180 to 180. For
        // 180 against -180 it is 0 at once; for -180 against 179.995 it is -359.995, which becomes
        // 0.005 and passes.
        var d = (a - b) % 360f;
        if (d < -180f)
        {
            d += 360f;
        }
        else if (d > 180f)
        {
            d -= 360f;
        }
        return Math.Abs(d) < 1e-2f;
    }
}
