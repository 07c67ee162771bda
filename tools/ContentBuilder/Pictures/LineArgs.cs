using System.Globalization;
using Garrison.Engine;

namespace Garrison.ContentBuilder.Pictures;

/// <summary>The words of one line of a picture description or sprite sheet, read as numbers, colours and
/// choices; a word that does not read is reported at the line and gives a harmless value. With a
/// <paramref name="scope"/>, numbers may be expressions over its values (a figure's frames).</summary>
public readonly struct LineArgs(string[] t, string file, int line, BuildLog log, ValueScope? scope = null)
{
    public int LineNumber => line;

    /// <summary>Words of a line; a word starting with '#' that is not a colour starts a comment.</summary>
    public static string[] Tokens(string line)
    {
        var words = line.Split((char[])[' ', '\t', '\r'], StringSplitOptions.RemoveEmptyEntries);
        var end = Array.FindIndex(words, w => w.StartsWith('#') && !IsColour(w));
        return end < 0 ? words : words[..end];
    }

    private static bool IsColour(string w) => w.Length is 7 or 9 && w.Skip(1).All(char.IsAsciiHexDigit);

    public void Problem(string message) => log.Problem(file, line, message);

    public bool Count(int n)
    {
        if (t.Length == n) return true;
        Problem($"\"{t[0]}\" takes {n - 1} value{(n == 2 ? "" : "s")}, found {t.Length - 1}");
        return false;
    }

    public int Int(int i, int min, int max, string what)
    {
        if (int.TryParse(t[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) && v >= min && v <= max) return v;
        if (scope is not null && !IsPlainNumber(t[i]))
        {
            // An expression's value is rounded to the nearest pixel.
            if (!Evaluated(i, out var e)) return 0;
            if (e >= min && e <= max) return (int)MathF.Round(e, MidpointRounding.AwayFromZero);
            Problem($"{what} must be from {min} to {max}; \"{t[i]}\" comes to {e}");
            return 0;
        }
        Problem($"{what} must be a whole number from {min} to {max}, not \"{t[i]}\"");
        return 0;
    }

    public float Float(int i)
    {
        if (float.TryParse(t[i], NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)) return v;
        if (scope is not null && !IsPlainNumber(t[i])) return Evaluated(i, out var e) ? e : 0;
        Problem($"expected a number, not \"{t[i]}\"");
        return 0;
    }

    /// <summary>True for a word that reads as a value of the scope: a number or an expression.</summary>
    public bool IsTrue(string word, out bool result)
    {
        result = false;
        if (scope is null)
        {
            Problem($"\"{word}\" is not a condition here");
            return false;
        }
        if (!scope.TryEvaluate(word, out var v, out var problem))
        {
            Problem(problem);
            return false;
        }
        result = v != 0;
        return true;
    }

    private bool Evaluated(int i, out float value)
    {
        if (scope!.TryEvaluate(t[i], out value, out var problem)) return true;
        Problem(problem);
        return false;
    }

    private static bool IsPlainNumber(string w) => float.TryParse(w, NumberStyles.Float, CultureInfo.InvariantCulture, out _);

    public Rgba Color(int i)
    {
        var s = t[i];
        if (IsColour(s))
        {
            var v = Convert.FromHexString(s.AsSpan(1));
            return new Rgba(v[0], v[1], v[2], v.Length == 4 ? v[3] : (byte)255);
        }
        Problem($"not a colour: \"{s}\" (expected #RRGGBB or #RRGGBBAA)");
        return default;
    }

    /// <summary>"filter point|bilinear": the filter named, or <paramref name="current"/> after a problem.</summary>
    public TextureFilter Filter(TextureFilter current)
    {
        if (!Count(2)) return current;
        if (Enum.TryParse<TextureFilter>(t[1], ignoreCase: true, out var f) && !char.IsDigit(t[1][0])) return f;
        Problem($"filter is point or bilinear, not \"{t[1]}\"");
        return current;
    }
}
