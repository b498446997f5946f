using System.Numerics;

namespace Starwake.Platform;

/// <summary>
/// One mover's local pose and motion as the scene's lane keeps them: what its transform reads and writes,
/// side by side with every other mover's so that the move and the contact gather are linear walks.
/// </summary>
internal struct MoverState
{
    public Vector3 Position;
    public Quaternion Rotation;
    public Vector3 Scale;
    public Vector2 Velocity;

    /// <summary>The last move, kept while the frame time, velocity and rotation it came from stay the same (NaN: none).</summary>
    public Vector3 Step;
    public float StepTime;

    /// <summary>The mover's creation order, the place of its move among the scene's frame calls.</summary>
    public long Order;
    public Transform? Parent;
    public Mover Owner;

    /// <summary>Started and active: its move runs.</summary>
    public bool Runs;
    public bool CallsFrame;
    public bool Gone;
}
