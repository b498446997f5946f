using System.Collections;
using Starwake.Platform;

namespace Starwake.Game.Player;

/// <summary>
/// The guard after a bullet hit as a timed sequence: the hit look and the ship untouchable, then after
/// the guard's seconds the normal look and touchable again. The ship keeps finished runs for its next
/// hits, so a hit makes no garbage.
/// </summary>
public sealed class GuardRun : IEnumerator<Wait>
{
    private healthBar? _ship;
    private bool _guarding;
    private bool _over;

    internal GuardRun(healthBar ship) => _ship = ship;

    public Wait Current { get; private set; }

    object IEnumerator.Current => Current;

    public bool MoveNext()
    {
        var ship = _ship;
        if (ship is null || _over)
        {
            return false;
        }
        if (!_guarding)
        {
            _guarding = true;
            ship.BeginGuard();
            Current = new Wait(healthBar.GuardSeconds);
            return true;
        }
        _over = true;
        ship.EndGuard();
        return false;
    }

    /// <summary>A guard cannot be rewound; every hit starts a new run.</summary>
    public void Reset() => throw new NotSupportedException("a guard cannot be rewound");

    /// <summary>Called once the sequence is over or stopped; the ship takes the run back for a later hit.</summary>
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

    internal void Rearm(healthBar ship)
    {
        _ship = ship;
        _guarding = false;
        _over = false;
        Current = default;
    }
}
