/*
 * Tests rich-text labels from markup to drawn output: what the parser recognises as a tag, how
 * lines break and align, which quads and colours come out, and how inline assets and links behave.
 * Most tests build a label through Label, which lays it out with one rig step, and then read the
 * label's parsed text, lines and quads, often flattened to a string by Lines. One test calls the
 * static parser directly instead. The font is static state on the label class, so the constructor
 * sets it before any label exists and Dispose puts the earlier one back.
 */
using System.Numerics;
using System.Text;
using Garrison.Engine;
using Garrison.Engine.Assets.Format;
using Garrison.Engine.Assets.Kinds;
using Garrison.Engine.Text;
using Garrison.Engine.UI;
using Garrison.Host.Tests.Resources;
using Garrison.Host.UI;
using Xunit;

namespace Garrison.Host.Tests.UI;

/// <summary>Rich-text markup parsed and laid out, on a canvas of one pixel per unit, with a bundle
/// "ab_zemrichtext" holding the pictures i007 (30×30) and the animated emote i512 (a 40×20 template).</summary>
public sealed class RichTextTests : IDisposable
{
    private readonly UiRig _rig = new();
    /// <summary>
    /// The font is a static field and so outlives this test. The value found at construction is
    /// kept here for Dispose to restore, or later users of the label class would inherit the test
    /// font.
    /// </summary>
    private readonly Font? _before = ZemRichText.m_Font;

    public RichTextTests()
    {
        ZemRichText.m_Font = TextWidgetTests.Font;
        // The bundle takes its name from the label class, because that is where emote tags are
        // looked up. An emote's three digits follow an "i" in the asset name, so <emote=007> needs
        // "i007".
        _rig.Bundle(new BundleWriter(ZemRichText.AssetBundleName)
            .Add("i007", AssetKind.Texture, TexturePayload.Encode(ResourceWorld.Png(30, 30)))
            .Add("i512", AssetKind.ObjectTemplate, TemplatePayload.Encode("""
                object-template 1
                object Dance
                    component LayoutRect
                        sizeDelta = (40, 20)
                    component Image
                """)));
    }

    public void Dispose()
    {
        ZemRichText.m_Font = _before;
        _rig.Dispose();
    }

    private ZemRichText Label(string text, float width = 400, float height = 300, Action<ZemRichText>? settings = null)
    {
        var go = new SceneObject("Rich", _rig.UI.GetLayer(1));
        var rect = go.AddComponent<LayoutRect>();
        rect.SizeDelta = new Vector2(width, height);
        var label = go.AddComponent<ZemRichText>();
        // Settings go in before the text, and both before the step, so the first layout already
        // uses the test's limits and overflow modes. Each call adds another object to the layer,
        // and earlier labels stay alive until the rig is disposed.
        settings?.Invoke(label);
        label.text = text;
        _rig.Step();
        return label;
    }

    /// <summary>Each line as the characters its glyph quads draw, with "_" per underline piece and "-" per strike piece.</summary>
    private static string Lines(ZemRichText label)
    {
        var parsed = label.m_ParsedText;
        var s = new StringBuilder();
        foreach (var line in label.m_Lines)
        {
            // The separator depends on text already written, not on the line number, so empty
            // lines at the start leave no trace, while an empty line between two others gives
            // "||".
            if (s.Length > 0) s.Append('|');
            for (int k = line.quadStart; k < line.quadEnd; k++)
            {
                var q = label.Quads[k];
                // The quad type is tested first, since only glyph quads are read back through
                // their index into the parsed text. That index counts tag characters too, so it
                // can run ahead of the quad's own number.
                s.Append(q.cType switch { CharType.UnderWire => "_", CharType.DeleteWire => "-", _ => parsed[q.index].ToString() });
            }
            // Assets are kept apart from the quads, so their order within the line is lost here:
            // "<emote=007>x" reads "x@" although the picture stands first.
            foreach (var _ in line.assets) s.Append('@');
        }
        return s.ToString();
    }

    /// <summary>
    /// Each row pairs markup with the string Lines makes of it. Wire quads follow the glyphs of
    /// their piece, so an underline cut by two colour changes reads "a_b_c_", one "_" for each of
    /// its three pieces. A rejected tag shows up letter by letter.
    /// </summary>
    [Theory]
    [InlineData("ab<r>c", "ab|c")]
    [InlineData("a b", "ab")]                                        // a space draws no quad
    [InlineData("<b>bold</b> <i>it</i>", "boldit")]
    [InlineData("<size=40>big</size>", "big")]
    [InlineData("<size=x>", "<size=x>")]                             // not a number: not a tag
    [InlineData("a</u>b", "a</u>b")]                                // an underline end without its start is text
    [InlineData("a</url>b", "a</url>b")]
    [InlineData("a</b></i></size></color></d>b", "ab")]             // other ends alone are consumed
    [InlineData("<u>under</u>", "under_")]
    [InlineData("<d>gone</d>", "gone-")]
    [InlineData("<u>a<color=FF0000FF>b</color>c</u>", "a_b_c_")]     // a colour change splits the underline
    [InlineData("<q>what</q>", "<q>what</q>")]                      // unknown tags are text
    [InlineData("<emote=007>x", "x@")]                                // assets are listed after the line's quads
    [InlineData("<emote=512>", "@")]
    [InlineData("<emote=07>", "<emote=07>")]                         // two digits: not a tag
    [InlineData("<emote=999>", "<emote=999>")]                       // not in the bundle: drawn as text
    [InlineData("<icon=none>", "<icon=none>")]
    [InlineData("<color=FF00>x", "<color=FF00>x")]                   // neither 8 nor 16 digits
    public void Markup_lays_out_as_lines_of_drawn_characters(string text, string lines) =>
        Assert.Equal(lines, Lines(Label(text)));

    [Fact]
    public void Parse_marks_each_tag_with_its_kind_and_length_and_names_its_assets()
    {
        // <r> becomes a newline, other tags stay in the text, and a newline is added at the end.
        // This fixes the offsets used below: newline at 0, the emotes at 1 and 12 (11 characters
        // each), the colour tag at 23 (16), x at 39, the link start at 40 (8), y at 48, the link
        // end at 49 (6) and the two-digit emote at 55.
        var parsed = ZemRichTextParser.Parse("<r><emote=007><emote=512><color=FF0000FF>x<url=go>y</url><emote=07>", out var mask, out var parms, out var assets, true);
        Assert.Equal("\n<emote=007><emote=512><color=FF0000FF>x<url=go>y</url><emote=07>\n", parsed);
        Assert.Equal(mask.Length, parsed.Length);
        // The mask holds, at a tag's first character, the base number of its kind plus the tag's
        // length, so one number tells both what to do and how far to skip: <emote=007> gives the
        // base plus 11.
        Assert.Equal(ZemRichTextParser.RICHTEXT_EMOTE_BASE + 11, mask[1]);
        Assert.Equal(ZemRichTextParser.RICHTEXT_COLOR_BASE + 16, mask[23]);
        Assert.Equal(ZemRichTextParser.RICHTEXT_LINK_BASE + 8, mask[40]);
        Assert.Equal(ZemRichTextParser.RICHTEXT_LINK_END + 6, mask[49]);
        Assert.Equal(0, mask[55]);
        Assert.Equal("007", parms[1]);
        Assert.Equal("go", parms[40]);
        Assert.Equal("</url>", parms[49]);
        // Assets are keyed by full path and carry the bare kind without a length. The picture and
        // the animated emote get different folders, extensions and kinds, although their tags look
        // alike.
        Assert.Equal(new Dictionary<string, int>
        {
            ["Assets/ZemRichText/Atlas/i007.png"] = ZemRichTextParser.RICHTEXT_EMOTE_BASE,
            ["Assets/ZemRichText/Prefabs/i512.prefab"] = ZemRichTextParser.RICHTEXT_ANIM_EMOTE_BASE,
        }, assets);

        // With the last argument false no tag is marked: the mask stays zero throughout and no
        // parameters are collected, even for the valid <b>.
        ZemRichTextParser.Parse("<b>x<r>", out mask, out parms, out assets, false);
        Assert.All(mask, m => Assert.Equal(0, m));
        Assert.Empty(parms);
    }

    [Fact]
    public void Two_colour_tags_shade_each_glyph_from_top_to_bottom()
    {
        // Sixteen digits hold two colours, the first eight for the top corners and the last eight
        // for the bottom ones. Tags draw no quads, so x is quad 0 and y is quad 1.
        var label = Label("<color=FF0000FF00FF00FF>x</color>y");
        var x = label.Quads[0];
        Assert.Equal(new Color(1, 0, 0, 1), x.TopLeft.Color);
        Assert.Equal(new Color(1, 0, 0, 1), x.TopRight.Color);
        Assert.Equal(new Color(0, 1, 0, 1), x.BottomRight.Color);
        Assert.Equal(new Color(0, 1, 0, 1), x.BottomLeft.Color);
        Assert.Equal(Color.Black, label.Quads[1].TopLeft.Color);     // back to the label colour
    }

    [Fact]
    public void Wrap_breaks_inside_a_word_and_overflow_keeps_one_line()
    {
        var wrapped = Label("abcdefghijklmnop", width: 60);
        Assert.True(wrapped.m_Lines.Count > 1);
        // Removing the separators must give back the whole word, which shows that breaking inside
        // it neither drops nor repeats a character.
        Assert.Equal("abcdefghijklmnop", Lines(wrapped).Replace("|", ""));
        Assert.All(wrapped.m_Lines, l => Assert.True(l.width < 60));

        // Overflow only turns off breaking by width. The explicit <r> still starts a new line, so
        // q stands alone.
        var overflow = Label("abcdefghijklmnop<r>q", width: 60, settings: l => l.horizontalOverflow = HorizontalOverflow.Overflow);
        Assert.Equal("abcdefghijklmnop|q", Lines(overflow));
        Assert.True(overflow.PreferredWidth > 60);
    }

    [Fact]
    public void Truncate_keeps_only_the_lines_that_fit()
    {
        // Three lines of 40 need 120. In a height of 50 the first fits, while the second would end
        // at 80 and is dropped. With overflow all three are kept, and the preferred height is the
        // full 3 × 40 = 120.
        var label = Label("one<r>two<r>three", height: 50, settings: l => l.lineHeght = 40);
        Assert.Equal("one", Lines(label));
        var all = Label("one<r>two<r>three", height: 50, settings: l => { l.lineHeght = 40; l.verticalOverflow = VerticalOverflow.Overflow; });
        Assert.Equal("one|two|three", Lines(all));
        Assert.Equal(120, all.PreferredHeight);
    }

    [Fact]
    public void An_underlined_link_that_wraps_is_a_piece_and_a_link_on_each_line_and_clicks_report_its_argument()
    {
        var clicked = new List<string>();
        var label = Label("<url=hero:7><u>abcdefghijkl</u></url> tail", width: 70, settings: l => l.onLinkClick = clicked.Add);
        var lines = label.m_Lines.Where(l => l.links.Count > 0).ToList();
        Assert.True(lines.Count >= 2);
        foreach (var line in lines)
        {
            Assert.Single(line.links);
            Assert.Equal("hero:7", line.links[0].arg);
            // A wrapped underline needs its own wire quad on each line, since one quad cannot span
            // two lines. Exactly one is expected within the line's quad range, whose end is
            // exclusive.
            Assert.Equal(1, Enumerable.Range(line.quadStart, line.quadEnd - line.quadStart).Count(k => label.Quads[k].cType == CharType.UnderWire));
        }
        foreach (var line in lines)
        {
            // Link rectangles are in the label's local space, so the centre goes through the
            // label's transform before it can serve as a tap position. The three steps after it
            // let the scripted tap play out before the next one.
            var local = line.links[0].rect.Center;
            _rig.World.Input.Scripted.Tap(Screen(label, local));
            _rig.Step(3);
        }
        Assert.Equal(Enumerable.Repeat("hero:7", lines.Count), clicked);

        clicked.Clear();
        label.onLinkClick = null;                                    // no callback: a click does nothing
        _rig.World.Input.Scripted.Tap(Screen(label, lines[0].links[0].rect.Center));
        _rig.Step(3);
        Assert.Empty(clicked);
    }

    private static Vector2 Screen(ZemRichText label, Vector2 local) => Vector2.Transform(local, label.Rect.LocalToWorld);

    [Fact]
    public void MaxChars_cuts_the_source_first_so_a_cut_tag_is_text()
    {
        // The first ten characters are "01234567<b". The cut takes the closing bracket away, so
        // what is left of the tag is no longer a tag and is drawn.
        var label = Label("01234567<b>x</b>", settings: l => l.maxChars = 10);
        Assert.Equal("01234567<b", Lines(label));
    }

    [Fact]
    public void Inline_assets_become_child_objects_at_their_place_and_are_reused()
    {
        // Overflow keeps both assets on one line. The line height of 10 is set below the picture's
        // 30 and the animated emote's 20, so the measured height must come from the tallest item
        // and not from the setting.
        var label = Label("a<emote=007>b<emote=512>", settings: l => { l.horizontalOverflow = HorizontalOverflow.Overflow; l.lineHeght = 10; });
        _rig.Step();
        var marks = label.GetComponentsInChildren<ZemAssetIdentify>();
        Assert.Equal(2, marks.Length);
        var picture = marks.Single(m => m.assetKey.EndsWith("i007.png", StringComparison.Ordinal));
        Assert.Equal(new Vector2(30, 30), picture.GetComponent<LayoutRect>()!.SizeDelta);
        Assert.Equal(30, label.m_Lines[0].height);                    // the line is as tall as its tallest item
        var dance = marks.Single(m => m != picture);
        Assert.Equal("Dance", dance.SceneObject.Name);

        // The new text still names i007 but no longer i512. The same picture object must therefore
        // survive the new layout, while the animated one is destroyed rather than left as a stray
        // child.
        label.text = "<emote=007> again";
        _rig.Step(2);
        var now = label.GetComponentsInChildren<ZemAssetIdentify>();
        Assert.Same(picture, Assert.Single(now));
        Assert.True(dance.IsDestroyed);
    }

    [Fact]
    public void Bad_input_is_drawn_or_skipped_without_an_exception()
    {
        var big = new string('w', 100_000);
        var cut = Label(big);
        // The default limit leaves 1000 characters. The one subtracted is the newline the parser
        // adds at the end.
        Assert.Equal(1000, cut.m_ParsedText.Length - 1);
        // Both limits must be lifted to see every character: maxChars would cut the source, and
        // vertical truncation would drop the lines below the rectangle.
        var all = Label(big, settings: l => { l.maxChars = 200_000; l.verticalOverflow = VerticalOverflow.Overflow; });
        Assert.Equal(100_000, Lines(all).Replace("|", "").Length);

        // These are half surrogate pairs, a whole pair, an overlong link argument, stray brackets
        // and a tag that never ends. Only survival is checked, as what they draw is not fixed
        // here. The link tag is the one that must log the message below.
        foreach (var odd in new[] { "\uD83D", "\uDE00x", "\uD83D\uDE00 ok", "<url=" + new string('a', 120) + ">x</url>", "<<<>>>", "<color=" })
            Assert.NotNull(Label(odd).m_ParsedText);
        Assert.Contains(_rig.Console, l => l.Contains("a tag of 100 characters or more"));
        Label("<emote=999><emote=999>");
        // The missing asset is named twice in one label, yet it may be logged only once.
        Assert.Single(_rig.Console, l => l.Contains("asset not exit!!!") && l.EndsWith("i999.prefab", StringComparison.Ordinal));
    }

    [Fact]
    public void Alignment_places_lines_from_the_pivot()
    {
        var left = Label("ab", width: 200, height: 100);
        // A line's y is its top edge, measured upwards from the pivot. The upper line therefore
        // starts at +50, while the lowest one starts its own height above -50.
        var right = Label("ab", width: 200, height: 100, settings: l => l.alignment = TextAlignment.LowerRight);
        // The pivot is the rectangle's centre: left lines start at -100, right lines end at +100.
        Assert.Equal(-100, left.m_Lines[0].x);
        Assert.Equal(100, right.m_Lines[0].x + right.m_Lines[0].width, 2);
        Assert.Equal(50, left.m_Lines[0].y);
        Assert.Equal(-50 + right.m_Lines[0].height, right.m_Lines[0].y, 2);
    }
}
