using System.Runtime.Intrinsics;
using Starwake.Platform;

namespace Starwake.Desktop.Drawing;

/// <summary>
/// What the sprites of a run of pooled bullets share: order, image, colour bits, blending and parent, and
/// the parent's world pose as a shift and a stretch of (x, y, scale x, scale y).
/// </summary>
internal readonly record struct LaneRun(int Order, Sprite Sprite, Transform? Parent, Vector128<int> Color, bool Additive, Vector128<float> Shift, Vector128<float> Stretch);
