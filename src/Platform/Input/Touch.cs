using System.Numerics;

namespace Starwake.Platform;

/// <summary>One finger on the screen this frame; position in screen pixels, origin top left.</summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position);
