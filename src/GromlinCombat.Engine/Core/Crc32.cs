namespace GromlinCombat.Engine.Core;

/// <summary>
/// The CRC-32 of zip and PNG (polynomial 0xEDB88320), the one copy the game and the window share:
/// the check on a carried save's text and the chunk sums of the icons the window writes.
/// </summary>
public static class Crc32
{
    private static readonly uint[] Table = MakeTable();

    public static uint Compute(ReadOnlySpan<byte> bytes) => Append(0u, bytes);

    /// <summary>The CRC of what <paramref name="crc"/> was taken over followed by <paramref name="bytes"/> (start from 0).</summary>
    public static uint Append(uint crc, ReadOnlySpan<byte> bytes)
    {
        uint c = ~crc;
        foreach (byte b in bytes) c = Table[(c ^ b) & 0xFF] ^ (c >> 8);
        return ~c;
    }

    private static uint[] MakeTable()
    {
        var t = new uint[256];
        for (uint i = 0; i < 256; i++)
        {
            uint c = i;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[i] = c;
        }
        return t;
    }
}
