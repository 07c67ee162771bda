using System.Globalization;

namespace Garrison.Engine;

/// <summary>Colours written as content teams write them in tables: "#RGB", "#RGBA", "#RRGGBB", "#RRGGBBAA"
/// or one of the common colour names ("red", "teal", "grey" …).</summary>
[ScriptVisible]
public static class HtmlColor
{
    private static readonly Dictionary<string, uint> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["red"] = 0xFF0000FF, ["cyan"] = 0x00FFFFFF, ["blue"] = 0x0000FFFF, ["darkblue"] = 0x0000A0FF,
        ["lightblue"] = 0xADD8E6FF, ["purple"] = 0x800080FF, ["yellow"] = 0xFFFF00FF, ["lime"] = 0x00FF00FF,
        ["fuchsia"] = 0xFF00FFFF, ["white"] = 0xFFFFFFFF, ["silver"] = 0xC0C0C0FF, ["grey"] = 0x808080FF,
        ["gray"] = 0x808080FF, ["black"] = 0x000000FF, ["orange"] = 0xFFA500FF, ["brown"] = 0xA52A2AFF,
        ["maroon"] = 0x800000FF, ["green"] = 0x008000FF, ["olive"] = 0x808000FF, ["navy"] = 0x000080FF,
        ["teal"] = 0x008080FF, ["aqua"] = 0x00FFFFFF, ["magenta"] = 0xFF00FFFF,
    };

    /// <summary>False, with <paramref name="color"/> white, for text that is neither a hex colour with its '#' nor a known name.</summary>
    public static bool TryParse(string? text, out Color color)
    {
        color = Color.White;
        if (string.IsNullOrEmpty(text)) return false;
        var t = text.AsSpan().Trim();
        uint v;
        if (t.StartsWith("#"))
        {
            var hex = t[1..];
            if (hex.Length is not (3 or 4 or 6 or 8) || !uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out v)) return false;
            // The short forms double each digit: #F80 is #FF8800.
            if (hex.Length <= 4) v = Widen(v, hex.Length);
            if (hex.Length is 3 or 6) v = (v << 8) | 0xFF;
        }
        else if (!Names.TryGetValue(t.ToString(), out v)) return false;
        color = Color.FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    private static uint Widen(uint v, int digits)
    {
        uint wide = 0;
        for (var i = digits - 1; i >= 0; i--)
        {
            var d = (v >> (i * 4)) & 0xF;
            wide = (wide << 8) | (d << 4) | d;
        }
        return wide;
    }
}
