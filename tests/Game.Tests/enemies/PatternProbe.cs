using System.Numerics;
using Starwake.Game.Enemies;
using Starwake.Game.Enemies.Patterns;
using Starwake.Game.Tests.Level;
using Starwake.Platform;
using Xunit;

namespace Starwake.Game.Tests.Enemies;

/// <summary>
/// One enemy ship holding on the play screen with its own firing switched off, so a test can start a
/// pattern on it, move or turn it, and read back every enemy bullet spawned since.
/// </summary>
internal sealed class PatternProbe : IDisposable
{
    /// <summary>How far the probe moves the ship each frame while a pattern runs.</summary>
    public static readonly Vector3 Drift = new(0.02f, -0.01f, 0f);

    private int _traceMark;

    public PatternProbe(float shipAngle = 0f, int code = 0)
    {
        Play = new PlayFixture();
        Play.Start(3, code.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Play.Run(300);
        Ship = Assert.Single(PlayFixture.Ships());
        Ship.CancelInvoke(EnemyShip.FireTimer);
        Ship._trans.Rotation = Rotations.Z(shipAngle);
    }

    public PlayFixture Play { get; }
    public EnemyShip Ship { get; }
    public Engine Engine => Play.Engine;

    /// <summary>Frame at which the latest pattern was started.</summary>
    public long StartFrame { get; private set; }

    /// <summary>Where the ship stood when the latest pattern was started.</summary>
    public Vector3 Start { get; private set; }

    /// <summary>Sets the firing point and template as a firing would, then starts the pattern.</summary>
    public void Launch(Func<EnemyShip, StepRun<FirePattern>> launcher, int template = 0)
    {
        Ship._pos = Ship._trans.Position;
        Ship.danrandom = template;
        Ship._danSpawn = Ship.DanEnemy[template];
        Mark();
        Ship.StartSequence(launcher(Ship));
    }

    /// <summary>Forgets bullets spawned so far; the next read sees only later ones.</summary>
    public void Mark()
    {
        _traceMark = Play.Events("spawn").Count;
        StartFrame = Engine.Time.Frame;
        Start = Ship._trans.Position;
    }

    /// <summary>Runs frames, moving the ship by <see cref="Drift"/> before each.</summary>
    public void RunDrifting(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Ship._trans.Position += Drift;
            Play.Run(1);
        }
    }

    /// <summary>Where the ship stood at a frame after the start while drifting.</summary>
    public Vector3 ShipAt(long frameOffset) => Start + Drift * frameOffset;

    /// <summary>Enemy bullets spawned since the mark: frame after the start, world x and y, screen angle and template.</summary>
    public List<(long Frame, float X, float Y, float Angle, string Template)> Bullets()
    {
        var found = new List<(long, float, float, float, string)>();
        var events = Play.Events("spawn");
        for (var i = _traceMark; i < events.Count; i++)
        {
            var e = events[i];
            if (e.GetProperty("tag").GetString() != "DanEnemy")
            {
                continue;
            }
            found.Add((
                e.GetProperty("frame").GetInt64() - StartFrame,
                e.GetProperty("x").GetSingle(),
                e.GetProperty("y").GetSingle(),
                e.GetProperty("angle").GetSingle(),
                e.GetProperty("template").GetString()!));
        }
        return found;
    }

    /// <summary>Timed sequences running on the ship (its patterns).</summary>
    public int RunningSequences => Engine.Scene.Sequences.Count;

    public void Dispose() => Play.Dispose();
}
