using System.Numerics;

namespace Starwake.Platform;

/// <summary>The one seeded random source (xoshiro128**), so a seed replays a run exactly.</summary>
public sealed class GameRandom
{
    private uint _s0, _s1, _s2, _s3;

    public GameRandom(ulong seed) => Reseed(seed);

    /// <summary>The whole generator state: a play that starts from the same state draws the same numbers.</summary>
    public UInt128 State
    {
        get => new((ulong)_s0 << 32 | _s1, (ulong)_s2 << 32 | _s3);
        set
        {
            var upper = (ulong)(value >> 64);
            var lower = (ulong)value;
            (_s0, _s1, _s2, _s3) = ((uint)(upper >> 32), (uint)upper, (uint)(lower >> 32), (uint)lower);
        }
    }

    public void Reseed(ulong seed)
    {
        // splitmix64 spreads any seed, 0 included, over the state.
        var x = seed;
        _s0 = (uint)Next(ref x);
        _s1 = (uint)Next(ref x);
        _s2 = (uint)Next(ref x);
        _s3 = (uint)Next(ref x);
        static ulong Next(ref ulong z)
        {
            z += 0x9E3779B97F4A7C15UL;
            var r = z;
            r = (r ^ (r >> 30)) * 0xBF58476D1CE4E5B9UL;
            r = (r ^ (r >> 27)) * 0x94D049BB133111EBUL;
            return r ^ (r >> 31);
        }
    }

    private uint NextUInt()
    {
        var result = BitOperations.RotateLeft(_s1 * 5, 7) * 9;
        var t = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = BitOperations.RotateLeft(_s3, 11);
        return result;
    }

    /// <summary>An integer in [min, max); min when the range is empty.</summary>
    public int Range(int min, int max)
    {
        if (max <= min)
        {
            return min;
        }
        var span = (ulong)((long)max - min);
        return (int)(min + (long)(NextUInt() * span >> 32));
    }

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float min, float max)
    {
        var u = (NextUInt() >> 8) / (float)((1 << 24) - 1);
        return min + (max - min) * u;
    }

    /// <summary>A point inside the unit sphere, uniformly.</summary>
    public Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
            if (p.LengthSquared() <= 1f)
            {
                return p;
            }
        }
    }
}
