namespace Garrison.Host.Core;

/// <summary>
/// The scrambled form of script, table and word-list files: the marker bytes 0x04 0x41, then the
/// content with every byte XOR-ed with <see cref="Key"/>. The content builder writes it, the readers undo it.
/// </summary>
public static class ScrambledFile
{
    public const byte Marker0 = 0x04;
    public const byte Marker1 = 0x41;

    /// <summary>The key byte shared by the packing tool and the readers.</summary>
    public const byte Key = 0x5B;

    /// <summary>True when the bytes start with the marker; anything shorter than the marker never is.</summary>
    public static bool IsScrambled(ReadOnlySpan<byte> data) =>
        data.Length >= 2 && data[0] == Marker0 && data[1] == Marker1;

    /// <summary>
    /// Undoes the scrambling in place when the marker is there: the content moves two bytes to the
    /// front and the freed last two bytes become line feeds, so the length stays the same.
    /// Returns whether the bytes were scrambled.
    /// </summary>
    public static bool UnscrambleInPlace(byte[]? data)
    {
        if (data is null || !IsScrambled(data)) return false;
        var content = data.AsSpan(2);
        for (var i = 0; i < content.Length; i++)
            data[i] = (byte)(content[i] ^ Key);
        data[^2] = (byte)'\n';
        data[^1] = (byte)'\n';
        return true;
    }

    /// <summary>
    /// The real content of a file read whole: for a scrambled one, the bytes after the marker, unscrambled
    /// in place, without the two line feeds unscrambling leaves at the end (they would turn a last
    /// carriage return of the content into a line ending). Readers of data files take this, so a file
    /// reads the same scrambled or not.
    /// </summary>
    public static ReadOnlySpan<byte> Content(byte[] data) =>
        UnscrambleInPlace(data) ? data.AsSpan(0, data.Length - 2) : data;

    /// <summary>Writes <paramref name="content"/> in the scrambled form.</summary>
    public static byte[] Scramble(ReadOnlySpan<byte> content)
    {
        var result = new byte[content.Length + 2];
        result[0] = Marker0;
        result[1] = Marker1;
        for (var i = 0; i < content.Length; i++)
            result[i + 2] = (byte)(content[i] ^ Key);
        return result;
    }
}
