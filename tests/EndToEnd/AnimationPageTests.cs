using Garrison.EndToEnd.Harness;
using Xunit;

namespace Garrison.EndToEnd;

/// <summary>The showcase page "animation": the walker's animator switched by the page's script, its clip
/// events and the sparks, run by the App on the demo release.</summary>
public class AnimationPageTests
{
    [Fact]
    public void Headless_the_script_walks_the_figure_and_stops_it_again_without_a_fault()
    {
        var r = ShowcasePage.RunHeadless("animation", seconds: 10);
        Assert.True(r.ExitCode == 0, r.ToString());
        // Script prints and engine diagnostics go to the console, which is standard error.
        var lines = r.Errors.Split('\n', StringSplitOptions.TrimEntries);
        var page = Array.IndexOf(lines, "showcase page: animation");
        Assert.True(page >= 0, r.ToString());
        Assert.Equal(["animation page: walker Idle", "animation page: walker Walk", "animation page: walker Idle"],
            lines.Skip(page).Where(l => l.StartsWith("animation page:", StringComparison.Ordinal)).Take(3));
        // No animator fault, no script error, no component error.
        Assert.DoesNotContain("animator on", r.Errors);
        Assert.DoesNotContain("error", r.Errors, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void In_a_window_the_walker_and_the_sparks_show_in_the_page_area()
    {
        if (ShowcasePage.Screenshot("animation", seconds: 4, out _) is not { } p) return;

        // The walker's tunic on the hill, somewhere along its path.
        static bool Tunic((byte R, byte G, byte B) c) => c.B > 180 && c.R < 100 && c.G is > 100 and < 150;
        Assert.True(p.Count(540, 380, 1240, 620, Tunic) > 300, "no walker on the hill");
        // Sparks, gold to orange, around the fountain at the right.
        static bool Spark((byte R, byte G, byte B) c) => c.R > 190 && c.G is > 70 and < 225 && c.B < 120;
        Assert.True(p.Count(880, 150, 1270, 470, Spark) > 40, "no sparks");
    }
}
