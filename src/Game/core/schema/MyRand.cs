namespace SharedDll;

/// <summary>
/// The seeded generator the game server uses to roll an item's random options. The client re-rolls the same
/// values from the item's seed, so every step must match the server bit for bit: 32-bit wrapping arithmetic and
/// an arithmetic (sign-copying) right shift.
/// </summary>
public sealed class MyRand
{
    public int g_dwLow;
    public int g_dwHigh;

    public MyRand(int seed)
    {
        g_dwLow = seed ^ 0x49616E42;
        g_dwHigh = seed;
    }

    public uint Next()
    {
        unchecked
        {
            int h = g_dwLow + (g_dwHigh >> 16) + (g_dwHigh << 16);
            g_dwLow = h + g_dwLow;
            g_dwHigh = h;
            return (uint)h;
        }
    }
}
