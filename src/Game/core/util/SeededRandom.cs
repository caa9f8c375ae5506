namespace Game.Core;

/// <summary>
/// A small, fast generator whose sequence depends only on its seed (SplitMix64), so a battle drawn from it is the
/// same on every machine and every runtime. It is a <see cref="Random"/>, so the table rows' own draws can take
/// it too, and tests can script one by deriving from <see cref="Random"/> the same way.
/// </summary>
public sealed class SeededRandom : Random
{
    private ulong m_uState;

    public SeededRandom(int seed)
        : base(0)
    {
        Seed = seed;
        m_uState = unchecked((ulong)(uint)seed * 0x9E3779B97F4A7C15UL) ^ 0xD1B54A32D192ED03UL;
    }

    /// <summary>The seed the generator started from.</summary>
    public int Seed { get; }

    private ulong NextBits()
    {
        unchecked
        {
            ulong z = m_uState += 0x9E3779B97F4A7C15UL;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            return z ^ (z >> 31);
        }
    }

    /// <summary>A double in [0, 1) from the top 53 bits.</summary>
    protected override double Sample() => (NextBits() >> 11) * (1.0 / (1UL << 53));

    public override double NextDouble() => Sample();

    public override float NextSingle() => (NextBits() >> 40) * (1f / (1 << 24));

    public override int Next() => (int)(NextBits() >> 33);

    public override int Next(int maxValue) => Next(0, maxValue);

    public override int Next(int minValue, int maxValue)
    {
        if (maxValue <= minValue)
            return minValue;
        ulong range = (ulong)((long)maxValue - minValue);
        return (int)(minValue + (long)(NextBits() % range));
    }

    public override long NextInt64() => (long)(NextBits() >> 1);

    public override void NextBytes(byte[] buffer) => NextBytes(buffer.AsSpan());

    public override void NextBytes(Span<byte> buffer)
    {
        for (int i = 0; i < buffer.Length; i++)
            buffer[i] = (byte)(NextBits() >> 56);
    }
}
