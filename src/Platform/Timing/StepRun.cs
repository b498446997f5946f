using System.Collections;

namespace Starwake.Platform;

/// <summary>
/// A timed sequence made of numbered steps over one item (a fire pattern, a guard's length): step i runs
/// and names the wait after it, or none to end there. Runs come from a <see cref="StepRuns{T}"/> and go
/// back to it once the sequence is over or stopped, so starting one makes no garbage.
/// </summary>
public sealed class StepRun<T> : IEnumerator<Wait>
{
    private StepRuns<T>? _home;
    private int _step;
    private Wait _current;

    internal StepRun(StepRuns<T> home, T item)
    {
        _home = home;
        Item = item;
    }

    /// <summary>What the steps run over.</summary>
    public T Item { get; private set; }

    public Wait Current => _current;

    object IEnumerator.Current => _current;

    public bool MoveNext()
    {
        if (_home is not { } home || _step < 0)
        {
            return false;
        }
        if (home.Step(Item, _step) is not { } wait)
        {
            _step = -1;
            return false;
        }
        _step++;
        _current = wait;
        return true;
    }

    /// <summary>A run cannot be rewound; every start takes a new one.</summary>
    public void Reset() => throw new NotSupportedException("a step run cannot be rewound");

    /// <summary>Called once the sequence is over or stopped: the run goes back to where it came from.</summary>
    public void Dispose()
    {
        if (_home is not { } home)
        {
            return;
        }
        _home = null;
        home.Return(this);
    }

    internal void Rearm(StepRuns<T> home, T item)
    {
        _home = home;
        Item = item;
        _step = 0;
        _current = default;
    }
}
