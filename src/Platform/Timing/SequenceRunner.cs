/*
 * Steps iterators that yield waits and resumes each once game time reaches the end of its wait.
 * Start runs the first step at once; later steps come from Run, which calls Advance on the entries
 * that are due. Stop, Clear, a finished iterator or a reported error lead to Kill, which marks an
 * entry dead by clearing its owner. Compact moves dead entries to the spare stack only after the
 * loop, so list positions hold while steps run.
 */
namespace Starwake.Platform;

/// <summary>Timed sequences: C# iterators that yield waits. Each belongs to a behaviour and dies with its deactivation.</summary>
public sealed class SequenceRunner
{
    private sealed class Entry
    {
        public Behaviour? Owner;
        public IEnumerator<Wait>? Routine;
        public double ResumeAt;
        public long YieldFrame;
        public bool Running;
    }

    private readonly Engine _engine;
    private readonly List<Entry> _entries = [];
    private readonly Stack<Entry> _spare = new();
    private bool _dirty;

    internal SequenceRunner(Engine engine) => _engine = engine;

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

    internal void Start(Behaviour owner, IEnumerator<Wait> routine)
    {
        if (!owner.GameObject.ActiveInHierarchy)
        {
            // An inactive object runs no sequences, as if it were deactivated right after.
            routine.Dispose();
            return;
        }
        var e = _spare.Count > 0 ? _spare.Pop() : new Entry();
        e.Owner = owner;
        e.Routine = routine;
        owner.SequenceCount++;
        _entries.Add(e);
        Advance(e);
    }

    internal void Stop(Behaviour owner)
    {
        if (owner.SequenceCount == 0)
        {
            return;
        }
        foreach (var e in _entries)
        {
            if (e.Owner == owner)
            {
                Kill(e);
            }
        }
    }

    /// <summary>Resumes every sequence whose wait is over; one yielded this frame waits at least until the next.</summary>
    internal void Run()
    {
        var now = _engine.Time.GameTime;
        var frame = _engine.Time.Frame;
        // The count is taken up front because a step can start sequences; those are appended here
        // and have already run their first step.
        for (int i = 0, n = _entries.Count; i < n; i++)
        {
            var e = _entries[i];
            if (e.Owner is null || e.YieldFrame >= frame || e.ResumeAt > now + Clock.Epsilon)
            {
                continue;
            }
            Advance(e);
        }
        Compact();
    }

    private void Advance(Entry e)
    {
        var owner = e.Owner!;
        var routine = e.Routine!;
        bool more;
        e.Running = true;
        try
        {
            more = routine.MoveNext();
        }
        catch (Exception ex) when (!_engine.ThrowOnError)
        {
            _engine.ReportError(ex, owner);
            more = false;
        }
        finally
        {
            e.Running = false;
        }
        // A step may have deactivated its own object: the sequence was killed then, and is disposed now
        // that it no longer runs.
        if (e.Owner != owner)
        {
            routine.Dispose();
            return;
        }
        if (!more)
        {
            Kill(e);
            return;
        }
        // The wait counts from the current game time, not the previous due time, so lateness adds
        // up: a 0.1 s wait resumed at 0.117 that yields 0.1 again is due at 0.217.
        e.ResumeAt = _engine.Time.GameTime + Math.Max(0, routine.Current.Seconds);
        // Before the first frame this is -1, so such a sequence can already resume in frame 0.
        e.YieldFrame = _engine.Time.CurrentOrBeforeFirst;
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
        e.Owner.SequenceCount--;
        e.Owner = null;
        // Disposing a StepRun during its own step would put it back in its pool while MoveNext
        // still uses it, so Advance disposes it afterwards.
        if (!e.Running)
        {
            e.Routine?.Dispose();
        }
        e.Routine = null;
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
                // Live entries slide down in order: A, dead, C becomes A, C and the last slot is
                // cut.
                _entries[kept++] = e;
            }
        }
        _entries.RemoveRange(kept, _entries.Count - kept);
    }
}
