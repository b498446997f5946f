using System.Runtime.Intrinsics;
using Starwake.Platform;

namespace Starwake.Desktop.Drawing;

/// <summary>
/// What the sprites of a run of pooled bullets share besides their look: the parent, and its world pose
/// as a shift and a stretch of (x, y, scale x, scale y).
/// </summary>
internal readonly record struct LaneRun(Transform? Parent, Vector128<float> Shift, Vector128<float> Stretch);
