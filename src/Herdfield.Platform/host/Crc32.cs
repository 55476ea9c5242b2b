/*
 * Computes the checksum a byte at a time from a table of 256 entries built once.
 */
namespace Herdfield.Platform;

/// <summary>The CRC-32 of zip and PNG files.</summary>
internal static class Crc32
{
    private static readonly uint[] Table = Build();

    private static uint[] Build()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }

    public static uint Update(uint crc, ReadOnlySpan<byte> bytes)
    {
        // Inverting on entry and exit lets a returned sum be passed back in, so chunks give the
        // same result as one pass.
        crc = ~crc;
        foreach (var b in bytes) crc = Table[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return ~crc;
    }

    public static uint Of(ReadOnlySpan<byte> bytes) => Update(0, bytes);
}
