using Garrison.EndToEnd.Harness;
using Xunit;

namespace Garrison.EndToEnd;

/// <summary>The showcase's "tweens" page in a real window: a row per ease, each marker swinging on its track.</summary>
public class TweenPageTests
{
    [Fact]
    public void The_tweens_page_shows_a_moving_marker_on_every_ease_row()
    {
        if (ShowcasePage.Screenshot("tweens", seconds: 5, out var r) is not { } p) return;
        Assert.Contains("showcase page: tweens", r.Output + r.Errors);
        Assert.DoesNotContain("stopped:", r.Output + r.Errors);

        static bool Gold((byte R, byte G, byte B) c) => c.R > 200 && c.G > 150 && c.B < 130;
        // 32 rows in two columns of 16 that share a line; a track starts 124 px into its column and is 150 px
        // long. The elastic eases swing up to 41 % of a track past its ends, so each line is read whole, up to
        // where the sequence column starts: two markers, the left column's first.
        var markers = new List<int>();
        for (var line = 0; line < 16; line++)
        {
            var y = 210 + line * 32;
            var runs = new List<(int First, int Last)>();
            for (var x = 474; x < 1078; x++)
            {
                if (p.Count(x, y - 4, x + 1, y + 4, Gold) == 0) continue;
                if (runs.Count > 0 && x - runs[^1].Last <= 2) runs[^1] = (runs[^1].First, x);
                else runs.Add((x, x));
            }
            // Two markers that touch read as one run of up to two marker widths.
            var touching = runs.Count == 1 && runs[0].Last - runs[0].First < 28;
            Assert.True(runs.Count == 2 || touching, $"line {line} shows {runs.Count} markers ({string.Join(", ", runs)})");
            Assert.All(runs, r => Assert.True(r.Last - r.First < 28, $"line {line}: a marker {r.First}..{r.Last} wider than two"));
            markers.Add(runs[0].First);
            markers.Add(runs[^1].First);
        }
        // Different eases put their markers at different places at the same moment.
        Assert.True(markers.Distinct().Count() > 8, $"markers at {string.Join(", ", markers)}");
    }
}
