using System.Numerics;

namespace Starwake.Platform;

/// <summary>
/// The scene's tweens, advanced once per frame on scaled game time. A new tween on the same property of
/// the same object replaces the old one; kill never runs completion calls.
/// </summary>
public sealed class TweenRunner
{
    private readonly Engine _engine;
    private readonly List<Tween> _tweens = [];
    private bool _dirty;

    internal TweenRunner(Engine engine) => _engine = engine;

    public int Count
    {
        get
        {
            var n = 0;
            foreach (var t in _tweens)
            {
                if (t.IsAlive)
                {
                    n++;
                }
            }
            return n;
        }
    }

    /// <summary>From where the object stands now through the points, on a Catmull-Rom spline; rotation untouched.</summary>
    public Tween MovePath(Transform target, IReadOnlyList<Vector3> points, float duration, int resolution = 1)
    {
        if (points.Count == 0)
        {
            throw new ArgumentException("a path needs at least one point", nameof(points));
        }
        return Add(Tween.Path(target, points, duration, resolution));
    }

    /// <summary>Slides the object's world position to the end in a straight line.</summary>
    public Tween MoveTo(Transform target, Vector3 end, float duration) => Add(Tween.Move(target, end, duration));

    public Tween ScaleTo(Transform target, float scale, float duration) => Add(Tween.Scale(target, new Vector3(scale), duration));

    /// <summary>Stops every tween of the object where it stands; completion calls do not run.</summary>
    public void Kill(Transform target)
    {
        if (target.TweenCount == 0)
        {
            return;
        }
        foreach (var t in _tweens)
        {
            if (t.IsAlive && t.Target == target)
            {
                Retire(t);
            }
        }
    }

    public bool IsTweening(Transform target)
    {
        if (target.TweenCount == 0)
        {
            return false;
        }
        foreach (var t in _tweens)
        {
            if (t.IsAlive && t.Target == target)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Advances every tween by the frame time; one started this frame begins moving in the next.</summary>
    internal void Run()
    {
        var dt = _engine.Time.ScaledDelta;
        var frame = _engine.Time.Frame;
        for (int i = 0, n = _tweens.Count; i < n; i++)
        {
            var t = _tweens[i];
            if (!t.IsAlive || t.StartFrame >= frame || !t.Advance(dt))
            {
                continue;
            }
            Retire(t);
            if (t.Completed is { } done)
            {
                try
                {
                    done();
                }
                catch (Exception ex) when (!_engine.ThrowOnError)
                {
                    _engine.ReportError(ex, null);
                }
            }
        }
        if (_dirty)
        {
            _tweens.RemoveAll(static t => !t.IsAlive);
            _dirty = false;
        }
    }

    internal void Clear()
    {
        foreach (var t in _tweens)
        {
            if (t.IsAlive)
            {
                Retire(t);
            }
        }
        _tweens.Clear();
        _dirty = false;
    }

    private Tween Add(Tween tween)
    {
        var target = tween.Target;
        if (target.TweenCount > 0)
        {
            foreach (var t in _tweens)
            {
                if (t.IsAlive && t.Target == target && t.Kind == tween.Kind)
                {
                    Retire(t);
                }
            }
        }
        tween.StartFrame = _engine.Time.CurrentOrBeforeFirst;
        target.TweenCount++;
        _tweens.Add(tween);
        return tween;
    }

    private void Retire(Tween t)
    {
        t.IsAlive = false;
        t.Target.TweenCount--;
        _dirty = true;
    }
}
