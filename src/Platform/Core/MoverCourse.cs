using System.Numerics;

namespace Starwake.Platform;

/// <summary>
/// The rest of a mover's record in the lane: its turn and velocity, read only when its step is worked out
/// again, and whose it is.
/// </summary>
internal struct MoverCourse
{
    public Quaternion Rotation;
    public Vector2 Velocity;
    public Mover Owner;

    /// <summary>It left the lane; its slot goes at the next compaction.</summary>
    public bool Gone;
}
