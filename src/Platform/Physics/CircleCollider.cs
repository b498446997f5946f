using System.Numerics;
using System.Runtime.CompilerServices;

namespace Starwake.Platform;

public sealed class CircleCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            World?.Sync(this);
        }
    }

    internal override ShapeProxy Proxy(long stamp)
    {
        if (Offset == Vector2.Zero)
        {
            // The common case, every bullet: the centre is the object's place, and its turn does not matter.
            Transform.WorldPointAndScale(stamp, out var position, out var lossy);
            return WorldCircle(position, lossy, Radius);
        }
        var (centre, scale, _) = WorldPlacement(stamp);
        return ShapeProxy.Circle(centre, Radius * MathF.Max(scale.X, scale.Y));
    }

    /// <summary>The circle of a shape with no offset, from its object's world position and lossy scale.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static ShapeProxy WorldCircle(Vector3 position, Vector3 lossy, float radius) =>
        ShapeProxy.Circle(new Vector2(position.X, position.Y), WorldRadius(lossy, radius));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static float WorldRadius(Vector3 lossy, float radius) => radius * MathF.Max(MathF.Abs(lossy.X), MathF.Abs(lossy.Y));
}
