using System.Text;
using Garrison.Engine;

namespace Garrison.Host.Data;

/// <summary>UTF-8 conversions for the scripts.</summary>
[ScriptVisible]
public static class StringUtil
{
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Decodes UTF-8; malformed bytes become replacement characters.</summary>
    public static string ByteToString(byte[] bytes) => Utf8NoBom.GetString(bytes);

    /// <summary>Encodes as UTF-8 without a byte-order mark.</summary>
    public static byte[] StringToByte(string text) => Utf8NoBom.GetBytes(text);

    /// <summary>Encodes and decodes through UTF-8, so unpaired surrogates become U+FFFD.</summary>
    public static string ConvertToUtf8(string text) => Utf8NoBom.GetString(Utf8NoBom.GetBytes(text));
}
