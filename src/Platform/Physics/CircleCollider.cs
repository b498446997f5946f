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

    /// <summary>
    /// The radius times the larger size of the scale's x and y. Their sizes are compared as the integers
    /// of their bits, which order as the numbers do and put a NaN above all: the same answer as the
    /// larger of the two, for a fraction of the work in the gather's walk.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static float WorldRadius(Vector3 lossy, float radius) =>
        radius * BitConverter.Int32BitsToSingle(Math.Max(BitConverter.SingleToInt32Bits(lossy.X) & int.MaxValue, BitConverter.SingleToInt32Bits(lossy.Y) & int.MaxValue));
}
