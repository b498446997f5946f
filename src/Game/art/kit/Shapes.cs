using SkiaSharp;

namespace Starwake.Game.Art.Kit;

/// <summary>The paths the painters share: polygons, regular shapes and stars, arrows and crosses.</summary>
public static class Shapes
{
    public static SKPath Polygon(params ReadOnlySpan<(float X, float Y)> points)
    {
        var path = new SKPath();
        path.MoveTo(points[0].X, points[0].Y);
        for (var i = 1; i < points.Length; i++)
        {
            path.LineTo(points[i].X, points[i].Y);
        }
        path.Close();
        return path;
    }

    /// <summary>A regular polygon round the origin; the first corner at the angle in degrees (0 = right, clockwise on screen).</summary>
    public static SKPath Regular(int corners, float radius, float degrees) => Regular(0f, 0f, corners, radius, degrees);

    public static SKPath Regular(float cx, float cy, int corners, float radius, float degrees) => Ring(cx, cy, corners, radius, radius, degrees, 1);

    /// <summary>A star round the origin alternating between the outer and inner radius.</summary>
    public static SKPath Star(int points, float outer, float inner, float degrees) => Star(0f, 0f, points, outer, inner, degrees);

    public static SKPath Star(float cx, float cy, int points, float outer, float inner, float degrees) => Ring(cx, cy, points * 2, outer, inner, degrees, 2);

    /// <summary>The game's five-pointed star, point up.</summary>
    public static SKPath FivePointed(float cx, float cy, float outer, float inner) => Star(cx, cy, 5, outer, inner, -90f);

    /// <summary>A triangle pointing right, centred on (x, y).</summary>
    public static SKPath Arrow(float x, float y, float s)
    {
        var path = new SKPath();
        path.MoveTo(x - s * 0.32f, y - s * 0.42f);
        path.LineTo(x + s * 0.45f, y);
        path.LineTo(x - s * 0.32f, y + s * 0.42f);
        path.Close();
        return path;
    }

    /// <summary>Two strokes crossing at (x, y), reaching <paramref name="r"/> each way.</summary>
    public static SKPath Cross(float x, float y, float r)
    {
        var path = new SKPath();
        path.MoveTo(x - r, y - r);
        path.LineTo(x + r, y + r);
        path.MoveTo(x + r, y - r);
        path.LineTo(x - r, y + r);
        return path;
    }

    private static SKPath Ring(float cx, float cy, int corners, float outer, float inner, float degrees, int period)
    {
        var path = new SKPath();
        for (var i = 0; i < corners; i++)
        {
            var a = (degrees + 360f * i / corners) * MathF.PI / 180f;
            var r = i % period == 0 ? outer : inner;
            var (sin, cos) = MathF.SinCos(a);
            var p = new SKPoint(cx + r * cos, cy + r * sin);
            if (i == 0)
            {
                path.MoveTo(p);
            }
            else
            {
                path.LineTo(p);
            }
        }
        path.Close();
        return path;
    }
}
