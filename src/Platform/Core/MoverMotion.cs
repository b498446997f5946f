using System.Numerics;

namespace Starwake.Platform;

/// <summary>What the lane's move reads of a mover besides its position, kept apart so that the move walks 20 bytes a mover, not the whole record.</summary>
internal struct MoverMotion
{
    /// <summary>The last move, kept while the frame time, velocity and rotation it came from stay the same (NaN: none).</summary>
    public Vector3 Step;
    public float StepTime;

    /// <summary>Started and active: its move runs.</summary>
    public bool Runs;
    public bool CallsFrame;
}
