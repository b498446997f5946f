using System.Numerics;

namespace Starwake.Platform;

/// <summary>A running change of one object's position or scale. The caller may set looping, easing and a completion call.</summary>
public sealed class Tween
{
    internal enum Property
    {
        Position,
        Scale,
    }

    /// <summary>Durations are floats: an end within this of the frame's time is reached in that frame.</summary>
    private const double Slack = 1e-6;

    private CatmullRomPath? _path;
    private double _elapsed;
    private Vector3 _from;
    private Vector3 _to;

    internal Tween(Transform target, Property property, float duration)
    {
        Target = target;
        Kind = property;
        Duration = duration;
    }

    public Transform Target { get; }
    internal Property Kind { get; }
    public float Duration { get; }
    public float Elapsed => (float)_elapsed;
    public bool IsAlive { get; internal set; } = true;
    internal long StartFrame { get; set; }

    /// <summary>-1 loops for ever; each loop restarts from where the tween began.</summary>
    public int Loops { get; private set; } = 1;
    public Ease Ease { get; private set; } = Ease.OutQuad;
    internal Action? Completed { get; private set; }

    public Tween SetLoops(int count)
    {
        Loops = count < 0 ? -1 : Math.Max(count, 1);
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Runs once when the tween reaches its end; never for a tween that loops for ever.</summary>
    public Tween OnComplete(Action callback)
    {
        Completed = callback;
        return this;
    }

    internal static Tween Path(Transform target, IReadOnlyList<Vector3> points, float duration, int resolution) =>
        new(target, Property.Position, duration) { _path = new CatmullRomPath(target.Position, points, resolution) };

    internal static Tween Move(Transform target, Vector3 to, float duration) => new(target, Property.Position, duration) { _from = target.Position, _to = to };

    internal static Tween Scale(Transform target, Vector3 to, float duration) => new(target, Property.Scale, duration) { _from = target.LocalScale, _to = to };

    /// <summary>Advances by dt; true when the tween has finished.</summary>
    internal bool Advance(double dt)
    {
        _elapsed += dt;
        var duration = (double)Duration;
        if (duration > 0 && Loops != 1 && _elapsed >= duration - Slack)
        {
            // Restart loops carry the overshoot so the rhythm does not drift.
            var passed = (int)Math.Min(Math.Floor((_elapsed + Slack) / duration), int.MaxValue);
            if (Loops > 1)
            {
                passed = Math.Min(passed, Loops - 1);
                Loops -= passed;
            }
            _elapsed = Math.Max(0, _elapsed - passed * duration);
        }
        var done = duration <= 0 || _elapsed >= duration - Slack;
        Apply(Easing.Apply(Ease, done ? 1f : (float)(_elapsed / duration)));
        return done && Loops == 1;
    }

    private void Apply(float u)
    {
        if (_path is not null)
        {
            Target.Position = u >= 1f ? _path.End : _path.At(u);
            return;
        }
        var value = u >= 1f ? _to : Vector3.Lerp(_from, _to, u);
        if (Kind == Property.Scale)
        {
            Target.LocalScale = value;
        }
        else
        {
            Target.Position = value;
        }
    }
}
