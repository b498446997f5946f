using System.Numerics;

namespace Starwake.Platform;

/// <summary>
/// What the lane's move and the contact gather read of one mover each frame, side by side with every
/// other mover's so that both passes are linear walks over 64 bytes a mover; the rest is in its
/// <see cref="MoverCourse"/>.
/// </summary>
internal struct MoverState
{
    public Transform? Parent;

    /// <summary>The mover's creation order, the place of its move among the scene's frame calls.</summary>
    public long Order;
    public Vector3 Position;
    public Vector3 Scale;

    /// <summary>The last move, kept while the frame time, velocity and rotation it came from stay the same (NaN: none).</summary>
    public Vector3 Step;
    public float StepTime;

    /// <summary>Started and active: its move runs.</summary>
    public bool Runs;
    public bool CallsFrame;
}
