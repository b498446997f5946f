using System.Numerics;

namespace Starwake.Platform;

/// <summary>
/// A mover's parent and local pose but its turn, as the contact gather and the sprite list read them:
/// side by side with every other mover's so that those passes are linear walks over 32 bytes a mover.
/// Its move is in its <see cref="MoverMotion"/>, the rest in its <see cref="MoverCourse"/>.
/// </summary>
internal struct MoverState
{
    public Transform? Parent;
    public Vector3 Position;
    public Vector3 Scale;
}
