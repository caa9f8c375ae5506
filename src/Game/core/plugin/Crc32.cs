namespace Game.Core;

/// <summary>
/// The CRC-32 of zip entries (reflected polynomial 0xEDB88320). <see cref="Update"/> takes and returns the
/// finished value, so a running CRC starts at 0 and can be fed piece by piece.
/// </summary>
internal static class Crc32
{
    private static readonly uint[] ms_table = BuildTable();

    internal static int Update(int crc, ReadOnlySpan<byte> data)
    {
        // A CRC from the start takes the vectorised one-shot; the library cannot be handed a value to go on from,
        // so a continued one takes the table (the zip stream keeps its own running CRC in the library).
        if (crc == 0)
            return (int)System.IO.Hashing.Crc32.HashToUInt32(data);
        uint c = ~(uint)crc;
        foreach (byte b in data)
            c = ms_table[(c ^ b) & 0xFF] ^ (c >> 8);
        return (int)~c;
    }

    private static uint[] BuildTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++)
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
