namespace Garrison.Engine.Assets.Format;

/// <summary>The fixed part of a bundle file (docs/bundles.md): a magic value, the version, and the sizes and
/// checksum of the table that follows.</summary>
public static class BundleFormat
{
    /// <summary>A high first byte and a line break inside catch files that went through a text transfer.</summary>
    public static ReadOnlySpan<byte> Magic => [0x89, (byte)'G', (byte)'R', (byte)'B', (byte)'\r', (byte)'\n', 0x1A, (byte)'\n'];

    public const ushort Version = 1;

    /// <summary>magic 8, version 2, flags 2, table length 4, table CRC 4, data length 8.</summary>
    public const int HeaderSize = 28;

    /// <summary>Tables larger than this are not bundle tables, whatever the header claims.</summary>
    public const int MaxTableSize = 64 << 20;

    public const int MaxNameBytes = ushort.MaxValue;
}
