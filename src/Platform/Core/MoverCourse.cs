using System.Numerics;

namespace Starwake.Platform;

/// <summary>
/// The rest of a mover's record in the lane: the x and y of its turn and its velocity, read only when its step
/// is worked out again, and whose it is. The turn's z and w, which the sprite walk reads, stand apart.
/// </summary>
internal struct MoverCourse
{
    public Vector2 TurnXY;
    public Vector2 Velocity;
    public Mover Owner;

    /// <summary>It left the lane; its slot goes at the next compaction.</summary>
    public bool Gone;
}
