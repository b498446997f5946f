using Starwake.Game.Enemies.Patterns;
using Starwake.Game.Screens;
using Starwake.Platform;

namespace Starwake.Game.Enemies;

/// <summary>The fourteen pattern launchers; which of them a firing starts is the enemy kind table's.</summary>
public sealed partial class EnemyShip
{
    /// <summary>The patterns a firing of a ship of code <paramref name="code"/> starts for the draw <paramref name="b"/>; none for a code no kind has.</summary>
    internal static FirePattern[] ChoiceFor(int code, int b) => (EnemyKinds.Find(code)?.Fire ?? PatternChoice.None).For(b);

    public StepRun<FirePattern> dantoaEnemy() => Launch(FirePatterns.dantoaEnemy);
    public StepRun<FirePattern> danchumEnemy() => Launch(FirePatterns.danchumEnemy);
    public StepRun<FirePattern> danthangEnemy() => Launch(FirePatterns.danthangEnemy);
    public StepRun<FirePattern> danlienthanhEnemy() => Launch(FirePatterns.danlienthanhEnemy);
    public StepRun<FirePattern> dantoaBoss() => Launch(FirePatterns.dantoaBoss);
    public StepRun<FirePattern> danchumBoss() => Launch(FirePatterns.danchumBoss);
    public StepRun<FirePattern> dancheo() => Launch(FirePatterns.dancheo);
    public StepRun<FirePattern> dansoleBoss() => Launch(FirePatterns.dansoleBoss);
    public StepRun<FirePattern> danwavetrai() => Launch(FirePatterns.danwavetrai);
    public StepRun<FirePattern> danwavephai() => Launch(FirePatterns.danwavephai);
    public StepRun<FirePattern> dantoalienthanhBoss() => Launch(FirePatterns.dantoalienthanhBoss);
    public StepRun<FirePattern> danxoanocBoss() => Launch(FirePatterns.danxoanocBoss);
    public StepRun<FirePattern> danhoathiBoss() => Launch(FirePatterns.danhoathiBoss);
    public StepRun<FirePattern> danthoiBoss() => Launch(FirePatterns.danthoiBoss);
}
