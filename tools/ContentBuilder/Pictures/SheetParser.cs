using Garrison.Engine;

namespace Garrison.ContentBuilder.Pictures;

/// <summary>
/// Reads a sprite sheet (a ".sheet" file beside the ".png" of the same name): one "filter", "sprite",
/// "grid" or "atlas" line each, cutting sprites from the image as a picture description does. Problems are file:line.
/// </summary>
public static class SheetParser
{
    public static (TextureFilter Filter, List<SpriteCut> Sprites, bool Atlas)? Parse(string text, string file, int width, int height, BuildLog log)
    {
        var before = log.Problems.Count;
        var filter = TextureFilter.Bilinear;
        var sprites = new SpriteCuts();
        var atlas = false;
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var t = LineArgs.Tokens(lines[i]);
            if (t.Length == 0) continue;
            var p = new LineArgs(t, file, i + 1, log);
            switch (t[0])
            {
                case "filter": filter = p.Filter(filter); break;
                case "atlas": if (p.Count(1)) atlas = true; break;
                case "sprite" or "grid": sprites.Read(p, t, width, height); break;
                default: p.Problem($"unknown line \"{t[0]}\" in a sprite sheet (filter, sprite, grid, atlas)"); break;
            }
        }
        if (log.Problems.Count > before) return null;
        if (sprites.All.Count == 0) log.Problem(file, 0, "a sprite sheet cuts at least one sprite (sprite or grid lines)");
        return log.Problems.Count > before ? null : (filter, sprites.All, atlas);
    }
}
