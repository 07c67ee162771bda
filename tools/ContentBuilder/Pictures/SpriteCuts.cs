namespace Garrison.ContentBuilder.Pictures;

/// <summary>
/// The sprite lines of a picture description or sprite sheet:
/// "sprite NAME [X Y W H] [pivot PX PY] [ppu N] [border L B R T]" cuts one sprite, and
/// "grid NAME COLUMNS ROWS [X Y W H] [pivot PX PY] [ppu N] [count N]" cuts a rectangle (the whole
/// picture by default) into equal cells named NAME_0, NAME_1 … left to right, then top to bottom.
/// </summary>
public sealed class SpriteCuts
{
    public const int MaxSide = PictureParser.MaxSide;

    private readonly List<SpriteCut> _cuts = [];
    // A grid can cut a million cells: names are checked in a set, not by a walk over the cuts so far.
    private readonly HashSet<string> _names = new(StringComparer.Ordinal);

    /// <summary>The sprites cut so far, in the order of their lines and cells.</summary>
    public List<SpriteCut> All => _cuts;

    /// <summary>Reads one "sprite" or "grid" line of a <paramref name="w"/>×<paramref name="h"/> picture.</summary>
    public void Read(LineArgs p, string[] t, int w, int h)
    {
        var grid = t[0] == "grid";
        var named = grid ? 4 : 2;
        if (t.Length < named) { p.Problem(grid ? "a grid is \"grid NAME COLUMNS ROWS\"" : "sprite needs a name"); return; }
        var name = t[1];
        var (columns, rows) = grid ? (p.Int(2, 1, MaxSide, "columns"), p.Int(3, 1, MaxSide, "rows")) : (1, 1);
        if (columns == 0 || rows == 0) return;
        int x = 0, y = 0, sw = w, sh = h, count = columns * rows;
        float px = 0.5f, py = 0.5f, ppu = 100f;
        float[] border = [0, 0, 0, 0];
        var i = named;
        if (i < t.Length && !char.IsLetter(t[i][0]))
        {
            if (t.Length < i + 4) { p.Problem($"a {t[0]} rectangle is x y width height"); return; }
            (x, y, sw, sh) = (p.Int(i, 0, w - 1, "x"), p.Int(i + 1, 0, h - 1, "y"), p.Int(i + 2, 1, MaxSide, "width"), p.Int(i + 3, 1, MaxSide, "height"));
            i += 4;
        }
        while (i < t.Length)
        {
            switch (t[i])
            {
                case "pivot" when i + 2 < t.Length: (px, py) = (p.Float(i + 1), p.Float(i + 2)); i += 3; break;
                case "ppu" when i + 1 < t.Length: ppu = p.Float(i + 1); i += 2; break;
                case "border" when !grid && i + 4 < t.Length: border = [p.Float(i + 1), p.Float(i + 2), p.Float(i + 3), p.Float(i + 4)]; i += 5; break;
                case "count" when grid && i + 1 < t.Length: count = p.Int(i + 1, 1, columns * rows, "count"); i += 2; break;
                default:
                    p.Problem($"unexpected \"{t[i]}\" in {t[0]} \"{name}\" ({(grid ? "pivot PX PY, ppu N, count N" : "pivot PX PY, ppu N, border L B R T")})");
                    return;
            }
        }
        if (x + sw > w || y + sh > h) { p.Problem($"{t[0]} \"{name}\" ({x}, {y}, {sw}x{sh}) does not lie inside the {w}x{h} picture: make it smaller or the picture larger"); return; }
        if (!(ppu > 0)) { p.Problem($"{t[0]} \"{name}\": ppu must be above 0"); return; }
        if (sw % columns != 0 || sh % rows != 0)
        {
            p.Problem($"grid \"{name}\": {sw}x{sh} pixels do not split into {columns}x{rows} equal cells");
            return;
        }
        var (cw, ch) = (sw / columns, sh / rows);
        for (var k = 0; k < count; k++)
        {
            var cut = grid ? $"{name}_{k}" : name;
            if (!_names.Add(cut)) { p.Problem($"sprite \"{cut}\" is cut twice: give the second another name"); return; }
            _cuts.Add(new SpriteCut(cut, p.LineNumber, x + k % columns * cw, y + k / columns * ch, cw, ch, px, py, ppu, border));
        }
    }
}
