using System.Buffers.Binary;
using System.Numerics;

namespace Garrison.Engine.Assets.Format;

/// <summary>CRC-32C (Castagnoli), to tell a damaged bundle from a sound one. The processor's CRC instruction
/// does the work where there is one, so checking every payload costs little next to decoding it.</summary>
public static class BundleChecksum
{
    public static uint Of(ReadOnlySpan<byte> data)
    {
        var crc = 0xFFFFFFFFu;
        while (data.Length >= 8)
        {
            crc = BitOperations.Crc32C(crc, BinaryPrimitives.ReadUInt64LittleEndian(data));
            data = data[8..];
        }
        foreach (var b in data) crc = BitOperations.Crc32C(crc, b);
        return ~crc;
    }
}
