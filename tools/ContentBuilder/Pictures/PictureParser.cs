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
        var sprites = new SpriteCuts();
        var lines = text.Split('\n');
        var sawHeader = false;
        for (var i = 0; i < lines.Length; i++)
        {
            var n = i + 1;
            var t = LineArgs.Tokens(lines[i]);
            if (t.Length == 0) continue;
            var p = new LineArgs(t, file, n, log);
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
                    filter = p.Filter(filter);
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
                case "sprite" or "grid":
                    sprites.Read(p, t, w, h);
                    break;
                default:
                    log.Problem(file, n, $"unknown step \"{t[0]}\" (fill, gradient, rect, circle, ring, checker, filter, sprite, grid)");
                    break;
            }
        }
        if (!sawHeader) { log.Problem(file, 0, "empty picture description (the first line must be \"picture WIDTH HEIGHT\")"); return null; }
        if (log.Problems.Count > errorsBefore) return null;
        if (sprites.All.Count == 0) sprites.All.Add(new SpriteCut(defaultSpriteName, 0, 0, 0, w, h, 0.5f, 0.5f, 100f, [0, 0, 0, 0]));
        return new PictureSpec(w, h, filter, ops, sprites.All);
    }

}
