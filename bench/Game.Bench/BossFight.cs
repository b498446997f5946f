/*
 * Sets up one heavy boss fight and steps it headless. The constructor does the slow part: it
 * starts level 30, waits for the boss, swaps its firing for a PatternDriver and runs on until
 * bullets have built up. Step and Time then advance that same Host, while LiveBullets and FindBoss
 * read the scene through ManagerController.Instance.
 */
using System.Diagnostics;
using Starwake.Game.Enemies;
using Starwake.Game.Level;
using Starwake.Platform;

namespace Starwake.Game.Bench;

/// <summary>
/// Level 30's boss on the real play screen, its own firing replaced by <see cref="PatternDriver"/>, run
/// headless until the bullets in flight have settled.
/// </summary>
public sealed class BossFight : IDisposable
{
    private const int SettleFrames = 600;

    private readonly string _dataFolder;

    public BossFight()
    {
        _dataFolder = Directory.CreateTempSubdirectory("starwake-bench-").FullName;
        Host = new HeadlessHost(new EngineOptions { Seed = 7, DataFolder = _dataFolder });
        var engine = Host.Engine;
        StarwakeGame.Register(engine);
        // The text is set before the level starts; FindBoss looks for an enemy with the same
        // number, 12, as its index.
        engine.Text.Set(ManagerController.LevelResource(30), "12");
        StarwakeGame.StartAtLevel(engine, 30);
        Host.Run(300);
        var boss = FindBoss() ?? throw new InvalidOperationException("the level 30 boss did not arrive");
        // With its own timer cancelled, the boss fires only what PatternDriver starts, so the load
        // stays the same from frame to frame.
        boss.CancelInvoke(EnemyShip.FireTimer);
        var driver = new GameObject("PatternDriver");
        driver.Add(new PatternDriver { Ship = boss });
        engine.Scene.Add(driver);
        Host.Run(SettleFrames);
    }

    public HeadlessHost Host { get; }

    /// <summary>Enemy bullets now in flight.</summary>
    public int LiveBullets
    {
        get
        {
            var n = 0;
            var trans = ManagerController.Instance.Trans;
            // Looks at direct children of Trans only and skips inactive bullets.
            for (var i = 0; i < trans.ChildCount; i++)
            {
                if (trans.GetChild(i).GameObject.Get<DanEnemy>() is { IsActiveAndEnabled: true })
                {
                    n++;
                }
            }
            return n;
        }
    }

    public void Step() => Host.Step();

    /// <summary>Runs one frame per entry of <paramref name="seconds"/> and writes its update time there.</summary>
    public void Time(Span<double> seconds)
    {
        // The span's length sets the frame count: 1200 entries run 1200 frames.
        for (var i = 0; i < seconds.Length; i++)
        {
            var start = Stopwatch.GetTimestamp();
            Host.Step();
            seconds[i] = Stopwatch.GetElapsedTime(start).TotalSeconds;
        }
    }

    public void Dispose()
    {
        // The host goes first, then its data folder; an IOException from the delete is ignored, so
        // a leftover folder does not fail the run.
        Host.Dispose();
        try
        {
            Directory.Delete(_dataFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static EnemyShip? FindBoss()
    {
        var trans = ManagerController.Instance.Trans;
        for (var i = 0; i < trans.ChildCount; i++)
        {
            if (trans.GetChild(i).GameObject.Get<EnemyShip>() is { IsActiveAndEnabled: true, index: 12 } boss)
            {
                return boss;
            }
        }
        return null;
    }
}
