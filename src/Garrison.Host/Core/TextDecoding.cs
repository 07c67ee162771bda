using System.Text;

namespace Garrison.Host.Core;

/// <summary>How the host's text files turn into text.</summary>
public static class TextDecoding
{
    /// <summary>
    /// UTF-8 with malformed bytes as replacement characters. A leading byte-order mark is dropped,
    /// so a file saved by an editor that writes one keeps its first key or column name intact.
    /// </summary>
    public static string DecodeUtf8(ReadOnlySpan<byte> bytes)
    {
        if (bytes.StartsWith(Preamble)) bytes = bytes[3..];
        return Encoding.UTF8.GetString(bytes);
    }

    /// <summary>The bytes without a leading UTF-8 byte-order mark.</summary>
    public static ReadOnlySpan<byte> WithoutPreamble(ReadOnlySpan<byte> bytes) =>
        bytes.StartsWith(Preamble) ? bytes[3..] : bytes;

    private static ReadOnlySpan<byte> Preamble => [0xEF, 0xBB, 0xBF];
}
