using System.Numerics;
using System.Runtime.CompilerServices;

namespace Starwake.Platform;

/// <summary>A shape in world space for one physics step: a circle or an oriented box, with its bounding box.</summary>
internal readonly struct ShapeProxy
{
    public readonly Vector2 Centre;
    public readonly Vector2 HalfExtents;
    public readonly Vector2 AxisX;
    public readonly Vector2 AxisY;
    public readonly float Radius;
    public readonly bool IsCircle;
    public readonly Vector2 Min;
    public readonly Vector2 Max;

    private ShapeProxy(Vector2 centre, Vector2 half, float radians, float radius, bool circle)
    {
        Centre = centre;
        HalfExtents = half;
        Radius = radius;
        IsCircle = circle;
        var (sin, cos) = MathF.SinCos(radians);
        AxisX = new Vector2(cos, sin);
        AxisY = new Vector2(-sin, cos);
        Vector2 reach = circle
            ? new Vector2(radius)
            : new Vector2(MathF.Abs(cos) * half.X + MathF.Abs(sin) * half.Y, MathF.Abs(sin) * half.X + MathF.Abs(cos) * half.Y);
        Min = centre - reach;
        Max = centre + reach;
    }

    // A circle needs no turn: its axes are the world's and its bounds are its centre and radius.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private ShapeProxy(Vector2 centre, float radius)
    {
        Centre = centre;
        HalfExtents = new Vector2(radius);
        Radius = radius;
        IsCircle = true;
        AxisX = Vector2.UnitX;
        AxisY = Vector2.UnitY;
        var reach = new Vector2(radius);
        Min = centre - reach;
        Max = centre + reach;
    }

    public static ShapeProxy Circle(Vector2 centre, float radius) => new(centre, radius);
    public static ShapeProxy Box(Vector2 centre, Vector2 half, float radians) => new(centre, half, radians, 0, false);

    public bool BoundsOverlap(in ShapeProxy o) =>
        Min.X <= o.Max.X && o.Min.X <= Max.X && Min.Y <= o.Max.Y && o.Min.Y <= Max.Y;

    /// <summary>
    /// The least radius a circle needs for <see cref="SurelyHolds"/> to answer for the exact test, whose
    /// rounding misses the circle's centre by a few units in the last place of this box's reach; a smaller
    /// circle is left to it. Infinite for a turned box or a circle: those always take the exact test.
    /// </summary>
    public float SureRadius()
    {
        if (IsCircle || AxisX.X != 1f || AxisX.Y != 0f)
        {
            return float.PositiveInfinity;
        }
        var reach = MathF.Max(MathF.Abs(Centre.X), MathF.Abs(Centre.Y)) + MathF.Max(HalfExtents.X, HalfExtents.Y);
        return MathF.Max(reach * (1f / (1 << 19)), 1e-15f);
    }

    /// <summary>
    /// Whether a circle with its centre in this unturned box surely overlaps it, without the exact test;
    /// false means only that the exact test must decide. Comparisons with a non-finite value are false.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool SurelyHolds(Vector2 centre, float radius, float sureRadius) =>
        radius >= sureRadius
        && Min.X <= centre.X && centre.X <= Max.X
        && Min.Y <= centre.Y && centre.Y <= Max.Y;

    /// <summary>
    /// Whether a circle whose centre is off this unturned box across one side only, by at most its radius
    /// less the sure one, surely overlaps it, without the exact test; false means only that the exact test
    /// must decide. The sure radius keeps the answer clear of the exact test's rounding: the circle is at
    /// least twice it and at most the box's reach, so the rounding of every sum is far below it.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool SurelyTouches(Vector2 centre, float radius, float sureRadius)
    {
        if (!(radius >= 2f * sureRadius && radius <= sureRadius * (1 << 19)))
        {
            return false;
        }
        var within = radius - sureRadius;
        var acrossX = Min.Y <= centre.Y && centre.Y <= Max.Y && Min.X - within <= centre.X && centre.X <= Max.X + within;
        return acrossX || (Min.X <= centre.X && centre.X <= Max.X && Min.Y - within <= centre.Y && centre.Y <= Max.Y + within);
    }

    public bool Overlaps(in ShapeProxy o)
    {
        if (!BoundsOverlap(o))
        {
            return false;
        }
        if (IsCircle && o.IsCircle)
        {
            var r = Radius + o.Radius;
            return Vector2.DistanceSquared(Centre, o.Centre) <= r * r;
        }
        if (IsCircle)
        {
            return o.BoxTouchesCircle(Centre, Radius);
        }
        if (o.IsCircle)
        {
            return BoxTouchesCircle(o.Centre, o.Radius);
        }
        return BoxesOverlap(this, o);
    }

    private bool BoxTouchesCircle(Vector2 c, float r)
    {
        var d = c - Centre;
        var lx = Math.Clamp(Vector2.Dot(d, AxisX), -HalfExtents.X, HalfExtents.X);
        var ly = Math.Clamp(Vector2.Dot(d, AxisY), -HalfExtents.Y, HalfExtents.Y);
        var closest = Centre + AxisX * lx + AxisY * ly;
        return Vector2.DistanceSquared(closest, c) <= r * r;
    }

    private static bool BoxesOverlap(in ShapeProxy a, in ShapeProxy b) =>
        !Separated(a, b, a.AxisX) && !Separated(a, b, a.AxisY) && !Separated(a, b, b.AxisX) && !Separated(a, b, b.AxisY);

    private static bool Separated(in ShapeProxy a, in ShapeProxy b, Vector2 axis)
    {
        var ra = a.HalfExtents.X * MathF.Abs(Vector2.Dot(a.AxisX, axis)) + a.HalfExtents.Y * MathF.Abs(Vector2.Dot(a.AxisY, axis));
        var rb = b.HalfExtents.X * MathF.Abs(Vector2.Dot(b.AxisX, axis)) + b.HalfExtents.Y * MathF.Abs(Vector2.Dot(b.AxisY, axis));
        return MathF.Abs(Vector2.Dot(b.Centre - a.Centre, axis)) > ra + rb;
    }
}
