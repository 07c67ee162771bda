using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Garrison.ContentBuilder;

/// <summary>Short texts that change whenever what a release file is made from changes.</summary>
public static class Fingerprint
{
    /// <summary>A source file by size and last write time: cheap, and any edit changes it.</summary>
    public static string Of(FileInfo file, string variant = "") =>
        string.Create(CultureInfo.InvariantCulture, $"{file.Length}:{file.LastWriteTimeUtc.Ticks}{variant}");

    public static string OfBytes(ReadOnlySpan<byte> bytes, string variant = "") =>
        Convert.ToHexStringLower(MD5.HashData(bytes)) + variant;

    /// <summary>Several parts in one, for files made from many inputs.</summary>
    public static string Combine(IEnumerable<string> parts) =>
        Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(string.Join('\n', parts))));
}
