using System.Text;
using Garrison.Bench.Paired;
using Garrison.Engine.Text;

namespace Garrison.Bench.Text;

/// <summary>
/// A page of text (about 3,600 characters of Latin, with a line each of CJK and Arabic, at 16 and 24 px)
/// laid out and rasterised into a glyph atlas, FreeType beside the TrueType port it replaced. Each side
/// does what a label does through its font: coverage and metrics per character, a line break at the
/// width, and the first use of each glyph rendered into the atlas.
/// Run: dotnet run -c Release --project bench/Garrison.Bench -- --paired text-page
/// </summary>
public static class TextPageBench
{
    private const string Latin = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";   // fonts-dejavu-core
    private const string Cjk = "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc";      // fonts-wqy-microhei

    public static void Run()
    {
        var page = Page();
        byte[] latin = File.ReadAllBytes(Latin), cjk = File.ReadAllBytes(Cjk);
        var oldFaces = new IPageFace[] { new StbPageFace(latin), new StbPageFace(cjk) };
        var newFaces = new IPageFace[] { new OurPageFace(FontFace.FromBytes(latin)), new OurPageFace(FontFace.FromBytes(cjk)) };

        // First page: every glyph is new (a fresh atlas); the faces stay open, as a game's fonts do, so
        // FreeType's faces answer metrics from their cache after the first batch.
        PairedBatches.Run("first page (rasterise every glyph + lay out)",
            () => Lay(oldFaces, page, new GlyphAtlas()), () => Lay(newFaces, page, new GlyphAtlas()), opsPerBatch: 10);
        // Next pages: the glyphs are in the atlas; only coverage, metrics and line breaking remain.
        GlyphAtlas oldAtlas = new(), newAtlas = new();
        PairedBatches.Run("next page (glyphs already in the atlas)",
            () => Lay(oldFaces, page, oldAtlas), () => Lay(newFaces, page, newAtlas), opsPerBatch: 50);
        // A font used for the first time: the faces opened (FreeType copies the file and starts a library per
        // face), nothing cached, then the first page.
        PairedBatches.Run("fresh font (open both faces + first page)",
            () => Lay([new StbPageFace(latin), new StbPageFace(cjk)], page, new GlyphAtlas()),
            () =>
            {
                using FontFace a = FontFace.FromBytes(latin), b = FontFace.FromBytes(cjk);
                Lay([new OurPageFace(a), new OurPageFace(b)], page, new GlyphAtlas());
            }, opsPerBatch: 5);
    }

    /// <summary>Lays the page out at 900 px wide and returns the line count.</summary>
    private static int Lay(IPageFace[] faces, string page, GlyphAtlas atlas)
    {
        int lines = 1;
        foreach (var size in new[] { 16, 24 })
        {
            float pen = 0;
            for (int i = 0; i < page.Length; i++)
            {
                int cp = char.IsSurrogatePair(page, i) ? char.ConvertToUtf32(page[i], page[++i]) : page[i];
                if (cp == '\n') { pen = 0; lines++; continue; }
                int f = Array.FindIndex(faces, x => x.HasGlyph(cp));
                if (f < 0) continue;
                var m = faces[f].Measure(cp, size);
                if (pen + m.Advance > 900 && cp != ' ') { pen = 0; lines++; }
                pen += m.Advance;
                var key = new GlyphKey(cp, size, false, f);
                if (!char.IsWhiteSpace((char)cp) && !atlas.TryGet(key, out _))
                    atlas.Add(key, m, faces[f].Rasterize(cp, size, m));
            }
        }
        return lines;
    }

    private static string Page()
    {
        var sb = new StringBuilder();
        const string para = "The garrison holds the northern pass. Scouts report three columns moving along the river, " +
            "supply wagons behind them, and cavalry on the ridge (about 1,200 riders). Orders: hold until dawn; 47% of stores remain! ";
        for (int i = 0; i < 16; i++) sb.Append(para).Append('\n');
        sb.Append("守军坚守北方山口，侦察兵报告三列敌军沿河推进，补给车队紧随其后。\n");
        sb.Append("ﻣﺮﺣﺒﺎ ﺑﻜﻢ ﻓﻲ ﺍﻟﺤﺼﻦ\n");
        return sb.ToString();
    }
}
