using Starwake.Game.Enemies.Patterns;
using Launcher = System.Func<Starwake.Game.Enemies.EnemyShip, Starwake.Game.Enemies.Patterns.PatternRun>;

namespace Starwake.Game.Enemies;

/// <summary>The fourteen pattern launchers and the table that picks them at a firing.</summary>
public sealed partial class EnemyShip
{
    private static readonly Launcher[] ToaEnemy = [static s => s.dantoaEnemy()];
    private static readonly Launcher[] ChumEnemy = [static s => s.danchumEnemy()];
    private static readonly Launcher[] ThangEnemy = [static s => s.danthangEnemy()];
    private static readonly Launcher[] LienthanhEnemy = [static s => s.danlienthanhEnemy()];
    private static readonly Launcher[] ToaBoss = [static s => s.dantoaBoss()];
    private static readonly Launcher[] ChumBoss = [static s => s.danchumBoss()];
    private static readonly Launcher[] Cheo = [static s => s.dancheo()];
    private static readonly Launcher[] SoleBoss = [static s => s.dansoleBoss()];
    private static readonly Launcher[] ToalienthanhBoss = [static s => s.dantoalienthanhBoss()];
    private static readonly Launcher[] XoanocBoss = [static s => s.danxoanocBoss()];
    private static readonly Launcher[] HoathiBoss = [static s => s.danhoathiBoss()];
    private static readonly Launcher[] ThoiBoss = [static s => s.danthoiBoss()];

    /// <summary>Both sweeps at once, the left-to-right one first.</summary>
    private static readonly Launcher[] WavePair = [static s => s.danwavephai(), static s => s.danwavetrai()];

    private static readonly Launcher[] Nothing = [];

    /// <summary>By enemy type code (0 to 13) and a draw b in [0, 10): the patterns a firing starts.</summary>
    private static readonly Launcher[][][] Choice =
    [
        [],
        Row12(),
        Row12(),
        [ThangEnemy, ToaEnemy, ChumEnemy, ChumEnemy, ThangEnemy, ThangEnemy, ThangEnemy, ThangEnemy, ThangEnemy, ThangEnemy],
        Row4(),
        Row4(),
        [ToaBoss, ToaBoss, ToaBoss, ToaBoss, Cheo, Cheo, Cheo, ChumEnemy, ChumEnemy, ChumEnemy],
        Row7(),
        [Cheo, Cheo, ThoiBoss, ThoiBoss, ChumBoss, ChumBoss, ChumBoss, ThoiBoss, ThoiBoss, ThoiBoss],
        [WavePair, WavePair, SoleBoss, SoleBoss, ToaBoss, ToaBoss, ToaBoss, SoleBoss, SoleBoss, SoleBoss],
        Row4(),
        Row7(),
        [ToalienthanhBoss, ToalienthanhBoss, ToalienthanhBoss, XoanocBoss, LienthanhEnemy, LienthanhEnemy, LienthanhEnemy, XoanocBoss, XoanocBoss, XoanocBoss],
        Row4(),
    ];

    /// <summary>The launchers a firing of a ship of code <paramref name="code"/> starts for the draw <paramref name="b"/>; none for codes outside 1 to 13.</summary>
    internal static Launcher[] ChoiceFor(int code, int b)
    {
        if ((uint)code >= (uint)Choice.Length || Choice[code].Length == 0 || (uint)b >= 10u)
        {
            return Nothing;
        }
        return Choice[code][b];
    }

    public PatternRun dantoaEnemy() => Launch(FirePatterns.dantoaEnemy);
    public PatternRun danchumEnemy() => Launch(FirePatterns.danchumEnemy);
    public PatternRun danthangEnemy() => Launch(FirePatterns.danthangEnemy);
    public PatternRun danlienthanhEnemy() => Launch(FirePatterns.danlienthanhEnemy);
    public PatternRun dantoaBoss() => Launch(FirePatterns.dantoaBoss);
    public PatternRun danchumBoss() => Launch(FirePatterns.danchumBoss);
    public PatternRun dancheo() => Launch(FirePatterns.dancheo);
    public PatternRun dansoleBoss() => Launch(FirePatterns.dansoleBoss);
    public PatternRun danwavetrai() => Launch(FirePatterns.danwavetrai);
    public PatternRun danwavephai() => Launch(FirePatterns.danwavephai);
    public PatternRun dantoalienthanhBoss() => Launch(FirePatterns.dantoalienthanhBoss);
    public PatternRun danxoanocBoss() => Launch(FirePatterns.danxoanocBoss);
    public PatternRun danhoathiBoss() => Launch(FirePatterns.danhoathiBoss);
    public PatternRun danthoiBoss() => Launch(FirePatterns.danthoiBoss);

    private static Launcher[][] Row12() => [ChumEnemy, ToaEnemy, ThangEnemy, ThangEnemy, ChumEnemy, ChumEnemy, ChumEnemy, ChumEnemy, ChumEnemy, ChumEnemy];

    private static Launcher[][] Row4() => [ThangEnemy, ToaEnemy, ChumEnemy, ChumEnemy, ChumEnemy, ThangEnemy, ThangEnemy, ThangEnemy, ThangEnemy, ThangEnemy];

    private static Launcher[][] Row7() => [LienthanhEnemy, HoathiBoss, ToaBoss, ToaBoss, LienthanhEnemy, LienthanhEnemy, LienthanhEnemy, LienthanhEnemy, LienthanhEnemy, LienthanhEnemy];
}
