using Garrison.EndToEnd.Harness;
using Xunit;

namespace Garrison.EndToEnd;

/// <summary>The showcase pages "platform" and "story": the channel's login and payment against the App's account
/// service, headless; the intro's typed title and subtitles; the tutorial's blurred snapshot with its cut-out, in a window.</summary>
public class PlatformPageTests
{
    [Fact]
    public void The_platform_page_logs_in_through_the_channel_and_pays_with_a_checked_receipt()
    {
        using var scratch = DemoRelease.Copy();
        var r = ShowcasePage.RunHeadless("platform", seconds: 8, out var cache, scratch.Release);
        Assert.True(r.ExitCode == 0, r.ToString());
        var output = r.Output + r.Errors;
        foreach (var line in new[] { "platform page: logged in as commander", "platform page: paid order ", " for gold_100, receipt checked" })
            Assert.True(output.Contains(line, StringComparison.Ordinal), $"no \"{line}\" in\n{r}");
        var gameLog = File.ReadAllText(Directory.GetFiles(Path.Combine(cache, "Log"), "*.game.log").Single());
        Assert.Contains("AndroidPackageName:com.garrison.demo", gameLog);
        // The token and the receipt's signature stay off the console and the logs.
        Assert.DoesNotContain("v1.", output + gameLog);
        Assert.DoesNotContain("\"signature\"", output + gameLog);
    }

    [Fact]
    public void The_story_page_types_its_title_plays_its_subtitles_in_order_and_runs_the_guide()
    {
        var r = ShowcasePage.RunHeadless("story", seconds: 13);
        Assert.True(r.ExitCode == 0, r.ToString());
        var lines = (r.Output + r.Errors).Split('\n').Where(l => l.StartsWith("story page: ", StringComparison.Ordinal)).ToList();
        var subtitles = lines.Where(l => l.Contains("subtitle: ")).ToList();
        Assert.Equal(["story page: subtitle: The frontier has been quiet for a hundred years.",
            "story page: subtitle: But tonight, fires burn on the northern hills.",
            "story page: subtitle: Gather your captains, commander. The march begins at dawn."], subtitles);
        Assert.Contains("story page: title typed", lines);
        Assert.True(lines.IndexOf("story page: guide shows the March button") < lines.IndexOf("story page: guide dissolved"), string.Join("\n", lines));
    }

    [Fact]
    public void In_a_window_the_guide_blurs_and_dims_the_screen_but_shows_the_cut_out_button_sharp()
    {
        if (ShowcasePage.Screenshot("story", seconds: 8, out var r) is not { } p) return;
        Assert.Contains("story page: guide shows the March button", r.Output + r.Errors);
        // The buttons lie at design pixels 436..1022 x 446..494, 136 wide and 150 apart; the third, March, is cut out.
        bool bright(( byte R, byte G, byte B) c) => c.B > 190 && c.R < 110;
        Assert.True(p.Count(746, 450, 862, 490, bright) > 3000, "the cut-out March button is not shown bright");
        Assert.True(p.Count(446, 450, 562, 490, bright) < 50, "the Build button is not dimmed behind the guide");
        Assert.True(p.Count(730, 440, 880, 500, c => c.R > 200 && c.G > 150 && c.B < 120) > 300, "no frame around the cut-out");
        // Behind the guide the button's edges are blurred: no hard step along a row through Build and Train.
        var steps = 0;
        for (var x = 440; x < 720; x++)
            if (Math.Abs(p.At(x, 470).B - p.At(x + 1, 470).B) > 40) steps++;
        Assert.True(steps < 3, $"{steps} hard edges along a row through the blurred buttons");
    }
}
