namespace Starwake.Platform;

public enum BodyKind
{
    /// <summary>Moves only by its velocity; gravity and forces do not act.</summary>
    Kinematic,
    /// <summary>Gravity and forces change its velocity.</summary>
    Dynamic,
}
