/*
 * Splits an Ogg file into pages a test can edit, then joins them into bytes again. The constructor
 * walks the file from header to header and fills Pages, Of makes a replacement page from whole
 * packets, and ToBytes writes the list back in its current order. Sequence numbers are counted
 * afresh and checksums computed on writing, so a test may add, drop or alter pages without
 * correcting either.
 */
using System.Buffers.Binary;

namespace Garrison.Engine.Tests.Audio;

/// <summary>The pages of an Ogg file, to change and write back with their checksums right, so damage reaches
/// the Vorbis decoder instead of being dropped as a broken page.</summary>
public sealed class OggPages
{
    public sealed record Page(byte Flags, long Granule, uint Serial, uint Sequence, byte[] Lacing, byte[] Body);

    public List<Page> Pages { get; }

    public OggPages(byte[] file)
    {
        Pages = [];
        for (int at = 0; at + 27 <= file.Length;)
        {
            // A header is 27 bytes, the last of which counts the lacing values after it. Their sum
            // is the body length: lacing 255, 10 means 265 bytes.
            int segments = file[at + 26];
            var lacing = file.AsSpan(at + 27, segments).ToArray();
            int length = lacing.Sum(b => b);
            Pages.Add(new Page(file[at + 5], BinaryPrimitives.ReadInt64LittleEndian(file.AsSpan(at + 6)), BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(at + 14)),
                BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(at + 18)), lacing, file.AsSpan(at + 27 + segments, length).ToArray()));
            at += 27 + segments + length;
        }
    }

    /// <summary>A page of whole packets, each under 255 bytes.</summary>
    public static Page Of(Page like, IReadOnlyList<byte[]> packets, long granule) =>
        like with { Flags = 0, Granule = granule, Lacing = [.. packets.Select(p => (byte)p.Length)], Body = [.. packets.SelectMany(p => p)] };

    public byte[] ToBytes()
    {
        var file = new List<byte>();
        uint sequence = 0;
        foreach (var p in Pages)
        {
            // The new array is zeroed, so the checksum field at 22 to 25 still holds zeros when
            // Crc runs over the page, as Ogg requires.
            var b = new byte[27 + p.Lacing.Length + p.Body.Length];
            "OggS"u8.CopyTo(b);
            b[5] = p.Flags;
            BinaryPrimitives.WriteInt64LittleEndian(b.AsSpan(6), p.Granule);
            BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(14), p.Serial);
            // The page's own Sequence is ignored here; the place in the list decides the number.
            BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(18), sequence++);
            b[26] = (byte)p.Lacing.Length;
            p.Lacing.CopyTo(b, 27);
            p.Body.CopyTo(b, 27 + p.Lacing.Length);
            BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(22), Crc(b));
            file.AddRange(b);
        }
        return [.. file];
    }

    /// <summary>
    /// Entry i is the remainder of byte i shifted through the polynomial, highest bit first: entry
    /// 1 reaches the top bit after seven shifts and ends as 0x04C11DB7.
    /// </summary>
    private static readonly uint[] Table = [.. Enumerable.Range(0, 256).Select(i =>
    {
        uint r = (uint)i << 24;
        for (int k = 0; k < 8; k++) r = (r & 0x80000000) != 0 ? (r << 1) ^ 0x04C11DB7 : r << 1;
        return r;
    })];

    /// <summary>
    /// Ogg's CRC starts at 0, takes bits highest first and has no final inversion, so the usual zip
    /// CRC-32 gives other values.
    /// </summary>
    private static uint Crc(byte[] page)
    {
        uint c = 0;
        foreach (var x in page) c = (c << 8) ^ Table[((c >> 24) & 0xFF) ^ x];
        return c;
    }
}
