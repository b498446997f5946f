using System.Runtime.Intrinsics;

namespace Starwake.Desktop.Drawing;

/// <summary>A <see cref="QuadLook"/>'s five rows twice over, for <see cref="SpriteBuffer.PutTwo"/>.</summary>
internal readonly record struct QuadRows(Vector256<float> Row0, Vector256<float> Row1, Vector256<float> Row2, Vector256<float> Row3, Vector256<float> Row4);
