/*
 * Turns the text of a picture description into a PictureSpec, or into null once it has added a
 * problem to the log. The header comes first because its size bounds the sprite rectangles read
 * later. After it, a line is a setting kept in a local, a sprite line handed to SpriteCuts or a
 * drawing step handed to PictureSteps. A bad line after the header does not end the loop, so one
 * run can report several.
 */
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
        // The log may already hold problems of other files, so failure here means that the count
        // has grown, not that the log is non-empty.
        var errorsBefore = log.Problems.Count;
        int w = 0, h = 0;
        var filter = TextureFilter.Bilinear;
        var ops = new List<PictureOp>();
        var sprites = new SpriteCuts();
        var lines = text.Split('\n');
        var sawHeader = false;
        var atlas = false;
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
                case "atlas":
                    if (p.Count(1)) atlas = true;
                    break;
                case "sprite" or "grid":
                    sprites.Read(p, t, w, h);
                    break;
                default:
                    if (!PictureSteps.Read(p, t, ops))
                        log.Problem(file, n, $"unknown step \"{t[0]}\" ({PictureSteps.Names}, filter, sprite, grid, atlas)");
                    break;
            }
        }
        if (!sawHeader) { log.Problem(file, 0, "empty picture description (the first line must be \"picture WIDTH HEIGHT\")"); return null; }
        if (log.Problems.Count > errorsBefore) return null;
        // Without sprite or grid lines the whole picture is one sprite with a centred pivot: a 64
        // by 32 picture gives a cut at 0, 0 of 64 by 32.
        if (sprites.All.Count == 0) sprites.All.Add(new SpriteCut(defaultSpriteName, 0, 0, 0, w, h, 0.5f, 0.5f, 100f, [0, 0, 0, 0]));
        return new PictureSpec(w, h, filter, ops, sprites.All, atlas);
    }

}
