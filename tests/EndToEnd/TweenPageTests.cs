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
        // 32 rows in two columns of 16; a track starts 124 px into its column and is 170 px long. The elastic
        // eases swing up to 37 % of the track beyond its ends, so a marker of the right column can swing into
        // the gap between the columns: each row is read only up to the middle of that gap.
        var markers = new List<int>();
        for (var row = 0; row < 32; row++)
        {
            var trackX = 544 + row / 16 * 305;
            var y = 210 + row % 16 * 32;
            int first = -1, last = -1;
            for (var x = trackX - 70; x < trackX + 237; x++)
                if (p.Count(x, y - 4, x + 1, y + 4, Gold) > 0)
                {
                    if (first < 0) first = x;
                    last = x;
                }
            Assert.True(first >= 0, $"no marker on row {row}");
            Assert.True(last - first < 20, $"row {row} shows more than one marker ({first}..{last})");
            markers.Add(first);
        }
        // Different eases put their markers at different places at the same moment.
        Assert.True(markers.Distinct().Count() > 8, $"markers at {string.Join(", ", markers)}");
    }
}
