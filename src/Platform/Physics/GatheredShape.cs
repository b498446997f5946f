using System.Numerics;

namespace Starwake.Platform;

/// <summary>
/// A shape as the step's hot passes read it: a circle is its centre and radius alone, so thousands of
/// bullets cost 16 bytes each; any other shape names its full proxy in the world's box list.
/// </summary>
internal readonly struct GatheredShape(Vector2 centre, float radius, int box)
{
    public readonly Vector2 Centre = centre;
    public readonly float Radius = radius;

    /// <summary>Index of the full proxy, or -1 for a circle.</summary>
    public readonly int Box = box;
}
