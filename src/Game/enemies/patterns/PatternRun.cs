using System.Collections;
using Starwake.Platform;

namespace Starwake.Game.Enemies.Patterns;

/// <summary>
/// A running fire pattern: the ship it belongs to, the step that runs next and the wait it is in. Ships
/// keep finished runs for their next firings, so a firing makes no garbage.
/// </summary>
public sealed class PatternRun : IEnumerator<Wait>
{
    private EnemyShip? _ship;
    private int _step;
    private Wait _current;

    internal PatternRun(EnemyShip ship, FirePattern pattern)
    {
        _ship = ship;
        Pattern = pattern;
    }

    public FirePattern Pattern { get; private set; }

    public Wait Current => _current;

    object IEnumerator.Current => _current;

    public bool MoveNext()
    {
        var ship = _ship;
        var steps = Pattern.Steps;
        if (ship is null || _step >= steps.Length)
        {
            return false;
        }
        var step = steps[_step++];
        ship.Fire(step);
        if (step.After is not { } wait)
        {
            _step = steps.Length;
            return false;
        }
        _current = wait;
        return true;
    }

    /// <summary>A pattern cannot be rewound; every firing starts a new run.</summary>
    public void Reset() => throw new NotSupportedException("a fire pattern cannot be rewound");

    /// <summary>Called once the sequence is over or stopped; the ship takes the run back for a later firing.</summary>
    public void Dispose()
    {
        var ship = _ship;
        if (ship is null)
        {
            return;
        }
        _ship = null;
        ship.Return(this);
    }

    internal void Rearm(EnemyShip ship, FirePattern pattern)
    {
        _ship = ship;
        Pattern = pattern;
        _step = 0;
        _current = default;
    }
}
