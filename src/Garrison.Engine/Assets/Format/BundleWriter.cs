/*
 * Collects a bundle's dependencies and assets through chained calls, then lays the whole file out
 * in memory when ToBytes is called. The layout is header, table, payloads, and it has to agree
 * with what BundleTableReader checks. Assets keep the order they were added in, which fixes both
 * their table entries and their payload positions.
 */
using System.Buffers.Binary;

namespace Garrison.Engine.Assets.Format;

/// <summary>Makes a bundle file: its name, the bundles it depends on and its assets' payloads.</summary>
public sealed class BundleWriter(string name)
{
    private readonly List<string> _dependencies = [];
    private readonly List<(string Name, AssetKind Kind, byte[] Payload)> _assets = [];
    /// <summary>
    /// Refuses at build time the repeated name and kind that the reader would reject as damage.
    /// </summary>
    private readonly HashSet<(string, AssetKind)> _names = [];

    public string Name { get; } = name;

    public BundleWriter DependsOn(string bundle)
    {
        if (!_dependencies.Contains(bundle)) _dependencies.Add(bundle);
        return this;
    }

    public BundleWriter Add(string assetName, AssetKind kind, byte[] payload)
    {
        if (string.IsNullOrEmpty(assetName)) throw new ArgumentException("an asset needs a name");
        if (!_names.Add((assetName, kind))) throw new ArgumentException($"bundle \"{Name}\" already has a {kind} named \"{assetName}\"");
        _assets.Add((assetName, kind, payload));
        return this;
    }

    public byte[] ToBytes()
    {
        var table = new PayloadWriter().String(Name).Count(_dependencies.Count);
        foreach (var d in _dependencies) table.String(d);
        table.Count(_assets.Count);
        // Offsets count from the start of the data region: payloads of 10 and 20 bytes get offsets
        // 0 and 10, and the final 30 becomes the header's data length.
        long offset = 0;
        foreach (var (assetName, kind, payload) in _assets)
        {
            table.String(assetName).U8((byte)kind).I64(offset).I32(payload.Length).U32(BundleChecksum.Of(payload));
            offset += payload.Length;
        }
        var tableBytes = table.ToArray();
        var file = new byte[BundleFormat.HeaderSize + tableBytes.Length + offset];
        BundleFormat.Magic.CopyTo(file);
        // Bytes 10 and 11, the flags, stay zero from the new array; the reader refuses other
        // values.
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(8), BundleFormat.Version);
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(12), (uint)tableBytes.Length);
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(16), BundleChecksum.Of(tableBytes));
        BinaryPrimitives.WriteInt64LittleEndian(file.AsSpan(20), offset);
        tableBytes.CopyTo(file, BundleFormat.HeaderSize);
        var at = BundleFormat.HeaderSize + tableBytes.Length;
        // Must run in the same order as the loop that assigned the offsets.
        foreach (var (_, _, payload) in _assets)
        {
            payload.CopyTo(file, at);
            at += payload.Length;
        }
        return file;
    }
}
