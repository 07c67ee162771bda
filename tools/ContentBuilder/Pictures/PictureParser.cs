using System.Globalization;
using Garrison.Engine;

namespace Garrison.ContentBuilder.Pictures;

/// <summary>
/// Reads a picture description (a ".pic" file, see docs/content-builder.md): "picture W H" first, then
/// drawing steps and sprite cuts, one a line. Every problem is reported as file:line.
/// </summary>
public static class PictureParser
{
    public const int MaxSide = 4096;

    public static PictureSpec? Parse(string text, string file, string defaultSpriteName, BuildLog log)
    {
        var errorsBefore = log.Problems.Count;
        int w = 0, h = 0;
        var filter = TextureFilter.Bilinear;
        var ops = new List<PictureOp>();
        var sprites = new List<SpriteCut>();
        var lines = text.Split('\n');
        var sawHeader = false;
        for (var i = 0; i < lines.Length; i++)
        {
            var n = i + 1;
            var t = Tokens(lines[i]);
            if (t.Length == 0) continue;
            var p = new Args(t, file, n, log);
            if (!sawHeader)
            {
                if (t[0] != "picture" || t.Length != 3) { log.Problem(file, n, "the first line must be \"picture WIDTH HEIGHT\""); return null; }
                w = p.Int(1, 1, MaxSide, "width");
                h = p.Int(2, 1, MaxSide, "height");
                if (log.Problems.Count > errorsBefore) return null;
                sawHeader = true;
                continue;
            }
            switch (t[0])
            {
                case "filter":
                    if (p.Count(2) && !Enum.TryParse(t[1], ignoreCase: true, out filter)) log.Problem(file, n, $"filter is point or bilinear, not \"{t[1]}\"");
                    break;
                case "fill":
                    if (p.Count(2)) ops.Add(new FillOp(n, p.Color(1)));
                    break;
                case "gradient":
                    if (p.Count(4))
                    {
                        if (t[1] is not ("vertical" or "horizontal")) log.Problem(file, n, $"gradient is vertical or horizontal, not \"{t[1]}\"");
                        ops.Add(new GradientOp(n, t[1] == "vertical", p.Color(2), p.Color(3)));
                    }
                    break;
                case "rect":
                    if (p.Count(6)) ops.Add(new RectOp(n, p.Int(1, -MaxSide, MaxSide, "x"), p.Int(2, -MaxSide, MaxSide, "y"), p.Int(3, 0, MaxSide, "width"), p.Int(4, 0, MaxSide, "height"), p.Color(5)));
                    break;
                case "circle":
                    if (p.Count(5)) ops.Add(new CircleOp(n, p.Float(1), p.Float(2), p.Float(3), 0, p.Color(4)));
                    break;
                case "ring":
                    if (p.Count(6)) ops.Add(new CircleOp(n, p.Float(1), p.Float(2), p.Float(3), p.Float(4), p.Color(5)));
                    break;
                case "checker":
                    if (p.Count(4)) ops.Add(new CheckerOp(n, p.Int(1, 1, MaxSide, "cell size"), p.Color(2), p.Color(3)));
                    break;
                case "sprite":
                    if (SpriteLine(p, t, w, h, sprites) is { } cut) sprites.Add(cut);
                    break;
                default:
                    log.Problem(file, n, $"unknown step \"{t[0]}\" (fill, gradient, rect, circle, ring, checker, filter, sprite)");
                    break;
            }
        }
        if (!sawHeader) { log.Problem(file, 0, "empty picture description (the first line must be \"picture WIDTH HEIGHT\")"); return null; }
        if (log.Problems.Count > errorsBefore) return null;
        if (sprites.Count == 0) sprites.Add(new SpriteCut(defaultSpriteName, 0, 0, 0, w, h, 0.5f, 0.5f, 100f, [0, 0, 0, 0]));
        return new PictureSpec(w, h, filter, ops, sprites);
    }

    /// <summary>"sprite NAME [x y w h] [pivot px py] [ppu n] [border l b r t]".</summary>
    private static SpriteCut? SpriteLine(Args p, string[] t, int w, int h, List<SpriteCut> existing)
    {
        if (t.Length < 2) { p.Problem("sprite needs a name"); return null; }
        var name = t[1];
        if (existing.Any(s => s.Name == name)) { p.Problem($"sprite \"{name}\" is cut twice: give the second another name"); return null; }
        int x = 0, y = 0, sw = w, sh = h;
        float px = 0.5f, py = 0.5f, ppu = 100f;
        float[] border = [0, 0, 0, 0];
        var i = 2;
        if (i < t.Length && !char.IsLetter(t[i][0]))
        {
            if (t.Length < i + 4) { p.Problem("a sprite rectangle is x y width height"); return null; }
            (x, y, sw, sh) = (p.Int(i, 0, w - 1, "x"), p.Int(i + 1, 0, h - 1, "y"), p.Int(i + 2, 1, MaxSide, "width"), p.Int(i + 3, 1, MaxSide, "height"));
            i += 4;
        }
        while (i < t.Length)
        {
            switch (t[i])
            {
                case "pivot" when i + 2 < t.Length: (px, py) = (p.Float(i + 1), p.Float(i + 2)); i += 3; break;
                case "ppu" when i + 1 < t.Length: ppu = p.Float(i + 1); i += 2; break;
                case "border" when i + 4 < t.Length: border = [p.Float(i + 1), p.Float(i + 2), p.Float(i + 3), p.Float(i + 4)]; i += 5; break;
                default: p.Problem($"unexpected \"{t[i]}\" in sprite \"{name}\" (pivot PX PY, ppu N, border L B R T)"); return null;
            }
        }
        if (x + sw > w || y + sh > h) { p.Problem($"sprite \"{name}\" ({x}, {y}, {sw}x{sh}) does not lie inside the {w}x{h} picture: make it smaller or the picture larger"); return null; }
        if (!(ppu > 0)) { p.Problem($"sprite \"{name}\": ppu must be above 0"); return null; }
        return new SpriteCut(name, p.LineNumber, x, y, sw, sh, px, py, ppu, border);
    }

    /// <summary>Words of a line; a word starting with '#' that is not a colour starts a comment.</summary>
    private static string[] Tokens(string line)
    {
        var words = line.Split((char[])[' ', '\t', '\r'], StringSplitOptions.RemoveEmptyEntries);
        var end = Array.FindIndex(words, w => w.StartsWith('#') && !IsColour(w));
        return end < 0 ? words : words[..end];
    }

    private static bool IsColour(string w) => w.Length is 7 or 9 && w.Skip(1).All(char.IsAsciiHexDigit);

    private readonly struct Args(string[] t, string file, int line, BuildLog log)
    {
        public int LineNumber => line;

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
            Problem($"{what} must be a whole number from {min} to {max}, not \"{t[i]}\"");
            return 0;
        }

        public float Float(int i)
        {
            if (float.TryParse(t[i], NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)) return v;
            Problem($"expected a number, not \"{t[i]}\"");
            return 0;
        }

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
    }
}
