using System.Numerics;

namespace Starwake.Game.Screens;

/// <summary>
/// The enemy paths of the play screen, in world units (view: x within ±2.81, y within ±5). Paths 0 to 9
/// are entries from beyond the top or a side edge into holding points over the upper field; path 3 is
/// also the boss entry, ending at <see cref="BossPost"/>. Paths 10 to 15 are boss loops: closed curves
/// from and back to the boss post, so a restarting loop does not jump.
/// </summary>
public static class EnemyPathLayout
{
    public static readonly Vector3 BossPost = new(0f, 3.2f, 0f);

    public static IReadOnlyList<Vector3[]> Paths { get; } =
    [
        P((-0.6f, 5.6f), (-1.8f, 4.6f), (-1.6f, 3.6f), (-0.95f, 4.05f)),
        P((2.2f, 5.6f), (0.6f, 3.6f), (-1.2f, 2.6f), (-2.2f, 3.0f), (-1.9f, 3.55f)),
        P((-2.2f, 5.6f), (-0.6f, 3.6f), (1.2f, 2.6f), (2.2f, 3.0f), (1.9f, 3.55f)),
        // Starts high enough that the largest boss is still out of sight.
        P((0f, 6.3f), (-0.9f, 4.8f), (0.6f, 3.9f), (0f, 3.2f)),
        P((-3.3f, 4.2f), (-1.6f, 4.4f), (-0.2f, 3.2f), (-1.15f, 2.5f)),
        P((3.3f, 4.2f), (1.6f, 4.4f), (0.2f, 3.2f), (1.15f, 2.5f)),
        P((-1.0f, 5.6f), (0.8f, 3.5f), (0.2f, 1.0f), (-1.4f, 0.9f), (-2.0f, 1.55f)),
        P((1.0f, 5.6f), (-0.8f, 3.5f), (-0.2f, 1.0f), (1.4f, 0.9f), (2.0f, 1.55f)),
        P((0f, 5.6f), (1.8f, 3.6f), (0.9f, 1.2f), (-0.6f, 1.3f), (0f, 1.8f)),
        P((3.3f, 5.0f), (1.5f, 4.6f), (0.95f, 4.05f)),
        // Figure of eight.
        P((0f, 3.2f), (1.1f, 3.8f), (1.5f, 3.0f), (1.0f, 2.5f), (0f, 3.2f), (-1.0f, 3.8f), (-1.5f, 3.0f), (-1.1f, 2.5f), (0f, 3.2f)),
        // Wide oval below the post.
        P((0f, 3.2f), (1.3f, 3.0f), (1.4f, 2.3f), (0f, 2.0f), (-1.4f, 2.3f), (-1.3f, 3.0f), (0f, 3.2f)),
        // Two high corners and a dip between them.
        P((0f, 3.2f), (-1.4f, 3.8f), (-1.2f, 2.3f), (0f, 2.7f), (1.2f, 2.3f), (1.4f, 3.8f), (0f, 3.2f)),
        // Bob down, then a swing over the top.
        P((0f, 3.2f), (0.7f, 2.5f), (0f, 2.1f), (-0.7f, 2.5f), (0f, 3.2f), (0.9f, 3.7f), (0f, 3.85f), (-0.9f, 3.7f), (0f, 3.2f)),
        // Zigzag down and back.
        P((0f, 3.2f), (1.4f, 2.9f), (-1.2f, 2.55f), (1.2f, 2.15f), (-1.4f, 2.6f), (0f, 3.2f)),
        // Right circle, then left circle.
        P((0f, 3.2f), (0.8f, 3.7f), (1.4f, 3.1f), (0.8f, 2.5f), (0f, 2.7f), (-0.8f, 2.2f), (-1.4f, 2.9f), (-0.8f, 3.6f), (0f, 3.2f)),
    ];

    private static Vector3[] P(params ReadOnlySpan<(float X, float Y)> points)
    {
        var path = new Vector3[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            path[i] = new Vector3(points[i].X, points[i].Y, 0f);
        }
        return path;
    }
}
