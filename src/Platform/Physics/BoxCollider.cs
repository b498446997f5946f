/*
 * Proxy halves the world-scaled Size: 2 by 4 at scale 1 gives half extents 1 by 2.
 */
using System.Numerics;

namespace Starwake.Platform;

public sealed class BoxCollider : Collider
{
    public Vector2 Size { get; set; } = Vector2.One;

    internal override ShapeProxy Proxy(long stamp)
    {
        var (centre, scale, radians) = WorldPlacement(stamp);
        return ShapeProxy.Box(centre, Size * scale * 0.5f, radians);
    }
}
