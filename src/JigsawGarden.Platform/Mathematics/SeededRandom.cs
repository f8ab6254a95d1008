namespace JigsawGarden.Platform.Mathematics;

/// <summary>
/// The engine's seeded pseudo-random generator (xorshift128). The same seed always gives the same
/// sequence of draws, which is what makes a puzzle's shapes and scatter reproducible.
/// </summary>
public sealed class SeededRandom
{
    private uint x;
    private uint y;
    private uint z;
    private uint w;

    /// <summary>A generator whose sequence the seed decides.</summary>
    public SeededRandom(int seed = 0) => InitState(seed);

    /// <summary>Restarts the sequence from a seed.</summary>
    public void InitState(int seed)
    {
        // Spread the seed over the four words so that nearby seeds start far apart.
        x = (uint)seed;
        y = (x * 1812433253u) + 1;
        z = (y * 1812433253u) + 1;
        w = (z * 1812433253u) + 1;
        for (var i = 0; i < 8; i++)
        {
            NextUInt();
        }
    }

    /// <summary>The next 32 random bits.</summary>
    public uint NextUInt()
    {
        var t = x ^ (x << 11);
        x = y;
        y = z;
        z = w;
        w = w ^ (w >> 19) ^ t ^ (t >> 8);
        return w;
    }

    /// <summary>A float uniformly in 0..1, both ends included.</summary>
    public float Value() => (NextUInt() & 0x7FFFFF) / (float)0x7FFFFF;

    /// <summary>A float uniformly between the two bounds, in whichever order they stand.</summary>
    public float Range(float a, float b) => a + ((b - a) * Value());

    /// <summary>An int uniformly in minInclusive .. maxExclusive − 1; minInclusive when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
        {
            return minInclusive;
        }

        var span = (uint)(maxExclusive - minInclusive);
        return minInclusive + (int)(NextUInt() % span);
    }

    /// <summary>A uniformly random unit quaternion.</summary>
    public Quat RotationUniform()
    {
        // Shoemake's method: three uniform draws give a uniform rotation.
        var u1 = Value();
        var u2 = Value() * MathF.PI * 2f;
        var u3 = Value() * MathF.PI * 2f;
        var a = MathF.Sqrt(1f - u1);
        var b = MathF.Sqrt(u1);
        return new Quat(a * MathF.Sin(u2), a * MathF.Cos(u2), b * MathF.Sin(u3), b * MathF.Cos(u3));
    }
}
