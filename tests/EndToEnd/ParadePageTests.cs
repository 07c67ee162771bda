using Garrison.EndToEnd.Harness;
using Xunit;

namespace Garrison.EndToEnd;

/// <summary>The showcase page "parade": characters of three shapes made by the page's script from the demo's
/// shape catalogue, marching, attacking, cheering, dying and fading, and the skeletal hero, run by the App.</summary>
public class ParadePageTests
{
    [Fact]
    public void Headless_every_squad_walks_its_directions_attacks_and_falls_and_the_hero_strikes()
    {
        var r = ShowcasePage.RunHeadless("parade", seconds: 16);
        Assert.True(r.ExitCode == 0, r.ToString());
        // Script prints and engine diagnostics go to the console, which is standard error.
        var said = r.Errors.Split('\n', StringSplitOptions.TrimEntries).Where(l => l.StartsWith("parade:", StringComparison.Ordinal)).ToHashSet();
        string[] expected =
        [
            "parade: pikeman walked 8 directions", "parade: archer walked 8 directions", "parade: rider walked 4 directions",
            "parade: pikeman attacked", "parade: archer attacked", "parade: rider attacked",
            "parade: pikeman cheered", "parade: archer died and faded", "parade: rider died and faded", "parade: pikeman died and faded",
            "parade: hero walks", "parade: hero struck",
        ];
        Assert.True(expected.All(said.Contains), $"missing: {string.Join("; ", expected.Where(e => !said.Contains(e)))}\n{r}");
        // No character, animator or figure fault, no script error.
        foreach (var fault in new[] { "animator on", "skeletal figure on", "character Shape_", "shape.txt" })
            Assert.DoesNotContain(fault, r.Errors);
        Assert.DoesNotContain("error", r.Errors, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void In_a_window_the_three_squads_and_the_hero_show_on_the_parade_ground()
    {
        if (ShowcasePage.Screenshot("parade", seconds: 4, out _) is not { } p) return;

        // Each squad round its own ring: blue pikemen, green archers, red knights on brown horses; the purple hero at the right.
        static bool Pikeman((byte R, byte G, byte B) c) => c.B > 180 && c.R < 100 && c.G is > 100 and < 150;
        static bool Archer((byte R, byte G, byte B) c) => c.G > 130 && c.R < 100 && c.B < 100;
        static bool Knight((byte R, byte G, byte B) c) => c.R > 170 && c.G < 80 && c.B < 70;
        static bool Hero((byte R, byte G, byte B) c) => c.B > 140 && c.B > c.R && c.R > 100 && c.G < 120;
        Assert.True(p.Count(440, 300, 660, 620, Pikeman) > 60, "no pikemen");
        Assert.True(p.Count(650, 300, 870, 620, Archer) > 60, "no archers");
        Assert.True(p.Count(860, 300, 1080, 620, Knight) > 40, "no riders");
        Assert.True(p.Count(1080, 440, 1240, 700, Hero) > 80, "no hero");
    }
}
