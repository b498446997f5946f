namespace Starwake.Platform;

public sealed class CircleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    internal override ShapeProxy Proxy(long stamp)
    {
        var (centre, scale, _) = WorldPlacement(stamp);
        return ShapeProxy.Circle(centre, Radius * MathF.Max(scale.X, scale.Y));
    }
}
