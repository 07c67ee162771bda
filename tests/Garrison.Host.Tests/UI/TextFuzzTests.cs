/*
 * Sends three seeded sequences of random strings through one reused rich-text label, then through
 * ArabicShaper and RTL. The label, and a plain Label that ConvertWordWrap sometimes gets, are
 * built once on the rig's layer 1. Each round changes the label's overflow modes, character limit
 * and text before reading its quads, so it also covers the change from the previous round's state.
 * The static ZemRichText.m_Font is set before each test and cleared in Dispose.
 */
using System.Diagnostics;
using System.Numerics;
using System.Text;
using Garrison.Engine;
using Garrison.Engine.Text;
using Garrison.Engine.UI;
using Garrison.Host.Platform;
using Garrison.Host.UI;
using Xunit;

namespace Garrison.Host.Tests.UI;

/// <summary>
/// Chat lines come from other players: random mixes of tag pieces, digits, Arabic, surrogates and control
/// characters go through the rich-text label, the shaper and the right-to-left functions for a bounded time;
/// nothing may throw, and every quad must stay inside the parsed text.
/// </summary>
public sealed class TextFuzzTests : IDisposable
{
    /// <summary>
    /// Tags are cut into fragments and surrogate pairs come both whole and halved, so joined pieces
    /// give unclosed, misnested and half-written tags as well as valid ones.
    /// </summary>
    private static readonly string[] Pieces =
    [
        "<", ">", "/", "=", "<r>", "<u>", "</u>", "<d>", "</d>", "<b>", "</b>", "<i>", "</i>", "<url=", "</url>",
        "<color=", "FF00FF00", "0A0B0C0D0E0F1011", "</color>", "<size=", "</size>", "<emote=", "007", "512", "99",
        "<icon=", "<res=", ".png", "a", "bc ", " ", "\n", "\t", "\r\n", "سلام", "لا", "\u064E", "\uD83D\uDE00",
        "\uD83D", "\uDE00", "\u0000", "12", "٣", "(", ")", "[",
    ];

    private readonly UiRig _rig = new();

    public TextFuzzTests() => ZemRichText.m_Font = TextWidgetTests.Font;

    public void Dispose()
    {
        ZemRichText.m_Font = null;
        _rig.Dispose();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Random_markup_never_throws(int seed)
    {
        // A fixed seed repeats the same strings, though the three-second limit decides how many of
        // the 400 rounds are reached.
        var rng = new Random(seed);
        var go = new SceneObject("Fuzz", _rig.UI.GetLayer(1));
        go.AddComponent<LayoutRect>().SizeDelta = new Vector2(120, 80);
        var label = go.AddComponent<ZemRichText>();
        var plain = new SceneObject("Plain", _rig.UI.GetLayer(1)).AddComponent<Label>();
        plain.Font = TextWidgetTests.Font;
        _rig.Step();
        var clock = Stopwatch.StartNew();
        for (int round = 0; round < 400 && clock.Elapsed < TimeSpan.FromSeconds(3); round++)
        {
            var s = new StringBuilder();
            for (int k = rng.Next(0, 40); k > 0; k--) s.Append(Pieces[rng.Next(Pieces.Length)]);
            var text = s.ToString();
            label.horizontalOverflow = (HorizontalOverflow)rng.Next(2);
            label.verticalOverflow = (VerticalOverflow)rng.Next(2);
            label.maxChars = rng.Next(0, 60);
            label.text = text;
            int parsed = label.m_ParsedText.Length;
            // Index -1 is accepted beside real positions; with empty parsed text the range shrinks
            // to -1 alone.
            foreach (var q in label.Quads) Assert.InRange(q.index, -1, parsed - 1);

            var shaped = ArabicShaper.Shape(text);
            Assert.True(shaped.Length <= text.Length, "shaping only joins characters");
            RTL.ConvertWordWrap(shaped, rng.Next(0, 200), rng.Next(2) == 0 ? null : plain);
            RTL.RemoveRichText(text);
            RTL.ReverseBySign(text, '/');
        }
    }
}
