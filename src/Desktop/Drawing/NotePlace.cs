using Starwake.Platform;
using NVector2 = System.Numerics.Vector2;

namespace Starwake.Desktop.Drawing;

/// <summary>
/// Where a short note of the host's (a screenshot's) goes: a strip centred across the canvas, as low as
/// it can sit without covering any widget of the screen, or else where it covers least. Backgrounds and
/// big panels do not count: the note may lie on them, only not on what they hold.
/// </summary>
internal static class NotePlace
{
    public const float Height = 60f;
    public const float Padding = 30f;

    /// <summary>The lowest place, and the steps it climbs by looking for a free one.</summary>
    private const float Bottom = 40f;
    private const float Step = 10f;

    /// <summary>Widgets covering at least this share of the canvas are backgrounds and panels.</summary>
    private const float BackgroundShare = 0.4f;

    /// <summary>
    /// The strip for a note this wide (canvas units, padding included), clear of every widget in
    /// <paramref name="taken"/>; the place covering least of them when none is clear. Where it stood last
    /// frame it stays while that is clear, so a widget moving by does not make it hop.
    /// </summary>
    public static (NVector2 Min, NVector2 Max) Find(float width, ReadOnlySpan<(NVector2 Min, NVector2 Max)> taken, (NVector2 Min, NVector2 Max)? last = null)
    {
        var canvas = Canvas.ReferenceSize;
        width = MathF.Min(width, canvas.X);
        var left = (canvas.X - width) / 2f;
        if (last is var (lastMin, lastMax) && lastMin.X == left && lastMax.X == left + width && IsClear(lastMin, lastMax, taken, canvas))
        {
            return (lastMin, lastMax);
        }
        // The lowest clear place; where none is, the one that covers least.
        var best = Bottom;
        var least = float.MaxValue;
        for (var y = Bottom; y + Height <= canvas.Y - Bottom; y += Step)
        {
            var covered = Covered(new NVector2(left, y), new NVector2(left + width, y + Height), taken, canvas);
            if (covered == 0f)
            {
                return (new NVector2(left, y), new NVector2(left + width, y + Height));
            }
            if (covered < least)
            {
                (best, least) = (y, covered);
            }
        }
        return (new NVector2(left, best), new NVector2(left + width, best + Height));
    }

    private static bool IsClear(NVector2 min, NVector2 max, ReadOnlySpan<(NVector2 Min, NVector2 Max)> taken, NVector2 canvas) =>
        Covered(min, max, taken, canvas) == 0f;

    /// <summary>How much of the strip the widgets cover, overlaps counted again.</summary>
    private static float Covered(NVector2 min, NVector2 max, ReadOnlySpan<(NVector2 Min, NVector2 Max)> taken, NVector2 canvas)
    {
        var covered = 0f;
        foreach (var (takenMin, takenMax) in taken)
        {
            var size = takenMax - takenMin;
            if (size.X * size.Y >= BackgroundShare * canvas.X * canvas.Y)
            {
                continue;
            }
            var overlap = NVector2.Min(max, takenMax) - NVector2.Max(min, takenMin);
            if (overlap.X > 0f && overlap.Y > 0f)
            {
                covered += overlap.X * overlap.Y;
            }
        }
        return covered;
    }
}
