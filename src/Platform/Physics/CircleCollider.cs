using System.Numerics;

namespace Starwake.Platform;

public sealed class CircleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    internal override ShapeProxy Proxy(long stamp)
    {
        if (Offset == Vector2.Zero)
        {
            // The common case, every bullet: the centre is the object's place, and its turn does not matter.
            Transform.WorldPointAndScale(stamp, out var position, out var lossy);
            return ShapeProxy.Circle(new Vector2(position.X, position.Y), Radius * MathF.Max(MathF.Abs(lossy.X), MathF.Abs(lossy.Y)));
        }
        var (centre, scale, _) = WorldPlacement(stamp);
        return ShapeProxy.Circle(centre, Radius * MathF.Max(scale.X, scale.Y));
    }
}
