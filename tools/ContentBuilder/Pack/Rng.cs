namespace SignBubbles.ContentBuilder.Pack;

/// <summary>
/// A small seeded random source (SplitMix64). The content pack must come out byte for byte the same on
/// every run and every .NET version, so the builder never uses System.Random or time-based seeds.
/// </summary>
public sealed class Rng
{
    private ulong _state;

    public Rng(ulong seed) => _state = seed;

    /// <summary>A generator for one named part of the pack, independent of the order parts are built in.</summary>
    public static Rng For(string part, int index = 0)
    {
        ulong h = 14695981039346656037UL;
        foreach (char c in part) { h ^= c; h *= 1099511628211UL; }
        return new Rng(h ^ ((ulong)(uint)index * 0x9E3779B97F4A7C15UL));
    }

    public ulong NextUInt64()
    {
        ulong z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform integer in [0, max).</summary>
    public int Next(int max)
    {
        if (max <= 0) throw new ArgumentOutOfRangeException(nameof(max));
        return (int)(NextUInt64() % (ulong)max);
    }

    /// <summary>Uniform integer in [min, max].</summary>
    public int Between(int min, int max) => min + Next(max - min + 1);

    /// <summary>Uniform double in [0, 1).</summary>
    public double NextDouble() => (NextUInt64() >> 11) * (1.0 / (1UL << 53));

    public bool Chance(double p) => NextDouble() < p;

    /// <summary>Uniform in [-1, 1), for noise in the sound synthesis.</summary>
    public double Signed() => NextDouble() * 2 - 1;
}
