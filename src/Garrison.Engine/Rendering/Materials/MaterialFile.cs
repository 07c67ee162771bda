/*
 * Turns the text of a material file into a checked description, and a description into a live
 * material. Parse walks the lines once, collecting the shader name, tint and named values, and
 * reports problems through a callback as it goes, so one pass can show several mistakes. Make then
 * looks the shader up and copies the values onto a new Material. The steps are separate, so a file
 * can parse well and still name a shader that cannot be found.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;

namespace Garrison.Engine;

/// <summary>
/// The text form of a material in content: a header line <c>material 1</c>, then one setting a line —
/// <c>shader NAME</c>, <c>tint #RRGGBB[AA]</c>, <c>float NAME VALUE</c>, <c>vector NAME X [Y [Z [W]]]</c>,
/// <c>color NAME #RRGGBB[AA]</c>. A line starting with "# " is a comment. Every problem is reported with its line.
/// </summary>
public static partial class MaterialFile
{
    public const string Header = "material 1";
    private const int MaxLines = 1000;

    /// <summary>What a material file says.</summary>
    public sealed record Description(string Shader, Color Tint, IReadOnlyList<(string Name, Vector4 Value, bool IsColor, bool IsFloat)> Values);

    /// <summary>Reads a material file; returns null when it has problems, each given to <paramref name="problem"/> with its line.</summary>
    public static Description? Parse(string text, Action<int, string> problem)
    {
        var lines = text.Split('\n');
        var ok = true;
        void Fail(int line, string message) { ok = false; problem(line, message); }
        // Split counts the empty piece after a final newline, so 1000 lines ending in a newline
        // make 1001 and are refused.
        if (lines.Length > MaxLines) { problem(0, $"more than {MaxLines} lines"); return null; }
        string? shader = null;
        var tint = Color.White;
        var values = new List<(string, Vector4, bool, bool)>();
        var headerSeen = false;
        for (var i = 0; i < lines.Length; i++)
        {
            var n = i + 1;
            var line = lines[i].Trim();
            // Only a lone "#" or "# " opens a comment; "#note" goes on to be read as a header or
            // setting.
            if (line.Length == 0 || line == "#" || line.StartsWith("# ", StringComparison.Ordinal)) continue;
            var t = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (!headerSeen)
            {
                // Set even when the header is wrong: that line is used up, and the settings after
                // it are still checked.
                headerSeen = true;
                if (line != Header) Fail(n, $"the first line must be \"{Header}\", not \"{Shorten(line)}\"");
                continue;
            }
            switch (t[0])
            {
                case "shader" when t.Length == 2:
                    shader = t[1].Trim('"');
                    break;
                case "tint" when t.Length == 2:
                    if (Color.TryParseHex(t[1], out var c)) tint = c;
                    else Fail(n, $"not a colour: \"{t[1]}\" (expected #RRGGBB or #RRGGBBAA)");
                    break;
                case "float" when t.Length == 3:
                    if (!Name(t[1], n, Fail)) break;
                    // A float travels in X with the rest zero: "float Glow 0.5" is stored as (0.5,
                    // 0, 0, 0), and Make reads X back.
                    if (Number(t[2]) is { } f) values.Add((t[1], new Vector4(f, 0, 0, 0), false, true));
                    else Fail(n, $"not a number: \"{t[2]}\"");
                    break;
                // The count includes the keyword and the name, so 3 to 6 words mean 1 to 4
                // numbers.
                case "vector" when t.Length is >= 3 and <= 6:
                    if (!Name(t[1], n, Fail)) break;
                    var parts = t[2..].Select(Number).ToArray();
                    if (parts.Any(p => p is null)) { Fail(n, $"a vector takes 1 to 4 numbers: {string.Join(' ', t[2..])}"); break; }
                    // Components not given stay 0: "vector Offset 1 2" becomes (1, 2, 0, 0).
                    var v = new float[4];
                    for (var k = 0; k < parts.Length; k++) v[k] = parts[k]!.Value;
                    values.Add((t[1], new Vector4(v[0], v[1], v[2], v[3]), false, false));
                    break;
                case "color" when t.Length == 3:
                    if (!Name(t[1], n, Fail)) break;
                    if (Color.TryParseHex(t[2], out var pc)) values.Add((t[1], new Vector4(pc.R, pc.G, pc.B, pc.A), true, false));
                    else Fail(n, $"not a colour: \"{t[2]}\" (expected #RRGGBB or #RRGGBBAA)");
                    break;
                // Reached only when a known setting failed its word count above, so it must stay
                // below the guarded cases.
                case "shader" or "tint" or "float" or "vector" or "color":
                    Fail(n, $"\"{t[0]}\" takes {Usage(t[0])}");
                    break;
                default:
                    Fail(n, $"unknown setting \"{Shorten(t[0])}\" (shader, tint, float, vector, color)");
                    break;
            }
        }
        if (!headerSeen) Fail(0, $"empty: a material file starts with \"{Header}\"");
        else if (shader is null) Fail(0, "no shader line");
        // A missing shader has already cleared ok through one of the two checks above, so shader
        // is not null here.
        return ok ? new Description(shader!, tint, values) : null;
    }

    /// <summary>The material a description makes; a shader the release does not have is reported and replaced by the default.</summary>
    public static Material Make(Description d, string name)
    {
        var shader = Shader.Find(d.Shader);
        if (shader is null) Device.Log($"material \"{name}\" names shader \"{d.Shader}\", which there is not; drawn with the default shader");
        var m = new Material(shader, name) { Color = d.Tint };
        // Values keep file order and repeated names, so a repeated name is set again by its later
        // line.
        foreach (var (key, value, isColor, isFloat) in d.Values)
        {
            if (isFloat) m.SetFloat(key, value.X);
            else if (isColor) m.SetColor(key, new Color(value.X, value.Y, value.Z, value.W));
            else m.SetVector(key, value);
        }
        return m;
    }

    private static bool Name(string name, int line, Action<int, string> fail)
    {
        if (NamePattern().IsMatch(name)) return true;
        fail(line, $"\"{Shorten(name)}\" is not a shader parameter name (letters, digits and '_', not starting with a digit)");
        return false;
    }

    /// <summary>
    /// The invariant culture makes "0.5" read alike on every machine. NaN and infinities parse as
    /// floats, so the finite check turns them into null.
    /// </summary>
    private static float? Number(string s) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f) ? f : null;

    /// <summary>
    /// Parse passes only its five known words, so the last arm stands for "color".
    /// </summary>
    private static string Usage(string setting) => setting switch
    {
        "shader" => "a shader name",
        "tint" => "one colour",
        "float" => "a name and a number",
        "vector" => "a name and 1 to 4 numbers",
        _ => "a name and a colour",
    };

    private static string Shorten(string s) => s.Length > 40 ? s[..40] + "…" : s;

    /// <summary>
    /// One leading character plus up to 63 more allows names of 1 to 64 characters.
    /// </summary>
    [GeneratedRegex("^[A-Za-z_][A-Za-z0-9_]{0,63}$")]
    private static partial Regex NamePattern();
}
