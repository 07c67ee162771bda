using System.Globalization;
using System.IO.Compression;
using System.Text;
using Garrison.Engine;

namespace Garrison.Host.Data;

public static partial class Utils
{
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Base64 of the UTF-8 bytes.</summary>
    public static string Encode(string message) => Convert.ToBase64String(Utf8NoBom.GetBytes(message));

    /// <summary>The UTF-8 text of the Base64-decoded bytes.</summary>
    public static string Decode(string message) => Utf8NoBom.GetString(Convert.FromBase64String(message));

    // The runtime's gzip writer writes nothing at all for no input; other readers want a whole gzip member.
    private static ReadOnlySpan<byte> EmptyGzip => [0x1F, 0x8B, 8, 0, 0, 0, 0, 0, 0, 0xFF, 3, 0, 0, 0, 0, 0, 0, 0, 0, 0];

    /// <summary>gzip of the UTF-8 bytes, as Base64 text.</summary>
    public static string Compress(string source)
    {
        using var packed = new MemoryStream();
        using (var gzip = new GZipStream(packed, CompressionLevel.Optimal, leaveOpen: true))
            gzip.Write(Utf8NoBom.GetBytes(source));
        if (packed.Length == 0) packed.Write(EmptyGzip);
        return Convert.ToBase64String(packed.GetBuffer(), 0, (int)packed.Length);
    }

    /// <summary>Base64-decodes, gunzips and decodes UTF-8; a failure is noted on the console and raised.</summary>
    public static string Decompress(string source)
    {
        try
        {
            using var gzip = new GZipStream(new MemoryStream(Convert.FromBase64String(source)), CompressionMode.Decompress);
            using var plain = new MemoryStream();
            gzip.CopyTo(plain);
            return Utf8NoBom.GetString(plain.GetBuffer(), 0, (int)plain.Length);
        }
        catch (Exception e) when (e is FormatException or InvalidDataException)
        {
            Device.Log("Decompress---->>>>" + source);
            throw;
        }
    }

    /// <summary>gzips the whole of <paramref name="infile"/> into <paramref name="outfile"/>, replacing it.</summary>
    public static void CompressFile(string infile, string outfile)
    {
        using var input = File.OpenRead(infile);
        using var output = File.Create(outfile);
        using (var gzip = new GZipStream(output, CompressionLevel.Optimal, leaveOpen: true))
            input.CopyTo(gzip);
        if (output.Length == 0) output.Write(EmptyGzip);
    }

    /// <summary>gunzips <paramref name="infile"/> and returns it as UTF-8 text.</summary>
    public static string DecompressFile(string infile)
    {
        using var gzip = new GZipStream(File.OpenRead(infile), CompressionMode.Decompress);
        using var plain = new MemoryStream();
        gzip.CopyTo(plain, 2048);
        return Utf8NoBom.GetString(plain.GetBuffer(), 0, (int)plain.Length);
    }

    /// <summary>One one-character text per UTF-16 unit.</summary>
    public static string[] String2Array(string value)
    {
        var result = new string[value.Length];
        for (var i = 0; i < value.Length; i++) result[i] = value[i].ToString();
        return result;
    }

    /// <summary>Composite formatting: {n} becomes the text of argument n, doubled braces give single ones.</summary>
    public static string StringFormat(string text, params object?[] args) => string.Format(CultureInfo.InvariantCulture, text, args);

    public static string StringReplace(string data, string old, string ne) => data.Replace(old, ne, StringComparison.Ordinal);
}
