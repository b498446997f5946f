namespace Starwake.Game.Art;

/// <summary>
/// Smooth value noise over the unit square that repeats at its edges in both directions, so images
/// made from it tile without a seam.
/// </summary>
internal sealed class BackdropArtNoise
{
    private readonly uint _seed;
    private readonly int _cellsX;
    private readonly int _cellsY;

    /// <param name="cellsX">lattice cells across the coarsest octave</param>
    /// <param name="cellsY">lattice cells down the coarsest octave</param>
    public BackdropArtNoise(uint seed, int cellsX, int cellsY)
    {
        _seed = seed;
        _cellsX = cellsX;
        _cellsY = cellsY;
    }

    /// <summary>Fractal sum of octaves at (u, v) in [0, 1) (any value wraps), about 0 to 1.</summary>
    public float Fractal(float u, float v, int octaves)
    {
        var sum = 0f;
        var weight = 0.5f;
        var total = 0f;
        for (var o = 0; o < octaves; o++)
        {
            var scale = 1 << o;
            sum += weight * Value(u * _cellsX * scale, v * _cellsY * scale, _cellsX * scale, _cellsY * scale, (uint)o);
            total += weight;
            weight *= 0.5f;
        }
        return sum / total;
    }

    private float Value(float x, float y, int periodX, int periodY, uint octave)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = Smooth(x - x0);
        var fy = Smooth(y - y0);
        var a = Lattice(x0, y0, periodX, periodY, octave);
        var b = Lattice(x0 + 1, y0, periodX, periodY, octave);
        var c = Lattice(x0, y0 + 1, periodX, periodY, octave);
        var d = Lattice(x0 + 1, y0 + 1, periodX, periodY, octave);
        var top = a + (b - a) * fx;
        var bottom = c + (d - c) * fx;
        return top + (bottom - top) * fy;
    }

    private float Lattice(int x, int y, int periodX, int periodY, uint octave)
    {
        var ix = (uint)(((x % periodX) + periodX) % periodX);
        var iy = (uint)(((y % periodY) + periodY) % periodY);
        var h = ix * 374761393u + iy * 668265263u + _seed * 2246822519u + octave * 3266489917u;
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0xFFFFFF;
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);
}
