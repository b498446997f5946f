/*
 * Calls actions when game time reaches their due time, once or at a steady period. Start queues an
 * entry and Run goes through the list, rescheduling or killing each due entry before calling its
 * action. Cancel and Clear also go through Kill, which drops the owner's TimerCount and clears the
 * entry's owner but leaves it in the list. Compact recycles dead entries after the loop, so an
 * action can start or cancel timers while Run is iterating.
 */
namespace Starwake.Platform;

/// <summary>Named one-shot and repeating calls on game time. Several of one name may run; cancel by name cancels all.</summary>
public sealed class TimerScheduler
{
    private sealed class Entry
    {
        public Behaviour? Owner;
        public string Name = "";
        public Action? Action;
        public double Due;
        public double Period;
        public bool Repeat;
    }

    private readonly Engine _engine;
    private readonly List<Entry> _entries = [];
    private readonly Stack<Entry> _spare = new();
    private bool _dirty;

    internal TimerScheduler(Engine engine) => _engine = engine;

    public int Count
    {
        get
        {
            var n = 0;
            foreach (var e in _entries)
            {
                if (e.Owner is not null)
                {
                    n++;
                }
            }
            return n;
        }
    }

    internal void Start(Behaviour owner, string name, double delay, double period, bool repeat, Action action)
    {
        // Written as a negation so that NaN is refused too, since Run divides by the period. A bad
        // period throws even when the owner is inactive.
        if (repeat && !(period > 0))
        {
            throw new ArgumentOutOfRangeException(nameof(period), $"timer \"{name}\" needs a positive period");
        }
        if (!owner.GameObject.ActiveInHierarchy)
        {
            // An inactive object runs no timers, as if it were deactivated right after.
            return;
        }
        var e = _spare.Count > 0 ? _spare.Pop() : new Entry();
        e.Owner = owner;
        e.Name = name;
        e.Action = action;
        e.Due = _engine.Time.GameTime + Math.Max(0, delay);
        e.Period = period;
        e.Repeat = repeat;
        owner.TimerCount++;
        _entries.Add(e);
    }

    internal void Cancel(Behaviour owner, string? name)
    {
        // TimerCount tracks the owner's live entries, so an owner without timers skips the search.
        if (owner.TimerCount == 0)
        {
            return;
        }
        foreach (var e in _entries)
        {
            if (e.Owner == owner && (name is null || e.Name == name))
            {
                Kill(e);
            }
        }
    }

    internal bool IsRunning(Behaviour owner, string name)
    {
        if (owner.TimerCount == 0)
        {
            return false;
        }
        foreach (var e in _entries)
        {
            if (e.Owner == owner && e.Name == name)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Runs every timer that is due. A timer runs at most once per frame; a repeating one keeps its
    /// rhythm on start + delay + k * period, and beats a long frame passed over are skipped, not bunched.
    /// Timers started while this runs wait for the next frame.
    /// </summary>
    internal void Run()
    {
        var now = _engine.Time.GameTime;
        for (int i = 0, n = _entries.Count; i < n; i++)
        {
            var e = _entries[i];
            if (e.Owner is null || e.Due > now + Clock.Epsilon)
            {
                continue;
            }
            var owner = e.Owner;
            var action = e.Action!;
            if (e.Repeat)
            {
                // Moved on before the action runs, so an action that throws and is reported leaves
                // the timer scheduled for its next beat.
                e.Due += e.Period;
                if (e.Due <= now + Clock.Epsilon)
                {
                    // Skips the missed beats in one jump: due 1.0, period 0.5, now 2.2 gives 1.5
                    // above, then ceil(0.7 / 0.5) = 2 periods more, so 2.5.
                    e.Due += Math.Ceiling((now + Clock.Epsilon - e.Due) / e.Period) * e.Period;
                    // Landing exactly on the limit, or just below it through rounding, would still
                    // count as due, so one more period is added.
                    if (e.Due <= now + Clock.Epsilon)
                    {
                        e.Due += e.Period;
                    }
                }
            }
            else
            {
                // Killed before its action, so inside it IsRunning no longer counts this entry and
                // the same name can be started again; the locals above keep what Kill clears.
                Kill(e);
            }
            try
            {
                action();
            }
            catch (Exception ex) when (!_engine.ThrowOnError)
            {
                _engine.ReportError(ex, owner);
            }
        }
        Compact();
    }

    internal void Clear()
    {
        foreach (var e in _entries)
        {
            Kill(e);
        }
        Compact();
    }

    private void Kill(Entry e)
    {
        if (e.Owner is null)
        {
            return;
        }
        e.Owner.TimerCount--;
        e.Owner = null;
        e.Action = null;
        _dirty = true;
    }

    private void Compact()
    {
        if (!_dirty)
        {
            return;
        }
        _dirty = false;
        var kept = 0;
        for (var i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.Owner is null)
            {
                _spare.Push(e);
            }
            else
            {
                // Start order is kept, so timers due in the same frame run in the order they were
                // started.
                _entries[kept++] = e;
            }
        }
        _entries.RemoveRange(kept, _entries.Count - kept);
    }
}
