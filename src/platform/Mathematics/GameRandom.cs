using System.Numerics;

namespace Sketchway.Platform;

/// <summary>
/// The game's seeded generator (xorshift128). Integer ranges exclude the upper bound, float ranges
/// include both bounds, <see cref="Value"/> lies in [0, 1]. Written out here so that a seed gives the
/// same sequence on every machine and runtime.
/// </summary>
public sealed class GameRandom
{
    uint x, y, z, w;

    public GameRandom(int seed) => InitState(seed);

    public void InitState(int seed)
    {
        // Spread the seed over the four words with the classic Mersenne-style recurrence.
        x = (uint)seed;
        y = x * 1812433253u + 1u;
        z = y * 1812433253u + 1u;
        w = z * 1812433253u + 1u;
        if ((x | y | z | w) == 0) w = 1;
    }

    /// <summary>The generator's four words, for a replay to take and put back.</summary>
    internal (uint X, uint Y, uint Z, uint W) State
    {
        get => (x, y, z, w);
        set => (x, y, z, w) = value;
    }

    /// <summary>The next raw 32-bit draw.</summary>
    public uint NextUInt()
    {
        uint t = x ^ (x << 11);
        x = y; y = z; z = w;
        w = w ^ (w >> 19) ^ t ^ (t >> 8);
        return w;
    }

    /// <summary>A value in [0, 1], both ends possible.</summary>
    public float Value => (NextUInt() & 0x7FFFFFu) / 8388607f;

    /// <summary>An integer in [min, max); min when the range is empty.</summary>
    public int Range(int min, int max)
    {
        if (min == max) return min;
        if (max > min) return min + (int)(NextUInt() % (uint)(max - min));
        return min - (int)(NextUInt() % (uint)(min - max));
    }

    /// <summary>A float in [min, max], both ends possible.</summary>
    public float Range(float min, float max)
    {
        float v = Value;
        return min + (max - min) * v;
    }

    /// <summary>A point inside the unit sphere (rejection sampling).</summary>
    public Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f) return p;
            }
        }
    }

    /// <summary>A point inside the unit circle (rejection sampling).</summary>
    public Vector2 InsideUnitCircle
    {
        get
        {
            while (true)
            {
                var p = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f) return p;
            }
        }
    }
}
