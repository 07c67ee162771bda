/*
 * Expands one figure description into the sheets, sprites and flip-book clips of its actions. Read
 * registers an action's texture and sprites through SheetAssets.Add, then builds a clip text per
 * direction whose frames name those same sprites. Sheet draws the pixels only when the bundle is
 * written, whereas ClipText runs at once so that the result can be parsed and its references
 * checked. The sprite cuts in Read and the pixel layout in Sheet must agree: a column per frame
 * and a row per direction.
 */
using System.Globalization;
using System.Text;
using Garrison.ContentBuilder.Pictures;
using Garrison.Engine;
using Garrison.Engine.Animation;
using Garrison.Engine.Assets.Kinds;
using StbImageWriteSharp;

namespace Garrison.ContentBuilder.Bundles;

/// <summary>
/// A figure description (".figure") as assets: per action a sprite sheet (a texture of prefix_ACTION, one row
/// per direction, one column per frame), its sprites prefix_ACTION_d_f, and per direction a flip-book clip
/// prefix_ACTION_d: the names a character animator swaps in for its placeholders.
/// </summary>
public static class FigureAssets
{
    public static void Read(BuildContext ctx, SourceBundle bundle, string shown, string full, List<TemplateUses> uses)
    {
        if (FigureParser.Parse(File.ReadAllText(full), shown, ctx.Log) is not { } figure) return;
        foreach (var action in figure.Actions)
        {
            // A 64x48 figure with 8 frames and 4 directions gives a 512x192 sheet.
            var (sheetW, sheetH) = (figure.Width * action.Frames, figure.Height * action.Directions.Length);
            // A sheet of exactly MaxSide passes. A larger one drops this action with its sprites
            // and clips, while the other actions go on.
            if (sheetW > PictureParser.MaxSide || sheetH > PictureParser.MaxSide)
            {
                ctx.Log.Problem(shown, action.Line, $"action {action.Name} makes a {sheetW}x{sheetH} sheet, more than {PictureParser.MaxSide} pixels a side");
                continue;
            }
            // Logged without skipping the action, so its clips are still checked in the same run.
            if (action.Event is { } ev && !AnimationAssets.HasReceiver(ev, null))
                ctx.Log.Problem(shown, action.Line, $"event {ev}: no component kind has a method {ev}()");
            var sheet = figure.SheetName(action);
            // The row is the position in Directions, while the sprite's name carries the
            // direction's own value. With directions 2 and 6 and 64x48 frames, frame 3 of
            // direction 6 is cut at x 192, y 48.
            var cuts = new List<SpriteCut>();
            for (var row = 0; row < action.Directions.Length; row++)
                for (var f = 0; f < action.Frames; f++)
                    cuts.Add(new SpriteCut(figure.SpriteName(action, action.Directions[row], f), action.Line, f * figure.Width, row * figure.Height,
                        figure.Width, figure.Height, figure.PivotX, figure.PivotY, figure.PixelsPerUnit, [0, 0, 0, 0]));
            var drawn = action;
            // With atlas false no sprite set is made, so a skeleton cannot name this sheet as its
            // atlas.
            SheetAssets.Add(ctx, bundle, shown, sheet, figure.Filter, cuts, atlas: false, () => Sheet(figure, drawn));
            foreach (var d in action.Directions)
            {
                var text = ClipText(figure, action, d, bundle.Name, Path.GetFileName(shown));
                var name = figure.ClipName(action, d);
                // The generated text goes through the engine's own parser, which checks it and
                // yields its sprite references; the payload is then encoded from the text, not
                // from the parsed clip.
                if (TemplateCheck.Read(shown, ctx.Log, () => AnimationClip.Parse(text, $"{shown} ({name})")) is not { } clip) continue;
                uses.Add(new TemplateUses(shown, bundle, clip.AssetUses));
                AssetReader.Add(ctx, bundle, new SourceAsset(name, AssetKind.AnimationClip, shown, action.Line, () => AnimationPayload.Encode(text)));
            }
        }
    }

    /// <summary>The action's frames drawn one by one and laid out as a sheet, encoded as PNG.</summary>
    private static byte[] Sheet(FigureSpec figure, FigureAction action)
    {
        var (w, h) = (figure.Width, figure.Height);
        var sheetW = w * action.Frames;
        // Four bytes per pixel, red, green, blue and alpha, as the PNG writer is told below.
        var px = new byte[sheetW * h * action.Directions.Length * 4];
        for (var row = 0; row < action.Directions.Length; row++)
            for (var f = 0; f < action.Frames; f++)
            {
                var frame = PictureDrawer.Draw(new PictureSpec(w, h, figure.Filter, figure.Frames[(action.Name, action.Directions[row], f)], []));
                for (var y = 0; y < h; y++)
                    Buffer.BlockCopy(frame, y * w * 4, px, ((row * h + y) * sheetW + f * w) * 4, w * 4);
            }
        using var ms = new MemoryStream();
        new ImageWriter().WritePng(px, sheetW, h * action.Directions.Length, ColorComponents.RedGreenBlueAlpha, ms);
        return ms.ToArray();
    }

    /// <summary>
    /// Writes the clip in the text format AnimationClip.Parse reads. Numbers use the invariant
    /// culture, as a local decimal comma would change the text. An action of 8 frames in 0.5
    /// seconds gets length 0.5 and frameRate 16.
    /// </summary>
    private static string ClipText(FigureSpec figure, FigureAction action, int direction, string bundle, string source)
    {
        var inv = CultureInfo.InvariantCulture;
        var sb = new StringBuilder("animation-clip 1\n");
        sb.Append($"# {figure.ClipName(action, direction)}, made by the content builder from {source}\n");
        sb.Append("loop = ").Append(action.Loop ? "true" : "false").Append('\n');
        sb.Append("length = ").Append(action.Seconds.ToString("R", inv)).Append('\n');
        sb.Append("track sprite\n    frameRate = ").Append((action.Frames / action.Seconds).ToString("R", inv)).Append("\n    frames = [");
        for (var f = 0; f < action.Frames; f++)
            sb.Append(f == 0 ? "" : ", ").Append($"asset(\"{bundle}\", \"{figure.SpriteName(action, direction, f)}\")");
        sb.Append("]\n");
        // The event's time equals the clip's length, so it sits at the very end.
        if (action.Event is { } ev) sb.Append("event ").Append(action.Seconds.ToString("R", inv)).Append(' ').Append(ev).Append('\n');
        return sb.ToString();
    }
}
