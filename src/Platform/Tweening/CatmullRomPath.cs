using System.Numerics;

namespace Starwake.Platform;

/// <summary>
/// A Catmull-Rom spline through its points, walked at constant speed: each segment's length is measured
/// with a few samples, and a distance along the path maps back to a point on the curve.
/// </summary>
internal sealed class CatmullRomPath
{
    private const int SamplesPerResolution = 8;
    private const float SamePoint = 1e-5f;

    private readonly Vector3[] _points;
    private readonly int _samples;
    private readonly float[] _lengths;

    public CatmullRomPath(Vector3 start, IReadOnlyList<Vector3> points, int resolution)
    {
        // A point repeated in a row would make a looping segment that is not on the intended track:
        // it is dropped, so a zero-length step takes no time.
        var kept = new List<Vector3>(points.Count + 1) { start };
        for (var i = 0; i < points.Count; i++)
        {
            if (Vector3.DistanceSquared(kept[^1], points[i]) > SamePoint * SamePoint)
            {
                kept.Add(points[i]);
            }
        }
        // The path still ends exactly on the last point given.
        if (kept[^1] != points[^1])
        {
            if (kept.Count > 1)
            {
                kept[^1] = points[^1];
            }
            else
            {
                kept.Add(points[^1]);
            }
        }
        _points = [.. kept];
        _samples = Math.Max(resolution, 1) * SamplesPerResolution;
        var segments = _points.Length - 1;
        _lengths = new float[segments * _samples + 1];
        var k = 0;
        var previous = _points[0];
        for (var s = 0; s < segments; s++)
        {
            for (var i = 1; i <= _samples; i++)
            {
                var p = Evaluate(s, (float)i / _samples);
                _lengths[k + 1] = _lengths[k] + Vector3.Distance(previous, p);
                previous = p;
                k++;
            }
        }
        Length = _lengths[^1];
    }

    public float Length { get; }
    public Vector3 Start => _points[0];
    public Vector3 End => _points[^1];

    /// <summary>The point at the given fraction of the path's length.</summary>
    public Vector3 At(float fraction)
    {
        if (_points.Length == 1 || Length <= 0f)
        {
            return fraction >= 1f ? End : Start;
        }
        if (fraction <= 0f)
        {
            return Start;
        }
        if (fraction >= 1f)
        {
            return End;
        }
        var target = fraction * Length;
        var index = Array.BinarySearch(_lengths, target);
        if (index < 0)
        {
            index = ~index - 1;
        }
        index = Math.Clamp(index, 0, _lengths.Length - 2);
        var span = _lengths[index + 1] - _lengths[index];
        var within = span > 0f ? (target - _lengths[index]) / span : 0f;
        var segment = index / _samples;
        var t = (index % _samples + within) / _samples;
        return Evaluate(segment, t);
    }

    private Vector3 Evaluate(int segment, float t)
    {
        var last = _points.Length - 1;
        var p1 = _points[segment];
        var p2 = _points[segment + 1];
        // Mirrored phantom points at the ends keep the curve through the first and last point.
        var p0 = segment > 0 ? _points[segment - 1] : p1 + (p1 - p2);
        var p3 = segment + 2 <= last ? _points[segment + 2] : p2 + (p2 - p1);
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
