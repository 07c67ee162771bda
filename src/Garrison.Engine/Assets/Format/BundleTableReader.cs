/*
 * Turns the start of an open bundle file into a BundleTable in two stages. Read checks the fixed
 * header field by field, compares the file's length with the sizes given there and verifies the
 * table's checksum; Parse then walks the table bytes with a PayloadReader. Parse has no path to
 * name, so it reports damage as InvalidDataException, which Read turns into a BundleException.
 * Payloads are not read here: their checksums are just carried along in the entries.
 */
using System.Buffers.Binary;
using Microsoft.Win32.SafeHandles;

namespace Garrison.Engine.Assets.Format;

/// <summary>Reads and checks the header and table of an open bundle file: a foreign, newer, truncated or
/// damaged file is refused with a <see cref="BundleException"/> that says which.</summary>
internal static class BundleTableReader
{
    public static BundleTable Read(SafeFileHandle file, string path)
    {
        var length = RandomAccess.GetLength(file);
        Span<byte> header = stackalloc byte[BundleFormat.HeaderSize];
        var got = RandomAccess.Read(file, header, 0);
        // Tested before the header's full length, so a short foreign file is called "not a bundle"
        // and one that starts with the magic is called truncated. The count comes first because a
        // tiny file fills less than the magic's 8 bytes.
        if (got < BundleFormat.Magic.Length || !header[..BundleFormat.Magic.Length].SequenceEqual(BundleFormat.Magic))
            throw new BundleException(path, length == 0 ? "the file is empty" : "not a bundle file (no bundle magic at the start)");
        if (got < BundleFormat.HeaderSize)
            throw new BundleException(path, $"truncated: {length} bytes, shorter than the {BundleFormat.HeaderSize}-byte header");

        var version = BinaryPrimitives.ReadUInt16LittleEndian(header[8..]);
        if (version != BundleFormat.Version)
            throw new BundleException(path, $"format version {version}; this build reads version {BundleFormat.Version}");
        var flags = BinaryPrimitives.ReadUInt16LittleEndian(header[10..]);
        if (flags != 0) throw new BundleException(path, $"flags 0x{flags:X4} that this build does not know");
        var tableLength = BinaryPrimitives.ReadUInt32LittleEndian(header[12..]);
        var tableCrc = BinaryPrimitives.ReadUInt32LittleEndian(header[16..]);
        var dataLength = BinaryPrimitives.ReadInt64LittleEndian(header[20..]);
        if (tableLength > BundleFormat.MaxTableSize || dataLength < 0)
            throw new BundleException(path, "damaged: the header's sizes are impossible");
        // The uint and long operands make this a long sum, and the file must match it exactly: a
        // 100-byte table with 5000 bytes of data needs 28 + 100 + 5000 = 5128 bytes.
        var expected = BundleFormat.HeaderSize + tableLength + dataLength;
        if (length < expected) throw new BundleException(path, $"truncated: {length} bytes, the header promises {expected}");
        if (length > expected) throw new BundleException(path, $"damaged: {length - expected} bytes after the end the header gives");

        var table = new byte[tableLength];
        RandomAccess.Read(file, table, BundleFormat.HeaderSize);
        if (BundleChecksum.Of(table) != tableCrc) throw new BundleException(path, "damaged: the table's checksum does not match");
        try
        {
            return Parse(table, BundleFormat.HeaderSize + tableLength, dataLength);
        }
        catch (InvalidDataException e)
        {
            throw new BundleException(path, "damaged table: " + e.Message);
        }
    }

    private static BundleTable Parse(ReadOnlySpan<byte> table, long dataStart, long dataLength)
    {
        var r = new PayloadReader(table);
        var name = r.String("bundle name");
        var deps = new string[r.Count("dependency count", 2)];
        for (var i = 0; i < deps.Length; i++) deps[i] = r.String("dependency name");
        // The smallest entry, one with an empty name, takes 19 bytes, so 190 bytes left allow at
        // most 10 assets. A larger count is refused before the array is allocated.
        var entries = new BundleEntry[r.Count("asset count", 2 + 1 + 8 + 4 + 4)];
        // Keyed by name and kind together: two assets may share a name when their kinds differ.
        var seen = new HashSet<(string, AssetKind)>();
        for (var i = 0; i < entries.Length; i++)
        {
            var assetName = r.String("asset name");
            var kind = (AssetKind)r.U8("asset kind");
            var offset = r.I64("asset offset");
            var size = r.I32("asset length");
            var crc = r.U32("asset checksum");
            if (!Enum.IsDefined(kind)) throw new InvalidDataException($"asset \"{assetName}\" has unknown kind {(int)kind}");
            if (offset < 0 || size < 0 || offset + size > dataLength) throw new InvalidDataException($"asset \"{assetName}\" lies outside the data region");
            if (!seen.Add((assetName, kind))) throw new InvalidDataException($"asset \"{assetName}\" ({kind}) is listed twice");
            entries[i] = new BundleEntry(assetName, kind, offset, size, crc);
        }
        r.End("table");
        return new BundleTable(name, deps, entries, dataStart);
    }
}
