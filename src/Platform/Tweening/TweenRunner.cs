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

    public Tween MoveTo(Transform target, Vector3 end, float duration) => Add(Tween.Move(target, end, duration));

    public Tween ScaleTo(Transform target, float scale, float duration) => Add(Tween.Scale(target, new Vector3(scale), duration));

    /// <summary>Stops every tween of the object where it stands; completion calls do not run.</summary>
    public void Kill(Transform target)
    {
        foreach (var t in _tweens)
        {
            if (t.IsAlive && t.Target == target)
            {
                t.IsAlive = false;
                _dirty = true;
            }
        }
    }

    public bool IsTweening(Transform target)
    {
        foreach (var t in _tweens)
        {
            if (t.IsAlive && t.Target == target)
            {
                return true;
            }
        }
        return false;
    }

    internal void Run()
    {
        var dt = _engine.Time.FrameTime;
        for (int i = 0, n = _tweens.Count; i < n; i++)
        {
            var t = _tweens[i];
            if (!t.IsAlive)
            {
                continue;
            }
            if (!t.Advance(dt))
            {
                continue;
            }
            t.IsAlive = false;
            _dirty = true;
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

    internal void Clear() => _tweens.Clear();

    private Tween Add(Tween tween)
    {
        foreach (var t in _tweens)
        {
            if (t.IsAlive && t.Target == tween.Target && t.Kind == tween.Kind)
            {
                t.IsAlive = false;
                _dirty = true;
            }
        }
        _tweens.Add(tween);
        return tween;
    }
}
