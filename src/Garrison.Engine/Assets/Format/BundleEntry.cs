namespace Garrison.Engine.Assets.Format;

/// <summary>One asset of a bundle file's table: where its payload lies in the data region and its checksum.</summary>
internal readonly record struct BundleEntry(string Name, AssetKind Kind, long Offset, int Length, uint Crc);
